/*
 * Flattens the canvases' object trees into one list of nodes, each carrying the matrix, opacity,
 * clip and input flags it inherits. Collect starts a Walk at each active canvas, and Walk hands
 * the accumulated values down as arguments, so one sibling's changes do not leak into the next.
 * UiEvents reads the list from its end to find the top-most hit, testing points with Contains.
 */
using System.Numerics;

namespace Kalmor.Platform.UI;

/// <summary>One drawable UI element as it stands this frame, in draw order.</summary>
public readonly record struct UiNode(
    Graphic Graphic, Matrix3x2 Matrix, RectF LocalRect, float Alpha, RectF? Clip, bool Interactable, bool BlocksRaycasts);

/// <summary>Walks the active canvases in draw order: lower sort order first, then hierarchy order.</summary>
public static class UiTree
{
    public static void Collect(Runtime runtime, List<UiNode> into)
    {
        into.Clear();
        // OrderBy is stable, so canvases of equal sort order keep the order in which they were
        // found.
        var canvases = runtime.Scenes.FindObjectsOfType<Canvas>().OrderBy(c => c.SortOrder).ToArray();
        foreach (var canvas in canvases)
            Walk(canvas.Owner, Matrix3x2.Identity, null, 1f, null, true, true, into);
    }

    private static void Walk(SceneObject obj, Matrix3x2 parentMatrix, RectF? parentRect, float alpha, RectF? clip,
        bool interactable, bool blocks, List<UiNode> into)
    {
        if (!obj.ActiveInHierarchy) return;
        var rect = obj.GetComponent<RectTransform>();
        // Returning here drops the whole subtree, not just this object.
        if (rect is null || !rect.Enabled) return;

        Matrix3x2 matrix;
        RectF local = rect.LocalRect;
        // No parent rectangle means the canvas root, whose own scale, rotation and anchors are
        // ignored.
        if (parentRect is null) matrix = Matrix3x2.Identity;
        else
        {
            var t = obj.Transform;
            var pr = parentRect.Value;
            var anchorMin = pr.Min + pr.Size * rect.AnchorMin;
            var anchorMax = pr.Min + pr.Size * rect.AnchorMax;
            var pivot = Vector2.Lerp(anchorMin, anchorMax, rect.Pivot) + rect.AnchoredPosition;
            matrix = Matrix3x2.CreateScale(t.LocalScale.X, t.LocalScale.Y) *
                     Matrix3x2.CreateRotation(t.LocalRotationZ * MathF.PI / 180f) *
                     Matrix3x2.CreateTranslation(pivot) * parentMatrix;
        }

        if (obj.GetComponent<CanvasGroup>() is { IsActiveAndEnabled: true } group)
        {
            // Alphas multiply, 0.5 inside 0.5 giving 0.25, and a flag turned off by an outer group
            // cannot be turned on again further in.
            alpha *= group.Alpha;
            interactable &= group.Interactable;
            blocks &= group.BlocksRaycasts;
        }

        var graphic = obj.GetComponent<Graphic>();
        // Added before the children, so they draw over it and are hit first.
        if (graphic is { IsActiveAndEnabled: true })
            into.Add(new UiNode(graphic, matrix, local, alpha, clip, interactable, blocks));

        if (obj.GetComponent<ScrollList>() is { IsActiveAndEnabled: true } || obj.GetComponent<ClipArea>() is { IsActiveAndEnabled: true })
        {
            // Narrowed only after the element's own node was added, so its graphic is clipped by
            // its ancestors alone. The clip is an axis-aligned box, so a rotated list clips to the
            // box around it.
            var bounds = Bounds(local, matrix);
            clip = clip is { } c ? c.Intersect(bounds) : bounds;
        }

        var children = obj.Transform.Children;
        for (int i = 0; i < children.Count; i++)
            Walk(children[i].Owner, matrix, local, alpha, clip, interactable, blocks, into);
    }

    internal static RectF Bounds(RectF r, Matrix3x2 m)
    {
        var a = Vector2.Transform(r.Min, m);
        var b = Vector2.Transform(r.Max, m);
        var c = Vector2.Transform(new Vector2(r.X, r.YMax), m);
        var d = Vector2.Transform(new Vector2(r.XMax, r.Y), m);
        float x0 = MathF.Min(MathF.Min(a.X, b.X), MathF.Min(c.X, d.X));
        float x1 = MathF.Max(MathF.Max(a.X, b.X), MathF.Max(c.X, d.X));
        float y0 = MathF.Min(MathF.Min(a.Y, b.Y), MathF.Min(c.Y, d.Y));
        float y1 = MathF.Max(MathF.Max(a.Y, b.Y), MathF.Max(c.Y, d.Y));
        return new RectF(x0, y0, x1 - x0, y1 - y0);
    }

    internal static bool Contains(in UiNode node, Vector2 canvasPoint)
    {
        if (node.Clip is { } clip && !clip.Contains(canvasPoint)) return false;
        // A scale of zero leaves no inverse, so such an element is not hit. Testing in the local
        // frame keeps rotated elements exact.
        return Matrix3x2.Invert(node.Matrix, out var inverse) && node.LocalRect.Contains(Vector2.Transform(canvasPoint, inverse));
    }
}
