using Microsoft.Xna.Framework;

namespace Kalmor.Desktop.Rendering;

/// <summary>
/// The window regions a frame must paint again: a few rectangles, merged where they touch, or the whole window.
/// Many small scattered changes become their bounding box, which costs less to paint than to track.
/// </summary>
public sealed class Damage
{
    private const int MaxRegions = 6;
    private readonly List<Rectangle> _regions = new();
    private readonly Rectangle[] _whole = new Rectangle[1];

    public bool Full { get; private set; }
    public bool IsEmpty => !Full && _regions.Count == 0;

    /// <summary>The regions to paint; the whole window when <see cref="Full"/>.</summary>
    public IReadOnlyList<Rectangle> Regions => Full ? _whole : _regions;

    public void Reset(int width, int height)
    {
        _whole[0] = new Rectangle(0, 0, width, height);
        _regions.Clear();
        Full = false;
    }

    public void AddAll() => Full = true;

    public void Add(Rectangle r)
    {
        if (Full) return;
        r = Rectangle.Intersect(r, _whole[0]);
        if (r.Width <= 0 || r.Height <= 0) return;
        for (int i = 0; i < _regions.Count; i++)
        {
            if (!Touches(_regions[i], r)) continue;
            // The union may now touch others: take it out and add it again.
            r = Rectangle.Union(_regions[i], r);
            _regions.RemoveAt(i);
            Add(r);
            return;
        }
        _regions.Add(r);
        if (_regions.Count <= MaxRegions) return;
        var all = _regions[0];
        foreach (var region in _regions) all = Rectangle.Union(all, region);
        _regions.Clear();
        _regions.Add(all);
    }

    private static bool Touches(Rectangle a, Rectangle b) =>
        a.Left <= b.Right && b.Left <= a.Right && a.Top <= b.Bottom && b.Top <= a.Bottom;
}
