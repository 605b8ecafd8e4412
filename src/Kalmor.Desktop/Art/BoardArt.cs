using System.Numerics;

namespace Kalmor.Desktop.Art;

/// <summary>
/// The board's surface: straight-grained woods and a felt, each with a soft bevel at the edge. Square, with
/// nothing outside the board, so the game can lay the grid over it.
/// </summary>
public static class BoardArt
{
    public const int Count = 4;
    // The bevel's width was set on a 1024-pixel picture; it stays the same share of the board at any size.
    private const float BevelWidth = 14f / 1024;

    private sealed record Wood(Rgba Light, Rgba Dark, float Rings, float Contrast, int Seed);

    public static Pixmap Skin(int index, int size) => index switch
    {
        0 => Paint(new Wood(Rgba.Hex("#EED8A4"), Rgba.Hex("#CFA96B"), 26, 0.55f, 11), size),   // pale kaya
        1 => Paint(new Wood(Rgba.Hex("#A0714A"), Rgba.Hex("#6A452A"), 20, 0.7f, 23), size),    // walnut
        2 => Paint(new Wood(Rgba.Hex("#E3B56E"), Rgba.Hex("#B07A3E"), 22, 0.75f, 5), size),    // warm honey wood
        _ => PaintFelt(Rgba.Hex("#5E8F74"), Rgba.Hex("#3F6F57"), size),
    };

    /// <summary>High contrast: one flat, bright amber, against which black and white stones and black lines stand out.</summary>
    public static Pixmap Contrast(int size)
    {
        var pix = new Pixmap(size, size);
        var amber = Rgba.Hex("#F2B705");
        return pix.Layer(p => Bevel(amber, p, pix.Pixel));
    }

    private static Pixmap Paint(Wood wood, int size)
    {
        var pix = new Pixmap(size, size);
        pix.Layer(p =>
        {
            // Grain runs top to bottom; slow noise bends the growth rings, fine noise adds pores and streaks.
            float bend = Noise.Fractal(p.X * 1.6f, p.Y * 0.35f, 4, wood.Seed) * 2.2f;
            float ring = Frac(p.X * wood.Rings + bend * 2.4f);
            float late = Sdf.SmoothStep(0.0f, 0.07f, ring) * (1 - Sdf.SmoothStep(0.12f, 0.42f, ring));
            float streak = Noise.Fractal(p.X * 160f, p.Y * 6f, 2, wood.Seed + 7) - 0.5f;
            float broad = Noise.Fractal(p.X * 3f, p.Y * 1.2f, 3, wood.Seed + 3) - 0.5f;
            float t = Math.Clamp(late * 0.55f * wood.Contrast + streak * 0.22f + broad * 0.35f + 0.1f, 0, 1);
            return Bevel(Rgba.Lerp(wood.Light, wood.Dark, t), p, pix.Pixel);
        });
        return pix;
    }

    private static Pixmap PaintFelt(Rgba light, Rgba dark, int size)
    {
        var pix = new Pixmap(size, size);
        pix.Layer(p =>
        {
            float fibre = Noise.Fractal(p.X * 300f, p.Y * 300f, 2, 41) - 0.5f;
            float cloud = Noise.Fractal(p.X * 4f, p.Y * 4f, 3, 43) - 0.5f;
            float glow = 1 - Vector2.Distance(p, new Vector2(0.45f, 0.4f)) * 0.6f;
            float t = Math.Clamp(0.55f - glow * 0.4f + fibre * 0.25f + cloud * 0.3f, 0, 1);
            return Bevel(Rgba.Lerp(light, dark, t), p, pix.Pixel);
        });
        return pix;
    }

    /// <summary>Lit from the top left: the top and left rims catch light, the bottom and right fall into shade.</summary>
    private static Rgba Bevel(Rgba c, Vector2 p, float pixel)
    {
        const float width = BevelWidth;
        float light = 1f;
        light += 0.16f * (1 - Sdf.SmoothStep(0, width, p.Y)) + 0.1f * (1 - Sdf.SmoothStep(0, width, p.X));
        light -= 0.22f * (1 - Sdf.SmoothStep(0, width, 1 - p.Y)) + 0.14f * (1 - Sdf.SmoothStep(0, width, 1 - p.X));
        float edge = MathF.Min(MathF.Min(p.X, p.Y), MathF.Min(1 - p.X, 1 - p.Y));
        light -= 0.25f * (1 - Sdf.SmoothStep(0, 2.5f * pixel, edge));
        return c.Shade(light);
    }

    private static float Frac(float x) => x - MathF.Floor(x);
}
