using Kalmor.Game;
using Kalmor.Settings;

namespace Kalmor.Board;

/// <summary>
/// Both sides' time under the match's control. The HUD spends it for the side to move while the match can be
/// played; each move made in time is told here, and a side whose time runs out loses the match.
/// </summary>
public sealed class MatchClocks
{
    private readonly GoBoard _board;
    // What each move left its side, first move first; an undo's moves stay until a new move takes their place.
    private readonly List<TimeLeft> _timesLeft = [];

    public MatchClocks(GoBoard board) => _board = board;

    public SideClock Player1 { get; private set; } = new(TimeControl.None);
    public SideClock Player2 { get; private set; } = new(TimeControl.None);

    /// <summary>The match has a time limit; without one the clocks only count up.</summary>
    public bool Timed => Player1.Control.IsTimed;

    public SideClock Of(Player side) => side == _board.Sides.Player1 ? Player1 : Player2;

    /// <summary>A new match: both sides' time whole.</summary>
    public void Begin(TimeControl control)
    {
        Player1 = new SideClock(control);
        Player2 = new SideClock(control);
        _timesLeft.Clear();
    }

    /// <summary>A saved match's clocks, as they stood, and what each of its moves left.</summary>
    public void Restore(SideClock player1, SideClock player2, IEnumerable<TimeLeft> timesLeft)
    {
        Player1 = player1;
        Player2 = player2;
        _timesLeft.Clear();
        _timesLeft.AddRange(timesLeft);
    }

    /// <summary>What each move up to the board's position left its side; empty without a time limit.</summary>
    public IReadOnlyList<TimeLeft> TimesLeft => _timesLeft.Take(Timed ? _board.Game.Moves.Count : 0).ToArray();

    /// <summary>Time passes for the side to move; when it runs out, that side loses.</summary>
    public void Spend(double seconds)
    {
        if (!Timed || _board.Flow.IsOver || _board.Sides.GoPlayerToAction is not { } side) return;
        var clock = Of(side);
        int secondBefore = (int)clock.ShownSeconds;
        clock.Spend(seconds);
        if (clock.OutOfTime) _board.Flow.LoseOnTime(side);
        else if ((int)clock.ShownSeconds != secondBefore) _board.Saving.KeepTimeLeft();
    }

    /// <summary>The side made a move, a pass included, before its time ran out.</summary>
    internal void MoveMade(Player side)
    {
        var clock = Of(side);
        clock.MoveMade();
        if (!Timed) return;
        int move = _board.Game.Moves.Count - 1;
        if (move > _timesLeft.Count) return;
        _timesLeft.RemoveRange(move, _timesLeft.Count - move);
        _timesLeft.Add(TimeLeft.Of(clock));
    }
}
