/*
 * Draws round portraits in coordinates that run from 0 to 1 with y growing downward. Opponent and
 * Person choose two ground colours and a motif, and Portrait paints ground, motif and rim, in that
 * order, onto a new Pixmap. A motif layers shapes from back to front, so the order of its
 * statements decides what covers what. A shape is a function from a point to a signed distance,
 * negative inside, which is why subtracting a number grows it and adding one shrinks it. Part and
 * Shadow also cut shapes to the round frame.
 */
using System.Numerics;

namespace Kalmor.Desktop.Art;

/// <summary>
/// Round portraits: the seven computer opponents in rising strength (sprout, fox, crane, tiger, dragon, sage,
/// master), each its own colour and motif, and two people.
/// </summary>
public static class AvatarArt
{
    public const int Size = 256;
    public const int Opponents = 7;
    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    /// <summary>
    /// One and a half pixels short of the picture's edge, about 0.494, so the rim has room for a
    /// smooth edge instead of being cut flat by the picture.
    /// </summary>
    private const float Radius = 0.5f - 1.5f / Size;

    /// <summary>
    /// Index 6 has no case of its own: it falls to the default arm, and so does a negative index or
    /// one past the end, which gives the master instead of an exception.
    /// </summary>
    public static Pixmap Opponent(int index) => index switch
    {
        0 => Portrait("#B4E09A", "#5C9A4B", Sprout),
        1 => Portrait("#FCE6C6", "#E2A968", Fox),
        2 => Portrait("#DCEFF9", "#7FB2D3", Crane),
        3 => Portrait("#FDD985", "#DD8F22", Tiger),
        4 => Portrait("#86D6BE", "#2A7465", Dragon),
        5 => Portrait("#C9BDEA", "#6656A3", Sage),
        _ => Portrait("#F0CF78", "#A8741A", Master),
    };

    public static Pixmap Person(bool second) => second
        ? Portrait("#F6CBB2", "#C5735B", pix => Figure(pix, bun: true, Rgba.Hex("#FFF6F0")))
        : Portrait("#BFD8EE", "#5A82AA", pix => Figure(pix, bun: false, Rgba.Hex("#F4F7FA")));

    private static Pixmap Portrait(string inner, string outer, Action<Pixmap> motif)
    {
        // The ground runs from the inner colour at a point up and left of the middle to the outer
        // colour at distance 0.62. The far lower right of the disc is about 0.67 from that point,
        // so the full outer colour is reached just inside the rim there.
        var pix = new Pixmap(Size, Size);
        Rgba a = Rgba.Hex(inner), b = Rgba.Hex(outer);
        pix.Fill(Disc, p => Rgba.Lerp(a, b, Sdf.SmoothStep(0, 0.62f, Vector2.Distance(p, new Vector2(0.42f, 0.34f)))));
        motif(pix);
        // The rim goes on after the motif so that shapes reaching the frame, such as soil or
        // shoulders, end under it.
        pix.Fill(p => Sdf.Intersect(Sdf.Ring(p, Centre, Radius - 0.012f, 0.012f), Disc(p)), b.Shade(0.8f).WithAlpha(0.7f));
        return pix;
    }

    private static float Disc(Vector2 p) => Sdf.Circle(p, Centre, Radius);

    /// <summary>Paints a shape of the motif, kept inside the round frame.</summary>
    private static void Part(Pixmap pix, Func<Vector2, float> shape, string color) =>
        pix.Fill(p => Sdf.Intersect(shape(p), Disc(p)), Rgba.Hex(color));

    /// <summary>
    /// Sampling the shape up and left of p moves its shadow down and right: the point (0.512,
    /// 0.518) reads the shape at (0.5, 0.5). The disc is tested at p itself, so the cut stays on
    /// the frame. Call this before painting the shape, or the shadow darkens it.
    /// </summary>
    private static void Shadow(Pixmap pix, Func<Vector2, float> shape) =>
        pix.Soft(p => Sdf.Intersect(shape(p + new Vector2(-0.012f, -0.018f)), Disc(p)), 0.025f, new Rgba(0, 0, 0, 0.22f));

    private static void Sprout(Pixmap pix)
    {
        // The soil is the top of a large circle centred below the picture; it shows from y = 1.16
        // - 0.44 = 0.72 down, and the stem, which starts at 0.8, is painted over it.
        Part(pix, p => Sdf.Circle(p, new Vector2(0.5f, 1.16f), 0.44f), "#7A5534");
        // Stem and leaves are one shape, so they cast a single shadow; separate shadows would add
        // up where the parts overlap.
        Func<Vector2, float> plant = p => Sdf.Union(Sdf.Segment(p, new Vector2(0.5f, 0.8f), new Vector2(0.5f, 0.5f), 0.028f),
            Sdf.Union(Sdf.Lens(p, new Vector2(0.5f, 0.52f), new Vector2(0.22f, 0.36f), 0.09f),
                Sdf.Lens(p, new Vector2(0.5f, 0.48f), new Vector2(0.8f, 0.27f), 0.11f)));
        Shadow(pix, plant);
        Part(pix, plant, "#EEF8D8");
        Part(pix, p => Sdf.Union(Sdf.Segment(p, new Vector2(0.5f, 0.52f), new Vector2(0.27f, 0.385f), 0.008f),
            Sdf.Segment(p, new Vector2(0.5f, 0.48f), new Vector2(0.74f, 0.31f), 0.008f)), "#93C575");
    }

    private static void Fox(Pixmap pix)
    {
        // Subtracting after the polygon rounds its corners and pushes the outline out: the head's
        // left corner at x = 0.2 reaches about 0.15.
        Func<Vector2, float> head = p => Sdf.Union(Sdf.Polygon(p, [new(0.2f, 0.38f), new(0.8f, 0.38f), new(0.5f, 0.8f)]) - 0.05f,
            Sdf.Union(Sdf.Polygon(p, [new(0.19f, 0.44f), new(0.25f, 0.13f), new(0.45f, 0.36f)]) - 0.02f,
                Sdf.Polygon(p, [new(0.81f, 0.44f), new(0.75f, 0.13f), new(0.55f, 0.36f)]) - 0.02f));
        Shadow(pix, head);
        Part(pix, head, "#E27A30");
        Part(pix, p => Sdf.Union(Sdf.Polygon(p, [new(0.25f, 0.37f), new(0.28f, 0.21f), new(0.38f, 0.33f)]),
            Sdf.Polygon(p, [new(0.75f, 0.37f), new(0.72f, 0.21f), new(0.62f, 0.33f)])), "#7A3A1A");
        // Both cheek patches end at (0.5, 0.8), the chin. They come before the nose, which sits
        // over the place where they meet.
        Part(pix, p => Sdf.Union(Sdf.Lens(p, new Vector2(0.2f, 0.42f), new Vector2(0.5f, 0.8f), 0.085f),
            Sdf.Lens(p, new Vector2(0.8f, 0.42f), new Vector2(0.5f, 0.8f), 0.085f)), "#FFF6EA");
        Part(pix, p => Sdf.Union(Sdf.Lens(p, new Vector2(0.35f, 0.5f), new Vector2(0.44f, 0.52f), 0.02f),
            Sdf.Lens(p, new Vector2(0.65f, 0.5f), new Vector2(0.56f, 0.52f), 0.02f)), "#2A1A10");
        Part(pix, p => Sdf.Circle(p, new Vector2(0.5f, 0.77f), 0.035f), "#2A1A10");
    }

    private static void Crane(Pixmap pix)
    {
        // The red disc lies behind the bird, so it comes first and casts no shadow.
        Part(pix, p => Sdf.Circle(p, new Vector2(0.63f, 0.36f), 0.17f), "#E25B45");
        Func<Vector2, float> bird = p => Sdf.Union(Sdf.Lens(p, new Vector2(0.25f, 0.65f), new Vector2(0.72f, 0.56f), 0.13f),
            Sdf.Union(Sdf.Path(p, [new(0.68f, 0.58f), new(0.72f, 0.46f), new(0.7f, 0.33f)], 0.026f), Sdf.Circle(p, new Vector2(0.7f, 0.32f), 0.042f)));
        Shadow(pix, bird);
        // The legs are left out of the bird's shape because they have their own colour; painted
        // before the body, their tops are hidden wherever it overlaps them.
        Part(pix, p => Sdf.Union(Sdf.Segment(p, new Vector2(0.46f, 0.7f), new Vector2(0.44f, 0.88f), 0.01f),
            Sdf.Segment(p, new Vector2(0.52f, 0.7f), new Vector2(0.54f, 0.88f), 0.01f)), "#3A3A3A");
        Part(pix, bird, "#FFFFFF");
        Part(pix, p => Sdf.Lens(p, new Vector2(0.33f, 0.58f), new Vector2(0.66f, 0.47f), 0.075f), "#DCE6EE");
        Part(pix, p => Sdf.Lens(p, new Vector2(0.18f, 0.67f), new Vector2(0.36f, 0.6f), 0.04f), "#22262B");
        // The red cap reaches y = 0.272, slightly above the head circle's top at 0.278, so it
        // breaks the white outline.
        Part(pix, p => Sdf.Circle(p, new Vector2(0.7f, 0.293f), 0.021f), "#D7263D");
        Part(pix, p => Sdf.Polygon(p, [new(0.735f, 0.31f), new(0.85f, 0.345f), new(0.735f, 0.335f)]), "#3A3A3A");
        Part(pix, p => Sdf.Circle(p, new Vector2(0.712f, 0.318f), 0.008f), "#22262B");
    }

    private static void Tiger(Pixmap pix)
    {
        Func<Vector2, float> face = p => Sdf.Union(Sdf.Circle(p, new Vector2(0.5f, 0.56f), 0.28f),
            Sdf.Union(Sdf.Circle(p, new Vector2(0.29f, 0.31f), 0.09f), Sdf.Circle(p, new Vector2(0.71f, 0.31f), 0.09f)));
        Shadow(pix, face);
        Part(pix, face, "#EE8A2C");
        Part(pix, p => Sdf.Union(Sdf.Circle(p, new Vector2(0.29f, 0.31f), 0.045f), Sdf.Circle(p, new Vector2(0.71f, 0.31f), 0.045f)), "#FFF1DC");
        // The head without its ears, used to trim the stripes. At y = 0.5 its left edge is near x
        // = 0.227 while the cheek stripe starts at 0.2, so untrimmed stripes would stick out past
        // the face.
        Func<Vector2, float> head = p => Sdf.Circle(p, new Vector2(0.5f, 0.56f), 0.28f);
        Part(pix, p => Sdf.Intersect(head(p), Stripes(p)), "#2B1B10");
        // The muzzle goes over the stripes, and the nose then goes over the muzzle.
        Part(pix, p => Sdf.Union(Sdf.Union(Sdf.Circle(p, new Vector2(0.43f, 0.67f), 0.1f), Sdf.Circle(p, new Vector2(0.57f, 0.67f), 0.1f)),
            Sdf.Circle(p, new Vector2(0.5f, 0.75f), 0.07f)), "#FFF4E2");
        Part(pix, p => Sdf.Polygon(p, [new(0.45f, 0.6f), new(0.55f, 0.6f), new(0.5f, 0.665f)]) - 0.012f, "#C4505A");
        Part(pix, p => Sdf.Union(Sdf.Circle(p, new Vector2(0.4f, 0.5f), 0.032f), Sdf.Circle(p, new Vector2(0.6f, 0.5f), 0.032f)), "#2B1B10");
        Part(pix, p => Sdf.Union(Sdf.Circle(p, new Vector2(0.41f, 0.49f), 0.01f), Sdf.Circle(p, new Vector2(0.61f, 0.49f), 0.01f)), "#FFFFFF");
    }

    private static float Stripes(Vector2 p)
    {
        float d = Sdf.Segment(p, new Vector2(0.5f, 0.29f), new Vector2(0.5f, 0.4f), 0.02f);
        d = Sdf.Union(d, Sdf.Segment(p, new Vector2(0.42f, 0.31f), new Vector2(0.445f, 0.39f), 0.016f));
        d = Sdf.Union(d, Sdf.Segment(p, new Vector2(0.58f, 0.31f), new Vector2(0.555f, 0.39f), 0.016f));
        foreach (float side in new[] { 1f, -1f })
        {
            // Mirrors x about the middle when side is -1: 0.2 stays 0.2 on the first pass and
            // becomes 0.8 on the second, so both cheeks share one set of numbers.
            float x(float v) => 0.5f + side * (v - 0.5f);
            d = Sdf.Union(d, Sdf.Segment(p, new Vector2(x(0.2f), 0.5f), new Vector2(x(0.32f), 0.545f), 0.016f));
            d = Sdf.Union(d, Sdf.Segment(p, new Vector2(x(0.21f), 0.6f), new Vector2(x(0.33f), 0.6f), 0.016f));
            d = Sdf.Union(d, Sdf.Segment(p, new Vector2(x(0.24f), 0.7f), new Vector2(x(0.34f), 0.66f), 0.014f));
        }
        return d;
    }

    private static void Dragon(Pixmap pix)
    {
        pix.Soft(p => Sdf.Circle(p, new Vector2(0.8f, 0.22f), 0.06f), 0.05f, Rgba.Hex("#FFF8E180"));
        Part(pix, p => Sdf.Circle(p, new Vector2(0.8f, 0.22f), 0.06f), "#FFF8E1");
        // This point, (0.6, 0.42), is in the dragon's own coordinates before enlarging, so shapes
        // placed from it must pass through Bigger to land on the drawn head.
        var head = DragonSpine(1);
        // The body tests 40 segments a point and is read by three paints below, so it is baked.
        // Baking follows Bigger, so body and fins are already in picture coordinates and must not
        // be enlarged again.
        var body = pix.Bake(Bigger(DragonBody));
        var fins = pix.Bake(Bigger(DragonFins));
        var skull = Bigger(DragonHead);
        Shadow(pix, p => Sdf.Union(Sdf.Union(body(p), fins(p)), skull(p)));
        // The fins' bases lie on the spine, so the body has to be painted after them to hide that
        // part.
        Part(pix, fins, "#D9822B");
        Part(pix, p => Sdf.Union(body(p), skull(p)), "#F2BC45");
        // Adding to the distance narrows the body to a lighter core. The 1.22 repeats the factor k
        // in Bigger and must change with it. The body's half width is 0.016 + 0.042t, which passes
        // 0.024 at about t = 0.19, so the core starts a fifth of the way up from the tail.
        Part(pix, p => body(p) + 0.024f * 1.22f, "#FBDA86");
        Part(pix, Bigger(p => Sdf.Union(Sdf.Segment(p, head + new Vector2(-0.02f, -0.05f), head + new Vector2(-0.1f, -0.15f), 0.013f),
            Sdf.Segment(p, head + new Vector2(0.02f, -0.055f), head + new Vector2(-0.02f, -0.17f), 0.013f))), "#FFF1C9");
        Part(pix, Bigger(p => Sdf.Union(Sdf.Path(p, [head + new Vector2(0.14f, 0.03f), head + new Vector2(0.2f, 0.09f), head + new Vector2(0.27f, 0.08f)], 0.006f),
            Sdf.Path(p, [head + new Vector2(0.13f, 0.05f), head + new Vector2(0.15f, 0.14f), head + new Vector2(0.22f, 0.19f)], 0.006f))), "#FFF1C9");
        Part(pix, Bigger(p => Sdf.Circle(p, head + new Vector2(0.025f, -0.02f), 0.02f)), "#FFFFFF");
        Part(pix, Bigger(p => Sdf.Circle(p, head + new Vector2(0.03f, -0.02f), 0.01f)), "#1F3B36");
        Part(pix, Bigger(p => Sdf.Circle(p, head + new Vector2(0.135f, 0.0f), 0.008f)), "#9A5A1E");
    }

    /// <summary>The dragon drawn a fifth larger about the middle of the frame.</summary>
    private static Func<Vector2, float> Bigger(Func<Vector2, float> shape)
    {
        const float k = 1.22f;
        var pivot = new Vector2(0.46f, 0.54f);
        // Shrinking the point towards the pivot enlarges the shape, and multiplying by k turns the
        // result back into picture distance, so edges and shadows keep their width. The head's
        // centre at (0.6, 0.42) is drawn near (0.631, 0.394).
        return p => shape((p - pivot) / k + pivot) * k;
    }

    /// <summary>A body winding up from the tail at the lower left to the head, thickening as it goes.</summary>
    private static float DragonBody(Vector2 p)
    {
        const int steps = 40;
        float d = float.MaxValue;
        var prev = DragonSpine(0);
        for (int i = 1; i <= steps; i++)
        {
            float t = i / (float)steps;
            var next = DragonSpine(t);
            // Each short segment takes the width for its far end, so the half width grows from
            // about 0.017 at the tail to 0.058 at the head. The smallest distance joins the
            // segments into one shape.
            d = MathF.Min(d, Sdf.Segment(p, prev, next, 0.016f + 0.042f * t));
            prev = next;
        }
        return d;
    }

    /// <summary>Spines along the back, on the upper side of the body.</summary>
    private static float DragonFins(Vector2 p)
    {
        float d = float.MaxValue;
        for (int k = 1; k <= 8; k++)
        {
            // Runs from 1/9 to 8/9, which keeps fins off the tail's tip and the head.
            float t = k / 9f;
            var at = DragonSpine(t);
            var along = Vector2.Normalize(DragonSpine(t + 0.01f) - at);
            // A quarter turn of the direction along the spine: for (1, 0) it gives (0, -1), which
            // is up because y grows downward.
            var up = new Vector2(along.Y, -along.X);
            // The body's half width at t plus 0.045, so a fin stands out equally far from thin and
            // thick parts. Keep the first two terms equal to the width in DragonBody.
            float reach = 0.016f + 0.042f * t + 0.045f;
            d = MathF.Min(d, Sdf.Polygon(p, [at - along * 0.028f, at + along * 0.028f, at + up * reach - along * 0.02f]));
        }
        return d;
    }

    private static float DragonHead(Vector2 p)
    {
        var head = DragonSpine(1);
        float skull = Sdf.Circle(p, head, 0.072f);
        float snout = Sdf.Lens(p, head + new Vector2(-0.01f, 0.0f), head + new Vector2(0.16f, 0.02f), 0.05f);
        float jaw = Sdf.Lens(p, head + new Vector2(0.0f, 0.04f), head + new Vector2(0.13f, 0.07f), 0.025f);
        return Sdf.Union(skull, Sdf.Union(snout, jaw));
    }

    /// <summary>
    /// A straight climb from (0.14, 0.76) at t = 0 to (0.6, 0.42) at t = 1, with three half waves
    /// of sine added. The wave is zero at both ends and lifts the middle, t = 0.5, from y = 0.59 to
    /// 0.50. Body, fins and head all follow this curve, so changing it moves the whole dragon.
    /// </summary>
    private static Vector2 DragonSpine(float t) =>
        new(0.14f + 0.46f * t, 0.76f - 0.34f * t + 0.09f * MathF.Sin(t * 3 * MathF.PI));

    private static void Sage(Pixmap pix)
    {
        Part(pix, p => Sdf.Circle(p, new Vector2(0.5f, 1.1f), 0.4f), "#40336F");
        // Used for the shadow only; face, beard and hat are painted below in their own colours
        // from repeated coordinates, so a part that moves must be moved here too.
        Func<Vector2, float> figure = p => Sdf.Union(Sdf.Circle(p, new Vector2(0.5f, 0.46f), 0.13f),
            Sdf.Union(Sdf.Polygon(p, [new(0.28f, 0.35f), new(0.5f, 0.09f), new(0.72f, 0.35f)]) - 0.02f,
                Sdf.Lens(p, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.92f), 0.14f)));
        Shadow(pix, figure);
        Part(pix, p => Sdf.Circle(p, new Vector2(0.5f, 0.46f), 0.13f), "#F2D5B8");
        Part(pix, p => Sdf.Lens(p, new Vector2(0.5f, 0.52f), new Vector2(0.5f, 0.92f), 0.14f), "#F7F5F0");
        Part(pix, p => Sdf.Union(Sdf.Lens(p, new Vector2(0.5f, 0.535f), new Vector2(0.36f, 0.57f), 0.026f),
            Sdf.Lens(p, new Vector2(0.5f, 0.535f), new Vector2(0.64f, 0.57f), 0.026f)), "#E4E0D8");
        // The hat follows the face because its brim, centred at y = 0.355, has to cover the top of
        // the face circle at 0.33.
        Part(pix, p => Sdf.Union(Sdf.Polygon(p, [new(0.28f, 0.35f), new(0.5f, 0.09f), new(0.72f, 0.35f)]) - 0.02f,
            Sdf.Box(p, new Vector2(0.5f, 0.355f), new Vector2(0.25f, 0.022f), 0.02f)), "#2E2550");
        Part(pix, p => Sdf.Union(Sdf.Segment(p, new Vector2(0.41f, 0.42f), new Vector2(0.47f, 0.43f), 0.013f),
            Sdf.Segment(p, new Vector2(0.53f, 0.43f), new Vector2(0.59f, 0.42f), 0.013f)), "#FFFFFF");
        // Angles from 0.3 to 2.8 radians lie below the centre when y grows downward, so each eye
        // is a shallow curve, as if closed.
        Part(pix, p => Sdf.Union(Sdf.Arc(p, new Vector2(0.445f, 0.45f), 0.022f, 0.3f, 2.8f, 0.007f),
            Sdf.Arc(p, new Vector2(0.555f, 0.45f), 0.022f, 0.3f, 2.8f, 0.007f)), "#5A4636");
    }

    private static void Master(Pixmap pix)
    {
        var black = new Vector2(0.39f, 0.58f);
        var white = new Vector2(0.62f, 0.52f);
        Shadow(pix, p => Sdf.Circle(p, black, 0.2f));
        Part(pix, p => Sdf.Circle(p, black, 0.2f), "#1C1D21");
        // The colour is constant and its alpha falls from 1 at a spot up and left of the stone's
        // middle to 0 at distance 0.16, leaving a soft highlight over the black.
        pix.Fill(p => Sdf.Circle(p, black, 0.2f), p => Rgba.Hex("#5A5C63").WithAlpha(1 - Sdf.SmoothStep(0, 0.16f, Vector2.Distance(p, black + new Vector2(-0.07f, -0.08f)))));
        // The stones' centres are about 0.24 apart and their radii add up to 0.4, so they overlap;
        // this shadow is painted after the black stone in order to fall on it.
        Shadow(pix, p => Sdf.Circle(p, white, 0.2f));
        pix.Fill(p => Sdf.Circle(p, white, 0.2f), p => Rgba.Lerp(Rgba.Hex("#FFFFFF"), Rgba.Hex("#CFCABD"),
            Sdf.SmoothStep(0, 0.3f, Vector2.Distance(p, white + new Vector2(-0.07f, -0.08f)))));
        Func<Vector2, float> crown = p => Sdf.Polygon(p,
            [new(0.35f, 0.28f), new(0.35f, 0.15f), new(0.425f, 0.21f), new(0.5f, 0.1f), new(0.575f, 0.21f), new(0.65f, 0.15f), new(0.65f, 0.28f)]) - 0.012f;
        Shadow(pix, crown);
        Part(pix, crown, "#FFF3C4");
    }

    private static void Figure(Pixmap pix, bool bun, Rgba color)
    {
        // The shoulders are the top of a circle centred on the picture's lower edge, starting at y
        // = 0.65, clear of the head, which ends at 0.575.
        Func<Vector2, float> body = p => Sdf.Union(Sdf.Circle(p, new Vector2(0.5f, 0.42f), 0.155f), Sdf.Circle(p, new Vector2(0.5f, 1.0f), 0.35f));
        Func<Vector2, float> shape = bun ? p => Sdf.Union(body(p), Sdf.Circle(p, new Vector2(0.5f, 0.22f), 0.075f)) : body;
        Shadow(pix, shape);
        // Cuts to the disc here because the colour is already an Rgba, while Part takes a hex
        // string.
        pix.Fill(p => Sdf.Intersect(shape(p), Disc(p)), color);
    }
}
