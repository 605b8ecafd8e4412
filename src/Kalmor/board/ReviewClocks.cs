using Kalmor.Game;
using Kalmor.Settings;
using Kalmor.Sgf;

namespace Kalmor.Board;

/// <summary>
/// The clocks of a reviewed game at each move: a timed match's record keeps what each move left its side, a file its
/// BL/WL and OB/OW. At a move of the review each side shows what its own latest move left it, or its whole main time
/// before it has moved; a game that kept no clocks leaves the panels' clocks as they are.
/// </summary>
internal sealed class ReviewClocks
{
    // By move, first move first: the side that moved and what it left, or null where the game says nothing.
    private (Stone Colour, TimeLeft? Left)[] _moves = [];

    public void Take(MatchRecord match, ReviewFile? file)
    {
        _moves = file is null
            ? match.Moves.Select((move, i) => (move.Colour.Stone(), i < match.TimesLeft.Count ? match.TimesLeft[i] : (TimeLeft?)null)).ToArray()
            : file.Game.MainLine().Where(node => node.Move is not null).Select(node => (node.Move!.Value.Colour, SgfTime.Left(node))).ToArray();
        if (_moves.All(move => move.Left is null)) _moves = [];
    }

    /// <summary>Black's and White's clocks after the first <paramref name="shown"/> moves; null when the game kept none.</summary>
    public (TimeLeft Black, TimeLeft White)? After(int shown, TimeControl control)
    {
        if (_moves.Length == 0) return null;
        var whole = new TimeLeft(control.MainSeconds, 0);
        return (Latest(Stone.Black, shown) ?? whole, Latest(Stone.White, shown) ?? whole);
    }

    private TimeLeft? Latest(Stone colour, int shown)
    {
        for (int i = Math.Min(shown, _moves.Length) - 1; i >= 0; i--)
            if (_moves[i].Colour == colour && _moves[i].Left is { } left) return left;
        return null;
    }
}
