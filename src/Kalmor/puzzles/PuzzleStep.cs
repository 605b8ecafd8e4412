using Kalmor.Sgf;

namespace Kalmor.Puzzles;

/// <summary>What the reading says after one of the solver's moves.</summary>
public readonly record struct PuzzleStep(PuzzleVerdict Verdict, BoardPoint? Move)
{
    public static PuzzleStep Solved() => new(PuzzleVerdict.Solved, null);
    public static PuzzleStep Failed(BoardPoint? refutation) => new(PuzzleVerdict.Failed, refutation);
    public static PuzzleStep Answered(BoardPoint move) => new(PuzzleVerdict.Answered, move);
}
