/*
 * Builds the text by which the collection recognises a repeated problem. Of writes the area's
 * stones once per symmetry, with Map turning the points, and returns the ordinally smallest of the
 * eight texts, so turned or mirrored copies agree.
 */
using Kalmor.Game;
using System.Text;
using Kalmor.Puzzles;
using Kalmor.Sgf;

namespace Kalmor.PuzzleMaker;

/// <summary>
/// A problem's shape inside its area, the same under the board's eight symmetries and a swap of
/// colours (X the group at stake, O the other side), with the board edges the area touches.
/// </summary>
internal static class ShapeKey
{
    public static string Of(Puzzle p, bool defenderBlack)
    {
        string? best = null;
        for (var t = 0; t < 8; t++)
        {
            var cells = new List<(int X, int Y, char C)>();
            var (ax, ay) = Map(t, p.Area.Left, p.Area.Bottom, p.Size);
            var (bx, by) = Map(t, p.Area.Right, p.Area.Top, p.Size);
            // A symmetry can swap the corners: on 9x9, t = 1 takes x 0 and 4 to 8 and 4, so the
            // lower bound is found again.
            int minX = Math.Min(ax, bx), minY = Math.Min(ay, by), maxX = Math.Max(ax, bx), maxY = Math.Max(ay, by);
            void Add(IEnumerable<Vertex> stones, char c)
            {
                foreach (var s in stones.Where(p.Area.Contains))
                {
                    var (x, y) = Map(t, s.X, s.Y, p.Size);
                    cells.Add((x - minX, y - minY, c));
                }
            }
            Add(p.Black, defenderBlack ? 'X' : 'O');
            Add(p.White, defenderBlack ? 'O' : 'X');
            // Sorting makes the key independent of the order in which the stones are listed.
            cells.Sort();
            var key = new StringBuilder();
            // Neither board size nor side to move enters the key, so one shape posed as "live" and
            // as "kill" counts as a repeat.
            key.Append(minX == 0 ? 'L' : '-').Append(minY == 0 ? 'B' : '-')
                .Append(maxX == p.Size - 1 ? 'R' : '-').Append(maxY == p.Size - 1 ? 'T' : '-')
                .Append(maxX - minX).Append('x').Append(maxY - minY).Append(':');
            foreach (var (x, y, c) in cells) key.Append(x).Append(',').Append(y).Append(c).Append(' ');
            var text = key.ToString();
            if (best == null || string.CompareOrdinal(text, best) < 0) best = text;
        }
        return best!;
    }

    private static (int X, int Y) Map(int t, int x, int y, int size)
    {
        var m = size - 1;
        return t switch
        {
            0 => (x, y),
            1 => (m - x, y),
            2 => (x, m - y),
            3 => (m - x, m - y),
            4 => (y, x),
            5 => (m - y, x),
            6 => (y, m - x),
            _ => (m - y, m - x),
        };
    }
}
