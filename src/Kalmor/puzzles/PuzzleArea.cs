using Kalmor.Game;

namespace Kalmor.Puzzles;

/// <summary>The part of the board a problem is played in: columns Left..Right and rows Bottom..Top, inclusive.</summary>
public readonly record struct PuzzleArea(int Left, int Bottom, int Right, int Top)
{
    public int Width => Right - Left + 1;
    public int Height => Top - Bottom + 1;

    public bool Contains(Vertex p) => p.X >= Left && p.X <= Right && p.Y >= Bottom && p.Y <= Top;

    public IEnumerable<Vertex> Points()
    {
        for (var y = Bottom; y <= Top; y++)
            for (var x = Left; x <= Right; x++)
                yield return new Vertex(x, y);
    }

    /// <summary>As SGF's view property writes it: top-left corner, a colon, bottom-right corner.</summary>
    public string ToSgf(int size) => new Vertex(Left, Top).ToSgf(size) + ":" + new Vertex(Right, Bottom).ToSgf(size);

    public static bool TryParseSgf(string text, int size, out PuzzleArea area)
    {
        area = default;
        var parts = text.Split(':');
        if (parts.Length != 2
            || !Vertex.TryParseSgf(parts[0], size, out var first) || first is not { } a
            || !Vertex.TryParseSgf(parts[1], size, out var second) || second is not { } b) return false;
        area = new PuzzleArea(Math.Min(a.X, b.X), Math.Min(a.Y, b.Y), Math.Max(a.X, b.X), Math.Max(a.Y, b.Y));
        return true;
    }
}
