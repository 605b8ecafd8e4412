namespace Kalmor.Puzzles;

/// <summary>
/// When a missed problem (failed, or solved only after the hint) comes back: one day after the miss, and after each
/// miss on a day it was due the wait grows to the next of <see cref="Waits"/>, staying at the last. A solve on one's
/// own ends it, except on the day of a miss, when the answer has just been seen.
/// </summary>
/// <param name="Step">Which of <see cref="Waits"/> led to <paramref name="Due"/>.</param>
/// <param name="Due">The day the problem is shown as due again.</param>
/// <param name="Missed">The last day it was missed.</param>
public readonly record struct PuzzleReview(int Step, DateOnly Due, DateOnly Missed)
{
    /// <summary>The days between a miss and the problem's return, in turn.</summary>
    public static readonly int[] Waits = [1, 3, 7, 14, 30];

    public bool IsDue(DateOnly today) => Due <= today;

    /// <summary>The review after a miss today: the first wait for a problem not yet on the schedule.</summary>
    public static PuzzleReview AfterMiss(PuzzleReview? review, DateOnly today)
    {
        if (review is not { } r) return new PuzzleReview(0, today.AddDays(Waits[0]), today);
        // Missed again before its day, it keeps that day: the wait grows only when it came back and was missed.
        if (!r.IsDue(today)) return r with { Missed = today };
        var step = Math.Min(r.Step + 1, Waits.Length - 1);
        return new PuzzleReview(step, today.AddDays(Waits[step]), today);
    }

    /// <summary>Whether a solve on one's own today takes the problem off the schedule.</summary>
    public bool EndsWithSolveOn(DateOnly today) => today > Missed;
}
