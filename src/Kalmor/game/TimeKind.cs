namespace Kalmor.Game;

/// <summary>How a match limits each side's thinking time.</summary>
public enum TimeKind
{
    /// <summary>No limit: the clocks only count up.</summary>
    None,
    /// <summary>Main time only; when it is gone the side loses.</summary>
    Absolute,
    /// <summary>Japanese byo-yomi: main time, then periods of a few seconds; a move in time keeps the period.</summary>
    ByoYomi,
    /// <summary>Canadian: main time, then periods in which a number of stones must be played.</summary>
    Canadian,
    /// <summary>Fischer: main time that grows by an increment each move, up to an optional cap.</summary>
    Fischer,
}
