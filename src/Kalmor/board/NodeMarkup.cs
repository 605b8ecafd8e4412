using Kalmor.Game;
using Kalmor.Sgf;

namespace Kalmor.Board;

/// <summary>A shape a record draws on a point: SGF's TR, SQ, CR, MA, or LB's text.</summary>
public enum MarkShape { Triangle, Square, Circle, Cross, Label }

/// <summary>One mark of a node on a point; <see cref="Text"/> is a label's text, empty for a shape.</summary>
public readonly record struct BoardMark(Vertex Point, MarkShape Shape, string Text);

/// <summary>The marks a node's record draws on the board, read from its properties as written.</summary>
public static class NodeMarkup
{
    private static readonly (string Id, MarkShape Shape)[] Shapes =
        [("TR", MarkShape.Triangle), ("SQ", MarkShape.Square), ("CR", MarkShape.Circle), ("MA", MarkShape.Cross)];

    /// <summary>The node's shapes and labels on a board of <paramref name="size"/> lines; a value that names no point is skipped.</summary>
    public static IReadOnlyList<BoardMark> Of(GameNode node, int size)
    {
        var marks = new List<BoardMark>();
        foreach (var property in node.Properties)
        {
            if (property.Id == "LB")
            {
                foreach (var value in property.Values)
                {
                    int colon = value.IndexOf(':');
                    if (colon > 0 && Point(value[..colon], size) is { } point)
                        marks.Add(new BoardMark(point, MarkShape.Label, SgfText.Unescape(value[(colon + 1)..])));
                }
                continue;
            }
            if (Array.FindIndex(Shapes, s => s.Id == property.Id) is var at and >= 0)
                foreach (var value in property.Values)
                    marks.AddRange(Points(value, size).Select(p => new BoardMark(p, Shapes[at].Shape, "")));
        }
        return marks;
    }

    // A point, or FF[4]'s rectangle of points "aa:cc".
    private static IEnumerable<Vertex> Points(string value, int size)
    {
        var corners = value.Trim().Split(':');
        if (corners.Length > 2 || Point(corners[0], size) is not { } from || Point(corners[^1], size) is not { } to) yield break;
        for (var x = Math.Min(from.X, to.X); x <= Math.Max(from.X, to.X); x++)
            for (var y = Math.Min(from.Y, to.Y); y <= Math.Max(from.Y, to.Y); y++)
                yield return new Vertex(x, y);
    }

    private static Vertex? Point(string text, int size) => Vertex.TryParseSgf(text.Trim(), size, out var point) ? point : null;
}
