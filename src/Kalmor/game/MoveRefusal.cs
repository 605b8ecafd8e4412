namespace Kalmor.Game;

/// <summary>Why a move may not be played; <see cref="None"/> when it may.</summary>
public enum MoveRefusal
{
    None,
    OffBoard,
    Occupied,
    /// <summary>The stone would have no liberty and take nothing.</summary>
    Suicide,
    /// <summary>It would retake a single stone at once, bringing back the position before the last move.</summary>
    Ko,
}
