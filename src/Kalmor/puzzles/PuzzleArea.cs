using Kalmor.Sgf;

namespace Kalmor.Puzzles;

/// <summary>The part of the board a problem is played in: columns Left..Right and rows Bottom..Top, inclusive.</summary>
public readonly record struct PuzzleArea(int Left, int Bottom, int Right, int Top)
{
    public int Width => Right - Left + 1;
    public int Height => Top - Bottom + 1;

    public bool Contains(BoardPoint p) => p.X >= Left && p.X <= Right && p.Y >= Bottom && p.Y <= Top;

    public IEnumerable<BoardPoint> Points()
    {
        for (var y = Bottom; y <= Top; y++)
            for (var x = Left; x <= Right; x++)
                yield return new BoardPoint(x, y);
    }

    /// <summary>As SGF's view property writes it: top-left corner, a colon, bottom-right corner.</summary>
    public string ToSgf(int size) => new BoardPoint(Left, Top).ToSgf(size) + ":" + new BoardPoint(Right, Bottom).ToSgf(size);

    public static bool TryParseSgf(string text, int size, out PuzzleArea area)
    {
        area = default;
        var parts = text.Split(':');
        if (parts.Length != 2
            || !BoardPoint.TryParseSgf(parts[0], size, out var a)
            || !BoardPoint.TryParseSgf(parts[1], size, out var b)) return false;
        area = new PuzzleArea(Math.Min(a.X, b.X), Math.Min(a.Y, b.Y), Math.Max(a.X, b.X), Math.Max(a.Y, b.Y));
        return true;
    }
}
