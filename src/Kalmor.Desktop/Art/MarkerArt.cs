using System.Numerics;

namespace Kalmor.Desktop.Art;

/// <summary>Territory squares for each side, the ring on the last move (tinted to the stone it sits on) and the hint's ring.</summary>
public static class MarkerArt
{
    public const int Size = 128;
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    public static Pixmap Territory(bool black)
    {
        var pix = new Pixmap(Size, Size);
        var half = new Vector2(0.4f);
        pix.Soft(p => Sdf.Box(p, Centre + new Vector2(0.01f, 0.015f), half, 0.06f), 0.025f, new Rgba(0, 0, 0, 0.3f));
        if (black) return pix.Fill(p => Sdf.Box(p, Centre, half, 0.06f), p => Rgba.Hex("#1E1F22").Shade(1.1f - 0.3f * p.Y));
        pix.Fill(p => Sdf.Box(p, Centre, half, 0.06f), Rgba.Hex("#6B6B6B"));
        return pix.Fill(p => Sdf.Box(p, Centre, half - new Vector2(2.5f / Size), 0.05f), p => Rgba.Hex("#F6F5F1").Shade(1.02f - 0.08f * p.Y));
    }

    // White, so the board's tint makes it light on a black stone and dark on a white one.
    public static Pixmap Last()
    {
        var pix = new Pixmap(Size, Size);
        return pix.Fill(p => Sdf.Ring(p, Centre, 0.27f, 0.065f), Rgba.Hex("#FFFFFF"));
    }

    /// <summary>The marks a record draws on points, white so the board tints them to read on a stone or the wood.</summary>
    public static Pixmap Triangle()
    {
        var pix = new Pixmap(Size, Size);
        var corners = new Vector2[] { new(0.5f, 0.14f), new(0.86f, 0.78f), new(0.14f, 0.78f), new(0.5f, 0.14f) };
        return pix.Fill(p => Sdf.Path(p, corners, 0.06f), Rgba.Hex("#FFFFFF"));
    }

    public static Pixmap Square()
    {
        var pix = new Pixmap(Size, Size);
        return pix.Fill(p => MathF.Abs(Sdf.Box(p, Centre, new Vector2(0.3f))) - 0.06f, Rgba.Hex("#FFFFFF"));
    }

    public static Pixmap Cross()
    {
        var pix = new Pixmap(Size, Size);
        return pix.Fill(p => MathF.Min(Sdf.Segment(p, new Vector2(0.2f), new Vector2(0.8f), 0.065f),
            Sdf.Segment(p, new Vector2(0.2f, 0.8f), new Vector2(0.8f, 0.2f), 0.065f)), Rgba.Hex("#FFFFFF"));
    }

    /// <summary>An amber ring just inside the stone's edge: the hint stone is a suggestion, not a played stone.</summary>
    public static Pixmap Hint()
    {
        var pix = new Pixmap(Size, Size);
        pix.Fill(p => Sdf.Ring(p, Centre, 0.4f, 0.05f), Rgba.Hex("#2A1F17AA"));
        return pix.Fill(p => Sdf.Ring(p, Centre, 0.4f, 0.032f), Rgba.Hex("#E3AE4F"));
    }

    /// <summary>The keyboard cursor: four bright corners with a dark edge, clear on the wood and on either stone.</summary>
    public static Pixmap Cursor()
    {
        var pix = new Pixmap(Size, Size);
        pix.Fill(p => Corners(p, 0.06f), Rgba.Hex("#0B1B2B"));
        return pix.Fill(p => Corners(p, 0.036f), Rgba.Hex("#38C8F8"));
    }

    // The corners of a square frame just outside a stone: each an L of two short strokes.
    private static float Corners(Vector2 p, float halfWidth)
    {
        const float edge = 0.42f, arm = 0.2f;
        var q = new Vector2(MathF.Abs(p.X - 0.5f), MathF.Abs(p.Y - 0.5f));
        return MathF.Min(Sdf.Segment(q, new Vector2(edge, edge), new Vector2(edge - arm, edge), halfWidth),
            Sdf.Segment(q, new Vector2(edge, edge), new Vector2(edge, edge - arm), halfWidth));
    }
}
