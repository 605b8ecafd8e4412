/*
 * Describes each icon as a function from a point to a signed distance: negative inside the shape,
 * positive outside. Points are in unit coordinates with y growing downward, so the shapes do not
 * depend on the pixel size. Simple icons combine Sdf primitives in the table itself, and the rest
 * go through the private helpers below it. Paint looks a shape up by name and fills a fresh
 * picture with it; ArtCatalog walks the table's keys, so a new entry there gets its art key with
 * no further step. The shape functions keep no state, but they run for every sampled point, so
 * work added to one is repeated across the whole picture.
 */
using System.Numerics;

namespace Kalmor.Desktop.Art;

/// <summary>White glyph icons on transparent ground, drawn as strokes of one weight; the game tints them.</summary>
public static class IconArt
{
    /// <summary>
    /// Pixels per side. Since shapes are in unit coordinates, changing this alters sharpness and
    /// memory, not proportions.
    /// </summary>
    public const int Size = 128;
    /// <summary>
    /// A full stroke is 0.11 of the picture, about 14 of its 128 pixels. Finer parts use a fraction
    /// such as W * 0.6f, but some helpers have literal widths that do not follow a change here.
    /// </summary>
    private const float W = 0.055f; // half the stroke width
    private static readonly Vector2 C = new(0.5f, 0.5f);

    /// <summary>Icon names (the key is "icon/" + name) and their shapes.</summary>
    public static readonly IReadOnlyDictionary<string, Func<Vector2, float>> Shapes = new Dictionary<string, Func<Vector2, float>>
    {
        ["pass"] = p => Sdf.Union(ArrowArc(p, new Vector2(0.5f, 0.66f), 0.3f, Deg(200), Deg(340)), Sdf.Circle(p, new Vector2(0.5f, 0.72f), 0.085f)),
        ["undo"] = p => ArrowArc(p, new Vector2(0.52f, 0.54f), 0.27f, Deg(-200), Deg(60), atStart: true),
        ["restart"] = p => ArrowArc(p, C, 0.28f, Deg(-60), Deg(220)),
        ["hint"] = Bulb,
        ["territory"] = p => Sdf.Union(MathF.Abs(Sdf.Box(p, C, new Vector2(0.3f), 0.06f)) - W * 0.8f, Sdf.Box(p, C, new Vector2(0.11f), 0.03f)),
        ["back"] = p => Sdf.Union(Sdf.Segment(p, new Vector2(0.76f, 0.5f), new Vector2(0.26f, 0.5f), W),
            Chevron(p, new Vector2(0.26f, 0.5f), new Vector2(0.46f, 0.3f), new Vector2(0.46f, 0.7f))),
        ["play"] = p => Sdf.Polygon(p, [new(0.32f, 0.2f), new(0.82f, 0.5f), new(0.32f, 0.8f)]) - 0.03f,
        ["pause"] = p => Sdf.Union(Sdf.Box(p, new Vector2(0.35f, 0.5f), new Vector2(0.08f, 0.27f), 0.03f),
            Sdf.Box(p, new Vector2(0.65f, 0.5f), new Vector2(0.08f, 0.27f), 0.03f)),
        ["next"] = p => Sdf.Union(Sdf.Polygon(p, [new(0.24f, 0.24f), new(0.62f, 0.5f), new(0.24f, 0.76f)]) - 0.025f,
            Sdf.Box(p, new Vector2(0.72f, 0.5f), new Vector2(0.055f, 0.26f), 0.025f)),
        ["previous"] = p => Sdf.Union(Sdf.Polygon(p, [new(0.76f, 0.24f), new(0.38f, 0.5f), new(0.76f, 0.76f)]) - 0.025f,
            Sdf.Box(p, new Vector2(0.28f, 0.5f), new Vector2(0.055f, 0.26f), 0.025f)),
        // Study: a pencil writes a comment; a chevron up or down goes to the neighbouring variation.
        ["edit"] = p => Sdf.Union(Sdf.Segment(p, new Vector2(0.3f, 0.7f), new Vector2(0.72f, 0.28f), W * 1.6f),
            Sdf.Polygon(p, [new(0.2f, 0.8f), new(0.24f, 0.62f), new(0.38f, 0.76f)])),
        ["stepup"] = p => Chevron(p, new Vector2(0.5f, 0.34f), new Vector2(0.24f, 0.6f), new Vector2(0.76f, 0.6f)),
        ["stepdown"] = p => Chevron(p, new Vector2(0.5f, 0.66f), new Vector2(0.24f, 0.4f), new Vector2(0.76f, 0.4f)),
        // Review: a bar and two triangles go to an end, a chevron steps one move.
        ["first"] = p => Sdf.Union(Sdf.Box(p, new Vector2(0.2f, 0.5f), new Vector2(0.05f, 0.26f), 0.02f),
            Sdf.Union(Sdf.Polygon(p, [new(0.54f, 0.26f), new(0.28f, 0.5f), new(0.54f, 0.74f)]) - 0.02f,
                Sdf.Polygon(p, [new(0.82f, 0.26f), new(0.56f, 0.5f), new(0.82f, 0.74f)]) - 0.02f)),
        ["last"] = p => Sdf.Union(Sdf.Box(p, new Vector2(0.8f, 0.5f), new Vector2(0.05f, 0.26f), 0.02f),
            Sdf.Union(Sdf.Polygon(p, [new(0.46f, 0.26f), new(0.72f, 0.5f), new(0.46f, 0.74f)]) - 0.02f,
                Sdf.Polygon(p, [new(0.18f, 0.26f), new(0.44f, 0.5f), new(0.18f, 0.74f)]) - 0.02f)),
        ["stepback"] = p => Chevron(p, new Vector2(0.36f, 0.5f), new Vector2(0.6f, 0.24f), new Vector2(0.6f, 0.76f)),
        ["stepforward"] = p => Chevron(p, new Vector2(0.64f, 0.5f), new Vector2(0.4f, 0.24f), new Vector2(0.4f, 0.76f)),
        // A board's corner with a letter tick above and a number tick beside it.
        ["coordinates"] = p => Sdf.Union(Sdf.Union(Sdf.Path(p, [new(0.36f, 0.82f), new(0.36f, 0.36f), new(0.82f, 0.36f)], W),
                Sdf.Union(Sdf.Segment(p, new Vector2(0.59f, 0.36f), new Vector2(0.59f, 0.82f), W * 0.6f),
                    Sdf.Segment(p, new Vector2(0.36f, 0.59f), new Vector2(0.82f, 0.59f), W * 0.6f))),
            Sdf.Union(Sdf.Circle(p, new Vector2(0.18f, 0.59f), 0.06f), Sdf.Circle(p, new Vector2(0.59f, 0.18f), 0.06f))),
        ["settings"] = Gear,
        ["close"] = p => Sdf.Union(Sdf.Segment(p, new Vector2(0.28f, 0.28f), new Vector2(0.72f, 0.72f), W),
            Sdf.Segment(p, new Vector2(0.72f, 0.28f), new Vector2(0.28f, 0.72f), W)),
        ["check"] = p => Sdf.Path(p, [new(0.22f, 0.52f), new(0.42f, 0.72f), new(0.8f, 0.3f)], W * 1.1f),
        ["history"] = p => Sdf.Union(Sdf.Ring(p, C, 0.33f, W * 0.85f),
            Sdf.Path(p, [new(0.5f, 0.3f), new(0.5f, 0.5f), new(0.64f, 0.6f)], W * 0.85f)),
        ["trophy"] = Trophy,
        ["info"] = p => Sdf.Union(Sdf.Ring(p, C, 0.36f, W * 0.8f),
            Sdf.Union(Sdf.Circle(p, new Vector2(0.5f, 0.33f), 0.055f), Sdf.Box(p, new Vector2(0.5f, 0.6f), new Vector2(0.045f, 0.14f), 0.02f))),
        ["music"] = Note,
        ["sound"] = Speaker,
        ["speech"] = p => Sdf.Union(MathF.Abs(Sdf.Box(p, new Vector2(0.5f, 0.42f), new Vector2(0.32f, 0.22f), 0.1f)) - W * 0.8f,
            Sdf.Path(p, [new(0.34f, 0.64f), new(0.28f, 0.82f), new(0.5f, 0.64f)], W * 0.8f)),
        // A disc half filled: dark against light.
        ["contrast"] = p => Sdf.Union(Sdf.Ring(p, C, 0.33f, W * 0.8f), Sdf.Intersect(Sdf.Circle(p, C, 0.33f), p.X - 0.5f)),
        // A tall letter T beside a short one.
        ["textsize"] = p => Sdf.Union(Sdf.Union(Sdf.Segment(p, new Vector2(0.14f, 0.22f), new Vector2(0.56f, 0.22f), W),
                Sdf.Segment(p, new Vector2(0.35f, 0.22f), new Vector2(0.35f, 0.8f), W)),
            Sdf.Union(Sdf.Segment(p, new Vector2(0.6f, 0.48f), new Vector2(0.88f, 0.48f), W * 0.8f),
                Sdf.Segment(p, new Vector2(0.74f, 0.48f), new Vector2(0.74f, 0.8f), W * 0.8f))),
        ["vibrate"] = Phone,
        ["language"] = Globe,
        ["person"] = p => Person(p, C, 1f),
        ["people"] = p => Sdf.Union(Sdf.Subtract(Person(p, new Vector2(0.34f, 0.46f), 0.8f), Person(p, new Vector2(0.62f, 0.54f), 0.8f) - 0.05f),
            Person(p, new Vector2(0.62f, 0.54f), 0.8f)),
        ["eye"] = p => Sdf.Union(MathF.Abs(Sdf.Lens(p, new Vector2(0.12f, 0.5f), new Vector2(0.88f, 0.5f), 0.22f)) - W * 0.8f,
            Sdf.Circle(p, C, 0.11f)),
        ["puzzle"] = p => Sdf.Union(Sdf.Union(MathF.Abs(Sdf.Box(p, C, new Vector2(0.3f), 0.05f)) - W * 0.7f, GridLines(p)),
            Sdf.Circle(p, new Vector2(0.6f, 0.4f), 0.1f)),
        ["resign"] = p => Sdf.Union(Sdf.Segment(p, new Vector2(0.3f, 0.16f), new Vector2(0.3f, 0.84f), W),
            Sdf.Polygon(p, [new(0.3f, 0.18f), new(0.8f, 0.32f), new(0.3f, 0.48f)]) - 0.02f),
        ["export"] = p => Sdf.Union(Sdf.Path(p, [new(0.22f, 0.56f), new(0.22f, 0.8f), new(0.78f, 0.8f), new(0.78f, 0.56f)], W),
            Sdf.Union(Sdf.Segment(p, new Vector2(0.5f, 0.64f), new Vector2(0.5f, 0.16f), W),
                Chevron(p, new Vector2(0.5f, 0.16f), new Vector2(0.33f, 0.33f), new Vector2(0.67f, 0.33f)))),
    };

    /// <summary>
    /// The name is the bare table key, without the "icon/" prefix; an unknown name throws
    /// KeyNotFoundException.
    /// </summary>
    public static Pixmap Paint(string name) => new Pixmap(Size, Size).Fill(Shapes[name], Rgba.White);

    /// <summary>
    /// Zero degrees points right and, with y downward, angles grow clockwise: 90 is down and 270 is
    /// up. So the "pass" arc from 200 to 340 runs over the top, and a negative start such as -60
    /// lets a sweep cross zero while still increasing.
    /// </summary>
    private static float Deg(float degrees) => degrees * MathF.PI / 180f;

    /// <summary>
    /// Both strokes end at the tip, so their union closes the corner. The order of a and b makes no
    /// difference.
    /// </summary>
    private static float Chevron(Vector2 p, Vector2 tip, Vector2 a, Vector2 b) =>
        Sdf.Union(Sdf.Segment(p, tip, a, W), Sdf.Segment(p, tip, b, W));

    /// <summary>An arc stroke from a0 to a1 (clockwise on screen) with an arrow head at its end or start.</summary>
    private static float ArrowArc(Vector2 p, Vector2 c, float r, float a0, float a1, bool atStart = false)
    {
        // The head sits on the arc's last angle, or on its first when atStart is set, as for
        // "undo".
        float at = atStart ? a0 : a1;
        var tip = c + r * new Vector2(MathF.Cos(at), MathF.Sin(at));
        // The derivative of (cos, sin) is (-sin, cos), the unit direction of increasing angle. At
        // the start it is negated, so that the head points away from the stroke instead of back
        // along it. For "pass", which ends at 340 degrees, it is about (0.34, 0.94): down and
        // slightly right.
        var along = new Vector2(-MathF.Sin(at), MathF.Cos(at)) * (atStart ? -1 : 1);
        var side = new Vector2(along.Y, -along.X);
        // The base runs through the arc's end and is 0.26 across, more than twice the stroke, with
        // the point 0.13 further on.
        var head = Sdf.Polygon(p, [tip + along * 0.13f, tip + side * 0.13f, tip - side * 0.13f]);
        // Taking 0.01 off the distance grows the head by that much and rounds its corners.
        return Sdf.Union(Sdf.Arc(p, c, r, a0, a1, W), head - 0.01f);
    }

    /// <summary>A head over rounded shoulders, centred on c and scaled about it.</summary>
    private static float Person(Vector2 p, Vector2 c, float scale)
    {
        // Moves the sample into the full-size figure's space instead of moving the figure. At
        // scale 0.8, a point 0.08 from c is tested 0.1 from C. Scale must not be zero.
        var q = C + (p - c) / scale;
        float head = Sdf.Circle(q, new Vector2(0.5f, 0.32f), 0.14f);
        // The half-plane keeps what lies above y = 0.8, leaving a dome from 0.54 down to a flat
        // base. The head ends at 0.46, so a gap of 0.08 separates the two.
        float body = Sdf.Intersect(Sdf.Circle(q, new Vector2(0.5f, 0.84f), 0.3f), q.Y - 0.8f);
        // Distances measured in q are 1 / scale too large, so they are scaled back to picture
        // units. Without this, the 0.05 margin that "people" cuts around the front figure would
        // come out at the wrong width.
        return Sdf.Union(head, body) * scale;
    }

    /// <summary>Two lines each way inside the puzzle's frame, like a corner of a board.</summary>
    private static float GridLines(Vector2 p)
    {
        // The largest float is a neutral start for a union, which keeps the smaller distance.
        float d = float.MaxValue;
        // The span avoids allocating an array for each sampled point. The "puzzle" stone is
        // centred at (0.6, 0.4), a crossing of these lines, so move them together.
        foreach (float t in (ReadOnlySpan<float>)[0.4f, 0.6f])
        {
            d = Sdf.Union(d, Sdf.Segment(p, new Vector2(0.2f, t), new Vector2(0.8f, t), W * 0.45f));
            d = Sdf.Union(d, Sdf.Segment(p, new Vector2(t, 0.2f), new Vector2(t, 0.8f), W * 0.45f));
        }
        return d;
    }

    private static float Bulb(Vector2 p)
    {
        float glass = Sdf.Union(Sdf.Circle(p, new Vector2(0.5f, 0.4f), 0.22f), Sdf.Box(p, new Vector2(0.5f, 0.6f), new Vector2(0.1f, 0.06f), 0.02f));
        // Thinner than W on purpose: the two base strokes are 0.1 apart, so at 0.055 each side
        // they would merge, while 0.035 leaves a gap of 0.03.
        float base1 = Sdf.Segment(p, new Vector2(0.42f, 0.75f), new Vector2(0.58f, 0.75f), 0.035f);
        float base2 = Sdf.Segment(p, new Vector2(0.45f, 0.85f), new Vector2(0.55f, 0.85f), 0.035f);
        return Sdf.Union(glass, Sdf.Union(base1, base2));
    }

    private static float Gear(Vector2 p)
    {
        float d = Sdf.Circle(p, C, 0.26f);
        for (int i = 0; i < 8; i++)
        {
            // Turns the sample rather than the tooth, so one box at the top serves all eight
            // positions, 45 degrees apart. The box reaches below the disc's top edge at y = 0.24,
            // which joins each tooth to the disc.
            var q = Sdf.Rotate(p, C, -i * MathF.PI / 4);
            d = Sdf.Union(d, Sdf.Box(q, new Vector2(0.5f, 0.2f), new Vector2(0.065f, 0.08f), 0.02f));
        }
        // Cut last, so the hole goes through everything joined so far.
        return Sdf.Subtract(d, Sdf.Circle(p, C, 0.11f));
    }

    private static float Trophy(Vector2 p)
    {
        // 0.18 - p.Y is negative below y = 0.18, so the intersection drops the circle's top and
        // leaves a flat rim there, with the bowl's bottom at 0.47.
        float bowl = Sdf.Intersect(Sdf.Circle(p, new Vector2(0.5f, 0.2f), 0.27f), 0.18f - p.Y);
        // The ring centres lie almost on the bowl's edge, so the bowl hides the inner half of each
        // and only the outer loops show.
        float handles = Sdf.Union(Sdf.Ring(p, new Vector2(0.25f, 0.31f), 0.08f, 0.03f), Sdf.Ring(p, new Vector2(0.75f, 0.31f), 0.08f, 0.03f));
        float stem = Sdf.Box(p, new Vector2(0.5f, 0.6f), new Vector2(0.045f, 0.1f));
        float foot = Sdf.Box(p, new Vector2(0.5f, 0.76f), new Vector2(0.18f, 0.05f), 0.02f);
        return Sdf.Union(Sdf.Union(bowl, handles), Sdf.Union(stem, foot));
    }

    private static float Note(Vector2 p)
    {
        float heads = Sdf.Union(Sdf.Circle(p, new Vector2(0.34f, 0.72f), 0.1f), Sdf.Circle(p, new Vector2(0.7f, 0.64f), 0.1f));
        // Each stem's right side is flush with its head's: 0.34 + 0.1 and 0.41 + 0.03 both give
        // 0.44. The second note is 0.08 higher, the same rise as the beam's, so move these parts
        // together.
        float stems = Sdf.Union(Sdf.Box(p, new Vector2(0.41f, 0.49f), new Vector2(0.03f, 0.23f)), Sdf.Box(p, new Vector2(0.77f, 0.41f), new Vector2(0.03f, 0.23f)));
        float beam = Sdf.Polygon(p, [new(0.38f, 0.26f), new(0.8f, 0.18f), new(0.8f, 0.3f), new(0.38f, 0.38f)]);
        return Sdf.Union(heads, Sdf.Union(stems, beam));
    }

    private static float Speaker(Vector2 p)
    {
        float cone = Sdf.Polygon(p, [new(0.16f, 0.4f), new(0.3f, 0.4f), new(0.48f, 0.22f), new(0.48f, 0.78f), new(0.3f, 0.6f), new(0.16f, 0.6f)]) - 0.02f;
        var c = new Vector2(0.48f, 0.5f);
        // Both arcs are centred on the cone's mouth and open to the right, 50 degrees either side
        // of zero.
        float waves = Sdf.Union(Sdf.Arc(p, c, 0.16f, Deg(-50), Deg(50), W * 0.8f), Sdf.Arc(p, c, 0.3f, Deg(-50), Deg(50), W * 0.8f));
        return Sdf.Union(cone, waves);
    }

    private static float Phone(Vector2 p)
    {
        // The absolute value of a distance is zero on the edge and grows both ways, so subtracting
        // a half width turns the filled box into an outline centred on its edge.
        float body = MathF.Abs(Sdf.Box(p, C, new Vector2(0.14f, 0.27f), 0.05f)) - W * 0.75f;
        float left = Sdf.Path(p, [new(0.2f, 0.32f), new(0.13f, 0.41f), new(0.2f, 0.5f), new(0.13f, 0.59f), new(0.2f, 0.68f)], W * 0.6f);
        // The left zigzag mirrored about x = 0.5: 0.2 becomes 0.8 and 0.13 becomes 0.87. Change
        // both together.
        float right = Sdf.Path(p, [new(0.8f, 0.32f), new(0.87f, 0.41f), new(0.8f, 0.5f), new(0.87f, 0.59f), new(0.8f, 0.68f)], W * 0.6f);
        return Sdf.Union(body, Sdf.Union(left, right));
    }

    private static float Globe(Vector2 p)
    {
        float rim = Sdf.Ring(p, C, 0.34f, W * 0.7f);
        // The lens runs from pole to pole, 0.34 above and below the centre to match the rim; its
        // outline gives two curved meridians.
        float meridian = MathF.Abs(Sdf.Lens(p, new Vector2(0.5f, 0.16f), new Vector2(0.5f, 0.84f), 0.15f)) - W * 0.6f;
        float inside = Sdf.Circle(p, C, 0.34f);
        // The outer lines are 0.16 from the centre, where a circle of radius 0.34 is 0.3 wide each
        // way, hence 0.2 to 0.8.
        float lines = Sdf.Union(Sdf.Segment(p, new Vector2(0.16f, 0.5f), new Vector2(0.84f, 0.5f), W * 0.6f),
            Sdf.Union(Sdf.Segment(p, new Vector2(0.2f, 0.34f), new Vector2(0.8f, 0.34f), W * 0.6f),
                Sdf.Segment(p, new Vector2(0.2f, 0.66f), new Vector2(0.8f, 0.66f), W * 0.6f)));
        // Only the straight lines are clipped, which keeps their ends from showing beyond the rim
        // if they are lengthened.
        return Sdf.Union(rim, Sdf.Union(meridian, Sdf.Intersect(lines, inside)));
    }
}
