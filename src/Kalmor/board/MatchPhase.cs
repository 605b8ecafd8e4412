namespace Kalmor.Board;

/// <summary>Where a match stands; the flow's one state in place of separate flags.</summary>
public enum MatchPhase
{
    /// <summary>No match has begun on this board: the setup dialog, or a review opened from the history.</summary>
    Setup,
    /// <summary>A side is to move: a person taps, or the computer is asked for its move.</summary>
    Playing,
    /// <summary>The person's move has been sent and not yet answered: one move in flight at a time.</summary>
    MoveSent,
    /// <summary>An undo or a territory estimate waits for the engine: no taps, no clock.</summary>
    Waiting,
    /// <summary>The person resigned while the computer was thinking: the match ends when the turn comes back.</summary>
    Resigning,
    /// <summary>Two passes ended play and GNU Go reads the position for the count.</summary>
    CountReading,
    /// <summary>The count is on the board and waits for Accept or Resume play.</summary>
    CountShown,
    /// <summary>The match is over: its result is recorded (or it could not be counted).</summary>
    Ended,
}
