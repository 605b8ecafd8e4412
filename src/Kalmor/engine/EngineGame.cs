using System.Globalization;
using Kalmor.Game;

namespace Kalmor.Engine;

/// <summary>
/// A game as the engine is to hold it: its setup (lines, komi, fixed handicap, rules) and the moves played since,
/// oldest first. Set-up stones of a file are moves here, as the engine takes them.
/// </summary>
public sealed record EngineGame(int Size, double Komi, int Handicap, bool ChineseRules, IReadOnlyList<GameMove> Moves)
{
    public bool SameSetup(EngineGame other) =>
        Size == other.Size && Komi.Equals(other.Komi) && Handicap == other.Handicap && ChineseRules == other.ChineseRules;

    /// <summary>The same setup with other moves.</summary>
    public EngineGame WithMoves(IEnumerable<GameMove> moves) => this with { Moves = moves.ToArray() };

    /// <summary>A move as GTP and GNU Go's history write it: "black D4", "white PASS".</summary>
    public static string MoveText(GameMove move) =>
        (move.Colour == Stone.White ? "white" : "black") + " " + (move.Point is { } point ? point.ToGtp() : "PASS");

    /// <summary>The commands that set GNU Go's board up from nothing: the moves then follow.</summary>
    public IEnumerable<string> SetupCommands() => SetupCommands(null);

    /// <summary>
    /// The commands that set an engine's board up from nothing (<paramref name="added"/>: what an added engine can do,
    /// null for GNU Go). GTP leaves the board after boardsize undefined, so an added engine is also cleared; one
    /// without komi is not told it, and one without fixed_handicap is given the stones as moves (<see cref="ForEngine"/>).
    /// </summary>
    public IEnumerable<string> SetupCommands(EngineAbilities? added)
    {
        // boardsize clears GNU Go's board, handicap and captures included.
        yield return "boardsize " + Size.ToString(CultureInfo.InvariantCulture);
        if (added != null) yield return "clear_board";
        if (added?.Komi != false) yield return "komi " + GoEngine.KomiText(Komi);
        if (Handicap > 0) yield return "fixed_handicap " + Handicap.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The game as an added engine is to hold it: without fixed_handicap, the handicap stones are Black's first moves.</summary>
    public EngineGame ForEngine(EngineAbilities abilities)
    {
        if (Handicap == 0 || abilities.FixedHandicap) return this;
        var stones = FixedHandicap.Points(Size, Handicap).Select(p => new GameMove(Stone.Black, p));
        return this with { Handicap = 0, Moves = stones.Concat(Moves).ToArray() };
    }
}
