using System.Numerics;

namespace Kalmor.Desktop.Art;

/// <summary>White shapes the game tints: panels, buttons, dots and rings, and the panels' soft shadow.</summary>
public static class UiArt
{
    /// <summary>Corner size, in texture pixels, of the rounded rectangle (it is also its radius).</summary>
    public const int RoundSlice = 64;
    public const int ShadowSlice = 96;
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    public static Pixmap White() => new Pixmap(8, 8).Layer(_ => Rgba.White);

    public static Pixmap Round()
    {
        const int size = RoundSlice * 2 + 32;
        var pix = new Pixmap(size, size);
        float r = RoundSlice / (float)size;
        return pix.Fill(p => Sdf.Box(p, Centre, new Vector2(0.5f), r), Rgba.White);
    }

    public static Pixmap Circle() => new Pixmap(256, 256).Fill(p => Sdf.Circle(p, Centre, 0.5f - 1f / 256), Rgba.White);

    public static Pixmap Ring() =>
        new Pixmap(256, 256).Fill(p => Sdf.Ring(p, Centre, 0.5f - 9f / 256, 7.5f / 256), Rgba.White);

    /// <summary>A dark blurred rounded rectangle; drawn a little larger than the panel it lies under.</summary>
    public static Pixmap Shadow()
    {
        const int size = ShadowSlice * 2 + 32;
        const float blur = 40f / size;
        var pix = new Pixmap(size, size);
        var half = new Vector2(0.5f - blur - 4f / size);
        return pix.Soft(p => Sdf.Box(p, Centre, half, 40f / size), blur, new Rgba(0, 0, 0, 0.55f));
    }

    /// <summary>Opaque white at the top fading to transparent at the bottom.</summary>
    public static Pixmap Gradient() => new Pixmap(4, 256).Layer(p => Rgba.White.WithAlpha(1 - p.Y));
}
