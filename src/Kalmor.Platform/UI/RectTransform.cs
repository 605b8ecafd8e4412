using System.Numerics;

namespace Kalmor.Platform.UI;

/// <summary>
/// Anchored layout of a UI element inside its parent's rectangle, in design units with y up. The element's
/// local frame has its origin at the pivot; the object's transform scale and Z rotation apply about it.
/// </summary>
public sealed class RectTransform : Behaviour
{
    private static readonly Vector2 Half = new(0.5f, 0.5f);

    public Vector2 AnchorMin { get; set; } = Half;
    public Vector2 AnchorMax { get; set; } = Half;
    public Vector2 Pivot { get; set; } = Half;
    public Vector2 AnchoredPosition { get; set; }
    public Vector2 SizeDelta { get; set; } = new(100, 100);

    /// <summary>The lower-left corner's offset from the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => AnchoredPosition - SizeDelta * Pivot;
        set
        {
            var shift = value - OffsetMin;
            SizeDelta -= shift;
            AnchoredPosition += shift * (Vector2.One - Pivot);
        }
    }

    /// <summary>The upper-right corner's offset from the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => AnchoredPosition + SizeDelta * (Vector2.One - Pivot);
        set
        {
            var shift = value - OffsetMax;
            SizeDelta += shift;
            AnchoredPosition += shift * Pivot;
        }
    }

    public bool IsCanvasRoot => GetComponent<Canvas>() != null;

    private RectTransform? ParentRect => Owner.Parent?.GetComponent<RectTransform>();

    /// <summary>The element's size in design units.</summary>
    public Vector2 Size
    {
        get
        {
            if (IsCanvasRoot) return Canvas.Size;
            var parentSize = ParentRect?.Size ?? Canvas.Size;
            return parentSize * (AnchorMax - AnchorMin) + SizeDelta;
        }
    }

    /// <summary>The rectangle in the element's own frame (origin at the pivot).</summary>
    public RectF LocalRect
    {
        get
        {
            var size = Size;
            var pivot = IsCanvasRoot ? Vector2.Zero : Pivot;
            var min = -size * pivot;
            return new RectF(min.X, min.Y, size.X, size.Y);
        }
    }

    /// <summary>Where the pivot lies in the parent's frame.</summary>
    public Vector2 PivotInParent
    {
        get
        {
            if (IsCanvasRoot) return Vector2.Zero;
            var parentRect = ParentRect?.LocalRect ?? new RectF(0, 0, Canvas.Size.X, Canvas.Size.Y);
            var anchorMin = parentRect.Min + parentRect.Size * AnchorMin;
            var anchorMax = parentRect.Min + parentRect.Size * AnchorMax;
            return Vector2.Lerp(anchorMin, anchorMax, Pivot) + AnchoredPosition;
        }
    }

    /// <summary>Maps the element's frame to canvas units (origin at the canvas's lower left).</summary>
    public Matrix3x2 LocalToCanvas
    {
        get
        {
            if (IsCanvasRoot) return Matrix3x2.Identity;
            var t = Transform;
            var m = Matrix3x2.CreateScale(t.LocalScale.X, t.LocalScale.Y) *
                    Matrix3x2.CreateRotation(t.LocalRotationZ * MathF.PI / 180f) *
                    Matrix3x2.CreateTranslation(PivotInParent);
            return ParentRect is { } parent ? m * parent.LocalToCanvas : m;
        }
    }

    /// <summary>The element's axis-aligned bounds on the canvas.</summary>
    public RectF CanvasBounds
    {
        get
        {
            var m = LocalToCanvas;
            var r = LocalRect;
            Span<Vector2> corners = [Vector2.Transform(r.Min, m), Vector2.Transform(r.Max, m),
                Vector2.Transform(new Vector2(r.X, r.YMax), m), Vector2.Transform(new Vector2(r.XMax, r.Y), m)];
            float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
            foreach (var c in corners)
            {
                x0 = MathF.Min(x0, c.X); y0 = MathF.Min(y0, c.Y);
                x1 = MathF.Max(x1, c.X); y1 = MathF.Max(y1, c.Y);
            }
            return new RectF(x0, y0, x1 - x0, y1 - y0);
        }
    }

    public bool ContainsCanvasPoint(Vector2 canvasPoint) =>
        Matrix3x2.Invert(LocalToCanvas, out var inverse) && LocalRect.Contains(Vector2.Transform(canvasPoint, inverse));

    /// <summary>Stretches the element over its whole parent.</summary>
    public RectTransform Stretch(float inset = 0)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        OffsetMin = new Vector2(inset, inset);
        OffsetMax = new Vector2(-inset, -inset);
        return this;
    }

    /// <summary>Anchors the element at one point of its parent with a fixed size.</summary>
    public RectTransform Place(Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        AnchorMin = anchor;
        AnchorMax = anchor;
        Pivot = pivot ?? anchor;
        SizeDelta = size;
        AnchoredPosition = position;
        return this;
    }

    /// <summary>Creates a UI object with a rectangle under <paramref name="parent"/>.</summary>
    public static RectTransform Create(string name, SceneObject parent)
    {
        var obj = new SceneObject(name, parent);
        return obj.AddComponent<RectTransform>();
    }
}
