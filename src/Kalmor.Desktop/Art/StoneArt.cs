/*
 * Paints stone pictures on the CPU. Contrast, Black and White each pick a Look, the numbers
 * describing a material, and Paint lays the shadow, the body and any outline in that order on a
 * new Pixmap. Shade gives the body's colour at each point from a surface normal and the fixed
 * light. Pixmap calls it from parallel rows, so it must not write shared state.
 */
using System.Numerics;

namespace Kalmor.Desktop.Art;

/// <summary>
/// Stones: a disc 0.92 of the picture wide, centred, lit from the top left as a flattened dome, over a soft
/// shadow that stays inside the square. Styles: 0 classic slate and shell, 1 flat modern, 2 glossy glass.
/// </summary>
public static class StoneArt
{
    public const int Size = 256;
    public const int Styles = 3;
    private const float Radius = 0.46f;
    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Vector3 Light = Vector3.Normalize(new Vector3(-0.45f, -0.6f, 0.8f));
    /// <summary>
    /// Halfway between the light and a viewer straight in front (+Z): normals along it give the
    /// strongest highlight.
    /// </summary>
    private static readonly Vector3 HalfVector = Vector3.Normalize(Light + Vector3.UnitZ);

    private sealed record Look(Rgba Base, float Ambient, float Diffuse, float Specular, float Shininess, float Dome,
        float Sheen = 0, Rgba? Outline = null, bool Shell = false, float OutlinePixels = 1.1f);

    /// <summary>High contrast: flat pure black ringed in white, flat pure white ringed in black.</summary>
    public static Pixmap Contrast(bool black) => Paint(black
        ? new Look(Rgba.Hex("#000000"), 1, 0, 0, 1, 0, Outline: Rgba.Hex("#FFFFFF"), OutlinePixels: 4f)
        : new Look(Rgba.Hex("#FFFFFF"), 1, 0, 0, 1, 0, Outline: Rgba.Hex("#000000"), OutlinePixels: 9f));

    /// <summary>
    /// Any style other than 0 or 1 paints as glass, so an out-of-range number does not throw.
    /// </summary>
    public static Pixmap Black(int style) => Paint(style switch
    {
        0 => new Look(Rgba.Hex("#2E2F33"), 0.5f, 0.75f, 0.18f, 10, 0.75f),
        1 => new Look(Rgba.Hex("#25262A"), 0.92f, 0.2f, 0.0f, 1, 0.15f),
        _ => new Look(Rgba.Hex("#1A1C22"), 0.45f, 0.7f, 0.85f, 70, 0.9f, Sheen: 0.12f),
    });

    public static Pixmap White(int style) => Paint(style switch
    {
        0 => new Look(Rgba.Hex("#F1EEE6"), 0.72f, 0.34f, 0.16f, 14, 0.7f, Shell: true),
        1 => new Look(Rgba.Hex("#F5F4F0"), 0.95f, 0.08f, 0.0f, 1, 0.15f, Outline: Rgba.Hex("#8C8C8C")),
        _ => new Look(Rgba.Hex("#F4F1E9"), 0.7f, 0.36f, 0.7f, 60, 0.9f, Sheen: 0.06f),
    });

    private static Pixmap Paint(Look look)
    {
        var pix = new Pixmap(Size, Size);
        float px = pix.Pixel;
        // Shifted away from the light; its lowest reach is 0.5 + 0.02 + 0.45 + 0.02 = 0.99 of the
        // height.
        pix.Soft(p => Sdf.Circle(p, Centre + new Vector2(0.012f, 0.02f), Radius - 0.01f), 0.02f, new Rgba(0, 0, 0, 0.42f));
        pix.Fill(p => Sdf.Circle(p, Centre, Radius), p => Shade(look, p));
        // OutlinePixels is half the band's width: 4 gives 8 pixels, the outer edge 0.1 pixel
        // inside the disc.
        if (look.Outline is { } outline)
            pix.Fill(p => Sdf.Ring(p, Centre, Radius - (look.OutlinePixels + 0.1f) * px, look.OutlinePixels * px), outline);
        return pix;
    }

    private static Rgba Shade(Look look, Vector2 p)
    {
        var d = (p - Centre) / Radius;
        // Anti-aliased edge pixels can have centres just outside the disc; uncapped, the square
        // root below would give NaN.
        float r2 = MathF.Min(d.LengthSquared(), 1);
        // The 0.05 keeps the vector from being zero at the rim when Dome is 0, which would
        // normalize to NaN.
        var normal = Vector3.Normalize(new Vector3(d.X * look.Dome, d.Y * look.Dome, MathF.Sqrt(1 - r2) + 0.05f));
        float diffuse = MathF.Max(0, Vector3.Dot(normal, Light));
        float specular = MathF.Pow(MathF.Max(0, Vector3.Dot(normal, HalfVector)), look.Shininess) * look.Specular;
        float sheen = MathF.Pow(MathF.Max(0, Vector3.Dot(normal, HalfVector)), 4) * look.Sheen;
        var c = look.Base.Shade(look.Ambient + look.Diffuse * diffuse);
        if (look.Shell)
        {
            // Clam shell: faint growth lines curving across the stone.
            float lines = MathF.Sin(Vector2.Distance(p, new Vector2(0.2f, -0.9f)) * 110f + Noise.Value(p.X * 6, p.Y * 6, 3) * 2);
            // Only wave crests above 0.2 change the shade, to a factor of 0.982 at the least.
            c = c.Shade(1 - 0.018f * Sdf.SmoothStep(0.2f, 1f, lines));
        }
        // Starts at 82% of the radius and reaches 0.12 * Dome at the edge, so 0.09 for a Dome of
        // 0.75.
        float rim = Sdf.SmoothStep(0.82f, 1f, MathF.Sqrt(r2)) * 0.12f * look.Dome;
        c = c.Shade(1 - rim);
        float lift = specular + sheen;
        // Channels may pass 1 here; Pixmap.Layer clamps them.
        return new Rgba(c.R + lift, c.G + lift, c.B + lift);
    }
}
