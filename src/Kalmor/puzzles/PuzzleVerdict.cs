namespace Kalmor.Puzzles;

/// <summary>The reading's word on the solver's last move.</summary>
public enum PuzzleVerdict
{
    Solved,
    Failed,
    /// <summary>The goal holds so far; the opponent answered with <see cref="PuzzleStep.Move"/> and the solver moves again.</summary>
    Answered,
}
