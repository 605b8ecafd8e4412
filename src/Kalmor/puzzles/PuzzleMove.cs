using Kalmor.Game;

namespace Kalmor.Puzzles;

/// <summary>One move of a solution line and the moves that may follow it.</summary>
public sealed class PuzzleMove(bool black, Vertex point)
{
    public bool Black { get; } = black;
    public Vertex Point { get; } = point;
    public List<PuzzleMove> Next { get; } = [];
}
