namespace Kalmor.Puzzles;

/// <summary>Who says whether a move is right.</summary>
public enum PuzzleJudge
{
    /// <summary>GNU Go's reading of the group at stake.</summary>
    Reading,
    /// <summary>The problem file's own lines, the correct ones and the wrong ones.</summary>
    File,
    /// <summary>GNU Go's reading, once it has found the group at stake in a file that marks nothing.</summary>
    FindStake,
}
