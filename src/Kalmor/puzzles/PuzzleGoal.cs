namespace Kalmor.Puzzles;

/// <summary>What the side to move must achieve for the marked group.</summary>
public enum PuzzleGoal
{
    Live,
    Kill,
}
