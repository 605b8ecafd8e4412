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
}
