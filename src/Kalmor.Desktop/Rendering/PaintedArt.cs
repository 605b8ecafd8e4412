using Kalmor.Desktop.Art;

namespace Kalmor.Desktop.Rendering;

/// <summary>A painted picture ready for the GPU: premultiplied RGBA levels, the full size first, each half the last.</summary>
public sealed record PaintedArt(int Width, int Height, byte[][] Levels)
{
    /// <summary>Paints an entry and its smaller copies (pure CPU work, fit for any thread).</summary>
    public static PaintedArt Paint(ArtEntry entry)
    {
        var pixmap = entry.Paint();
        int w = pixmap.Width, h = pixmap.Height;
        var levels = new List<byte[]> { pixmap.Data };
        while (w > 1 || h > 1) levels.Add(MipChain.Half(levels[^1], w, h, out w, out h));
        return new PaintedArt(pixmap.Width, pixmap.Height, levels.ToArray());
    }

    /// <summary>A sized entry painted for drawing at about <paramref name="drawn"/> pixels: one level, nothing smaller.</summary>
    public static PaintedArt PaintAt(ArtEntry entry, float drawn)
    {
        if (entry.PaintAt is not { } paintAt) return Paint(entry);
        var pixmap = paintAt(SizedArt.For(drawn));
        return new PaintedArt(pixmap.Width, pixmap.Height, [pixmap.Data]);
    }
}
