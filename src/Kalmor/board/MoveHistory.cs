namespace Kalmor.Board;

/// <summary>Reading the engine's move history text: one "colour vertex" line a move, newest first.</summary>
public static class MoveHistory
{
    /// <summary>The moves, newest first; none for an empty history.</summary>
    public static string[] Lines(string history) =>
        history.Split('\n', StringSplitOptions.RemoveEmptyEntries);

    /// <summary>How many of the newest moves are passes, counted up to the last placed stone.</summary>
    public static int PassesInARow(string history)
    {
        int passes = 0;
        foreach (var line in Lines(history))
        {
            if (!line.EndsWith(" PASS", StringComparison.OrdinalIgnoreCase)) break;
            passes++;
        }
        return passes;
    }

    /// <summary>"Black" or "White" when the newest move is that side's pass; null for a stone or no move.</summary>
    public static string? NewestPassBy(string history)
    {
        var lines = Lines(history);
        if (lines.Length == 0 || !lines[0].EndsWith(" PASS", StringComparison.OrdinalIgnoreCase)) return null;
        return lines[0].StartsWith("black ", StringComparison.OrdinalIgnoreCase) ? "Black" : "White";
    }
}
