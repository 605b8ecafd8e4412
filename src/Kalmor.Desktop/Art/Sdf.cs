using System.Numerics;

namespace Kalmor.Desktop.Art;

/// <summary>Signed distances of simple shapes (negative inside) and the helpers to combine and cover them.</summary>
public static class Sdf
{
    public static float Circle(Vector2 p, Vector2 c, float r) => Vector2.Distance(p, c) - r;

    public static float Ring(Vector2 p, Vector2 c, float r, float halfWidth) => MathF.Abs(Vector2.Distance(p, c) - r) - halfWidth;

    /// <summary>A rectangle of half size <paramref name="half"/> centred on <paramref name="c"/>, corners rounded by <paramref name="radius"/>.</summary>
    public static float Box(Vector2 p, Vector2 c, Vector2 half, float radius = 0)
    {
        var q = Vector2.Abs(p - c) - half + new Vector2(radius);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0) - radius;
    }

    /// <summary>A stroke from a to b with round caps.</summary>
    public static float Segment(Vector2 p, Vector2 a, Vector2 b, float halfWidth)
    {
        var pa = p - a;
        var ba = b - a;
        float h = Math.Clamp(Vector2.Dot(pa, ba) / MathF.Max(ba.LengthSquared(), 1e-12f), 0, 1);
        return (pa - ba * h).Length() - halfWidth;
    }

    /// <summary>A stroke along a polyline.</summary>
    public static float Path(Vector2 p, ReadOnlySpan<Vector2> points, float halfWidth)
    {
        float d = float.MaxValue;
        for (int i = 0; i + 1 < points.Length; i++) d = MathF.Min(d, Segment(p, points[i], points[i + 1], halfWidth));
        return d;
    }

    /// <summary>A circular arc stroke from angle a0 to a1 (radians, y down so positive turns clockwise on screen).</summary>
    public static float Arc(Vector2 p, Vector2 c, float r, float a0, float a1, float halfWidth)
    {
        var d = p - c;
        float angle = MathF.Atan2(d.Y, d.X);
        float span = a1 - a0;
        float t = Wrap(angle - a0);
        if (t <= span) return MathF.Abs(d.Length() - r) - halfWidth;
        var e0 = c + r * new Vector2(MathF.Cos(a0), MathF.Sin(a0));
        var e1 = c + r * new Vector2(MathF.Cos(a1), MathF.Sin(a1));
        return MathF.Min(Vector2.Distance(p, e0), Vector2.Distance(p, e1)) - halfWidth;
    }

    /// <summary>A closed polygon (any winding).</summary>
    public static float Polygon(Vector2 p, ReadOnlySpan<Vector2> v)
    {
        float d = Vector2.DistanceSquared(p, v[0]);
        float s = 1;
        for (int i = 0, j = v.Length - 1; i < v.Length; j = i, i++)
        {
            var e = v[j] - v[i];
            var w = p - v[i];
            var b = w - e * Math.Clamp(Vector2.Dot(w, e) / Vector2.Dot(e, e), 0, 1);
            d = MathF.Min(d, b.LengthSquared());
            bool c1 = p.Y >= v[i].Y, c2 = p.Y < v[j].Y, c3 = e.X * w.Y > e.Y * w.X;
            if ((c1 && c2 && c3) || (!c1 && !c2 && !c3)) s = -s;
        }
        return s * MathF.Sqrt(d);
    }

    /// <summary>A lens (leaf) from a to b, <paramref name="halfWidth"/> wide at its middle.</summary>
    public static float Lens(Vector2 p, Vector2 a, Vector2 b, float halfWidth)
    {
        var m = (a + b) / 2;
        float half = Vector2.Distance(a, b) / 2;
        float r = (half * half + halfWidth * halfWidth) / (2 * halfWidth);
        var n = Vector2.Normalize(new Vector2(-(b - a).Y, (b - a).X));
        return MathF.Max(Circle(p, m + n * (r - halfWidth), r), Circle(p, m - n * (r - halfWidth), r));
    }

    /// <summary>Rotates a point about a centre (radians).</summary>
    public static Vector2 Rotate(Vector2 p, Vector2 c, float angle)
    {
        float cos = MathF.Cos(angle), sin = MathF.Sin(angle);
        var d = p - c;
        return c + new Vector2(d.X * cos - d.Y * sin, d.X * sin + d.Y * cos);
    }

    public static float Union(float a, float b) => MathF.Min(a, b);
    public static float Subtract(float a, float b) => MathF.Max(a, -b);
    public static float Intersect(float a, float b) => MathF.Max(a, b);

    /// <summary>Coverage of a pixel by a shape at signed distance d, anti-aliased over one pixel.</summary>
    public static float Cover(float d, float pixel) => Math.Clamp(0.5f - d / pixel, 0, 1);

    public static float SmoothStep(float e0, float e1, float x)
    {
        float t = Math.Clamp((x - e0) / (e1 - e0), 0, 1);
        return t * t * (3 - 2 * t);
    }

    private static float Wrap(float a)
    {
        const float Tau = MathF.PI * 2;
        a %= Tau;
        return a < 0 ? a + Tau : a;
    }
}
