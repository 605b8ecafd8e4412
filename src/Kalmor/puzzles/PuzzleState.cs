namespace Kalmor.Puzzles;

public enum PuzzleState
{
    /// <summary>The person's move.</summary>
    YourMove,
    /// <summary>GNU Go reads the person's move and answers.</summary>
    Reading,
    Solved,
    Failed,
}
