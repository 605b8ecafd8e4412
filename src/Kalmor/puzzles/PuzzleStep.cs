using Kalmor.Game;

namespace Kalmor.Puzzles;

/// <summary>What the reading says after one of the solver's moves.</summary>
public readonly record struct PuzzleStep(PuzzleVerdict Verdict, Vertex? Move)
{
    public static PuzzleStep Solved() => new(PuzzleVerdict.Solved, null);
    public static PuzzleStep Failed(Vertex? refutation) => new(PuzzleVerdict.Failed, refutation);
    public static PuzzleStep Answered(Vertex move) => new(PuzzleVerdict.Answered, move);
}
