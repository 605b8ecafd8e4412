/*
 * Reads one colour's stones from GNU Go's current board and finds the on-board neighbours of a
 * point.
 */
using Kalmor.Sgf;

namespace Kalmor.PuzzleMaker;

/// <summary>The stones GNU Go has on its board now.</summary>
internal static class Position
{
    public static List<BoardPoint> Stones(Gtp gtp, string color, int size)
    {
        var list = new List<BoardPoint>();
        // A refused command gives an empty list, just like a colour without stones; words that are
        // not vertices are dropped.
        foreach (var v in (gtp.Ask("list_stones " + color) ?? "").Split(' ', StringSplitOptions.RemoveEmptyEntries))
            if (BoardPoint.TryParseVertex(v, size, out var p)) list.Add(p);
        return list;
    }

    public static IEnumerable<BoardPoint> Neighbours(BoardPoint p, int size)
    {
        BoardPoint[] around = [new(p.X - 1, p.Y), new(p.X + 1, p.Y), new(p.X, p.Y - 1), new(p.X, p.Y + 1)];
        return around.Where(q => q.IsOn(size));
    }
}
