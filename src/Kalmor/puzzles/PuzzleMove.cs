using Kalmor.Sgf;

namespace Kalmor.Puzzles;

/// <summary>One move of a solution line and the moves that may follow it.</summary>
public sealed class PuzzleMove(bool black, BoardPoint point)
{
    public bool Black { get; } = black;
    public BoardPoint Point { get; } = point;
    public List<PuzzleMove> Next { get; } = [];
}
