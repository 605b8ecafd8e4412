using Kalmor.Engine;
using Kalmor.Settings;

namespace Kalmor.Board;

/// <summary>Why the engine refused a person's move, in words the person can act on; GNU Go only says "illegal move".</summary>
internal static class RefusedMove
{
    public const string Taken = "That point is taken";
    public const string Ko = "Ko: you may not retake at once";
    public const string Suicide = "No liberties there";

    /// <summary>The text key of the reason, or null when the position gives none (an engine fault, say).</summary>
    public static string? Reason(GoColor colour, int x, int y, int size)
    {
        var at = GoEngine.CommandSync("color " + GoEngine.Vertex(x, y), out bool ok);
        if (!ok) return null;
        if (at != "empty") return Taken;
        var opponent = colour == GoColor.Black ? "white" : "black";
        bool open = false, captures = false;
        foreach (var (nx, ny) in Neighbours(x, y, size))
        {
            var vertex = GoEngine.Vertex(nx, ny);
            var stone = GoEngine.CommandSync("color " + vertex, out ok);
            if (!ok) return null;
            if (stone == "empty") open = true;
            else if (stone == opponent && GoEngine.CommandSync("countlib " + vertex) == "1") captures = true;
        }
        // A move that would take stones has liberties: only ko forbids it. One that takes none and has none is suicide.
        if (captures) return Ko;
        return open ? null : Suicide;
    }

    private static IEnumerable<(int X, int Y)> Neighbours(int x, int y, int size)
    {
        if (x > 0) yield return (x - 1, y);
        if (x < size - 1) yield return (x + 1, y);
        if (y > 0) yield return (x, y - 1);
        if (y < size - 1) yield return (x, y + 1);
    }
}
