/*
 * Asks GNU Go over GTP which stones stand on its board, and works out the on-board points beside a
 * vertex.
 */
using Kalmor.Game;
using Kalmor.Sgf;

namespace Kalmor.PuzzleMaker;

/// <summary>The stones GNU Go has on its board now.</summary>
internal static class Position
{
    public static List<Vertex> Stones(Gtp gtp, string color, int size)
    {
        var list = new List<Vertex>();
        // A refused command gives an empty list, and a word that yields no point is skipped.
        foreach (var v in (gtp.Ask("list_stones " + color) ?? "").Split(' ', StringSplitOptions.RemoveEmptyEntries))
            if (Vertex.TryParseGtp(v, size, out var p) && p is { } point) list.Add(point);
        return list;
    }

    public static IEnumerable<Vertex> Neighbours(Vertex p, int size)
    {
        Vertex[] around = [new(p.X - 1, p.Y), new(p.X + 1, p.Y), new(p.X, p.Y - 1), new(p.X, p.Y + 1)];
        return around.Where(q => q.IsOn(size));
    }
}
