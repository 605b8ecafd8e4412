namespace Kalmor.Puzzles;

/// <summary>What the side to move must achieve for the marked group.</summary>
public enum PuzzleGoal
{
    Live,
    Kill,
    /// <summary>A problem file that says no goal: the side to move finds the file's answer, or GNU Go's reading finds the group at stake.</summary>
    Unstated,
}
