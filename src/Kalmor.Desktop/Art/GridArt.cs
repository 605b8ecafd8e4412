using System.Numerics;

namespace Kalmor.Desktop.Art;

/// <summary>
/// Board lines on a transparent square: line k of N lies at (k + 0.5) / N of the width and height, so the outer
/// lines sit half a spacing in from the edge; the star points mark the usual places for each size.
/// </summary>
public static class GridArt
{
    public static readonly int[] Lines = [9, 13, 19];
    private static readonly Rgba Ink = Rgba.Hex("#1C140CE6");
    private static readonly Rgba ContrastInk = Rgba.Hex("#000000");

    /// <param name="contrast">High contrast: pure black lines twice as heavy, and larger star points.</param>
    public static Pixmap Grid(int index, int size, bool contrast = false)
    {
        float weight = contrast ? 2 : 1;
        int n = Lines[index];
        float spacing = 1f / n;
        float first = 0.5f * spacing, last = 1 - 0.5f * spacing;
        // Line widths are fractions of the picture (set on a 1024-pixel one), so lines look alike on every board size.
        float inner = weight * 2.2f / 1024, outer = weight * 3.6f / 1024;
        float star = weight * (0.0045f + 0.03f / n);
        var stars = StarPoints(n).Select(s => new Vector2((s.X + 0.5f) * spacing, (s.Y + 0.5f) * spacing)).ToArray();
        var pix = new Pixmap(size, size);
        return pix.Fill(p =>
        {
            float d = float.MaxValue;
            if (p.X >= first - outer && p.X <= last + outer)
            {
                float k = Math.Clamp(MathF.Round(p.Y / spacing - 0.5f), 0, n - 1);
                float width = k == 0 || k == n - 1 ? outer : inner;
                d = MathF.Abs(p.Y - (k + 0.5f) * spacing) - width / 2;
            }
            if (p.Y >= first - outer && p.Y <= last + outer)
            {
                float k = Math.Clamp(MathF.Round(p.X / spacing - 0.5f), 0, n - 1);
                float width = k == 0 || k == n - 1 ? outer : inner;
                d = MathF.Min(d, MathF.Abs(p.X - (k + 0.5f) * spacing) - width / 2);
            }
            // Square the outer frame's corners.
            d = MathF.Max(d, Sdf.Box(p, new Vector2(0.5f), new Vector2(last - 0.5f + outer / 2)));
            foreach (var s in stars) d = MathF.Min(d, Sdf.Circle(p, s, star));
            return d;
        }, contrast ? ContrastInk : Ink);
    }

    /// <summary>Star points, 0-based (x, y) board points.</summary>
    public static IEnumerable<(int X, int Y)> StarPoints(int n)
    {
        int edge = n >= 13 ? 3 : 2;
        int[] marks = n >= 19 ? [edge, n / 2, n - 1 - edge] : [edge, n - 1 - edge];
        foreach (int x in marks)
            foreach (int y in marks)
                yield return (x, y);
        if (n < 19) yield return (n / 2, n / 2);
    }
}
