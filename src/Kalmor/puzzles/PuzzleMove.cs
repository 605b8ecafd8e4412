using Kalmor.Game;

namespace Kalmor.Puzzles;

/// <summary>One move of a solution line and the moves that may follow it; a problem file's lines may be marked wrong.</summary>
public sealed class PuzzleMove(bool black, Vertex point, bool wrong = false)
{
    public bool Black { get; } = black;
    public Vertex Point { get; } = point;
    /// <summary>A line the file gives as a mistake: it reaches none of the file's correct ends.</summary>
    public bool Wrong { get; } = wrong;
    public List<PuzzleMove> Next { get; } = [];
}
