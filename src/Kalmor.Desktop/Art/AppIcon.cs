using System.Numerics;

namespace Kalmor.Desktop.Art;

/// <summary>
/// The program's icon: a rounded square of pale kaya with the corner of a grid, a black stone and a white stone
/// on it, lit from the top left like the board and stones in the game. Painted at the size asked for, so small
/// icons stay sharp: the lines are at least a pixel wide and the grain fades out where it would only blur.
/// </summary>
public static class AppIcon
{
    public static readonly int[] Sizes = [16, 22, 24, 32, 48, 64, 128, 256, 512];

    private static readonly Rgba WoodLight = Rgba.Hex("#EED8A4");
    private static readonly Rgba WoodDark = Rgba.Hex("#CFA96B");
    private static readonly Rgba Line = Rgba.Hex("#3B2A18");
    private static readonly Vector3 Light = Vector3.Normalize(new Vector3(-0.45f, -0.6f, 0.8f));
    private static readonly Vector3 HalfVector = Vector3.Normalize(Light + Vector3.UnitZ);
    private const float Inset = 0.06f;
    private const float Corner = 0.18f;
    // The grid's lines, in unit coordinates: a board corner at the top left, running off the bottom right.
    private static readonly float[] Lines = [0.26f, 0.5f, 0.74f];
    private static readonly (Vector2 Centre, Rgba Base, bool Black)[] Stones =
    [
        (new Vector2(0.5f, 0.5f), Rgba.Hex("#2E2F33"), true),
        (new Vector2(0.74f, 0.74f), Rgba.Hex("#F1EEE6"), false),
    ];
    private const float StoneRadius = 0.115f;

    public static Pixmap Paint(int size)
    {
        var pix = new Pixmap(size, size);
        float px = pix.Pixel;
        var half = new Vector2(0.5f - Inset);
        var centre = new Vector2(0.5f);
        float Board(Vector2 p) => Sdf.Box(p, centre, half, Corner);

        pix.Soft(p => Sdf.Box(p, centre + new Vector2(0.01f, 0.02f), half, Corner), 0.025f, new Rgba(0, 0, 0, 0.35f));
        pix.Fill(Board, p => Wood(p, px));
        float width = MathF.Max(px, 0.012f);
        pix.Fill(p => Sdf.Intersect(Grid(p, width), Board(p) + 2 * px), Line.WithAlpha(0.85f));
        foreach (var (c, colour, black) in Stones)
        {
            pix.Soft(p => Sdf.Circle(p, c + new Vector2(0.012f, 0.02f), StoneRadius - 0.01f), 0.015f, new Rgba(0, 0, 0, 0.4f));
            pix.Fill(p => Sdf.Circle(p, c, StoneRadius), p => Stone(p, c, colour, black));
            if (!black) pix.Fill(p => Sdf.Ring(p, c, StoneRadius - px, 0.5f * px), new Rgba(0.45f, 0.42f, 0.38f, 0.6f));
        }
        return pix;
    }

    private static float Grid(Vector2 p, float halfWidth)
    {
        float d = float.MaxValue;
        float start = Lines[0];
        foreach (var at in Lines)
        {
            d = MathF.Min(d, Sdf.Segment(p, new Vector2(at, start), new Vector2(at, 1), halfWidth / 2));
            d = MathF.Min(d, Sdf.Segment(p, new Vector2(start, at), new Vector2(1, at), halfWidth / 2));
        }
        return d;
    }

    private static Rgba Wood(Vector2 p, float px)
    {
        // Grain runs top to bottom; on small icons it would only be noise, so it fades with the pixel size.
        float grain = 1 - Sdf.SmoothStep(1f / 64, 1f / 24, px);
        float bend = Noise.Fractal(p.X * 1.6f, p.Y * 0.35f, 4, 11) * 2.2f;
        float ring = p.X * 7 + bend * 0.9f;
        ring -= MathF.Floor(ring);
        float late = Sdf.SmoothStep(0.0f, 0.07f, ring) * (1 - Sdf.SmoothStep(0.12f, 0.42f, ring));
        float t = Math.Clamp(0.15f + late * 0.35f * grain, 0, 1);
        float light = 1.08f - 0.16f * (p.X + p.Y) / 2;
        return Rgba.Lerp(WoodLight, WoodDark, t).Shade(light);
    }

    private static Rgba Stone(Vector2 p, Vector2 centre, Rgba colour, bool black)
    {
        var d = (p - centre) / StoneRadius;
        float r2 = MathF.Min(d.LengthSquared(), 1);
        float dome = 0.75f;
        var normal = Vector3.Normalize(new Vector3(d.X * dome, d.Y * dome, MathF.Sqrt(1 - r2) + 0.05f));
        float diffuse = MathF.Max(0, Vector3.Dot(normal, Light));
        float specular = MathF.Pow(MathF.Max(0, Vector3.Dot(normal, HalfVector)), black ? 10 : 14) * (black ? 0.2f : 0.16f);
        var c = colour.Shade((black ? 0.5f : 0.72f) + (black ? 0.75f : 0.34f) * diffuse);
        return new Rgba(c.R + specular, c.G + specular, c.B + specular);
    }
}
