using Kalmor.Engine;
using Kalmor.Game;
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
        // The stones are the accepted position's, known without asking GNU Go.
        var position = new Position(size);
        foreach (var (word, stone) in new[] { ("black", Stone.Black), ("white", Stone.White) })
        {
            var stones = GoEngine.CommandSync("list_stones " + word);
            if (!stones.Ok) return null;
            foreach (var vertex in stones.Words)
                if (Vertex.TryParseGtp(vertex, size, out var p) && p is { } point) position.SetUp(point, stone);
        }
        return position.Check(colour == GoColor.Black ? Stone.Black : Stone.White, new Vertex(x, y)) switch
        {
            MoveRefusal.Occupied => Taken,
            MoveRefusal.Suicide => Suicide,
            // The stones alone allow it, so what GNU Go refused is the ko: the one rule that needs the last move.
            MoveRefusal.None => Ko,
            _ => null,
        };
    }
}
