using System.Numerics;
using Kalmor.Platform.UI;

namespace Kalmor.Platform.Rendering;

/// <summary>Collects what the current frame shows: world sprites in sorting order, then the UI canvases.</summary>
public sealed class DrawListBuilder
{
    /// <summary>
    /// The smallest type drawn, in window pixels: a label that a small window or a shrunk dialog would show smaller
    /// is drawn this large, and shrinking a text to fit its box stops here.
    /// </summary>
    public const float MinTextPixels = 11;

    // A label is made at most this much larger, so a dialog popping in from nothing does not show full-size text.
    private const float MaxTextGrowth = 1.5f;

    private readonly List<UiNode> _nodes = new();
    private readonly List<(int Order, int Index, SpriteDraw Draw)> _sprites = new();

    public void Build(Runtime runtime, DrawList list)
    {
        list.Sprites.Clear();
        list.Ui.Clear();
        var world = new HashCode();
        var layout = new HashCode();

        var camera = runtime.Scenes.FindObjectOfType<Camera>();
        list.HasCamera = camera != null;
        if (camera != null)
        {
            var p = camera.Transform.Position;
            list.CameraPosition = new Vector2(p.X, p.Y);
            list.CameraSize = camera.OrthographicSize;
            list.Background = camera.Background;
            world.Add(list.CameraPosition);
            world.Add(list.CameraSize);
            world.Add(list.Background);
        }
        world.Add(runtime.ScreenWidth);
        world.Add(runtime.ScreenHeight);

        _sprites.Clear();
        int index = 0;
        foreach (var root in runtime.Scenes.AllRoots) CollectSprites(root, ref index);
        _sprites.Sort((a, b) => a.Order != b.Order ? a.Order.CompareTo(b.Order) : a.Index.CompareTo(b.Index));
        foreach (var s in _sprites)
        {
            list.Sprites.Add(s.Draw);
            world.Add(s.Draw);
        }
        list.WorldFingerprint = world.ToHashCode();
        var hash = new HashCode();
        hash.Add(list.WorldFingerprint);

        list.CanvasSize = Canvas.Size;
        UiTree.Collect(runtime, _nodes);
        var canvas = new RectF(0, 0, list.CanvasSize.X, list.CanvasSize.Y);
        foreach (var node in _nodes)
        {
            if (!Shows(node, canvas) || ToDraw(node, runtime.TextScale) is not { } draw) continue;
            list.Ui.Add(draw);
            layout.Add(draw.Kind);
            layout.Add(draw.Sprite);
            layout.Add(draw.Texture);
            hash.Add(draw.Kind);
            hash.Add(draw.Matrix);
            hash.Add(draw.Rect);
            hash.Add(draw.Color);
            hash.Add(draw.Clip);
            hash.Add(draw.Sprite);
            hash.Add(draw.Texture);
            hash.Add(draw.Text);
            hash.Add(draw.FontSize);
        }
        list.Fingerprint = hash.ToHashCode();
        list.LayoutFingerprint = layout.ToHashCode();
    }

    private void CollectSprites(SceneObject obj, ref int index)
    {
        // Returning here skips the whole subtree, since children of an inactive object are
        // inactive too.
        if (!obj.ActiveInHierarchy) return;
        foreach (var c in obj.Components)
        {
            if (c is not SpriteRenderer { IsActiveAndEnabled: true, Sprite: { } sprite } r) continue;
            var world = obj.Transform.LocalToWorldMatrix;
            // Keeps the X and Y part of the world matrix, with M41 and M42 as the translation. Z
            // is dropped, so depth has no say in the order.
            var m = new Matrix3x2(world.M11, world.M12, world.M21, world.M22, world.M41, world.M42);
            _sprites.Add((r.SortingOrder, index++, new SpriteDraw(sprite, m, r.Size, r.Color)));
        }
        // Children come after their parent's own sprites, so at equal SortingOrder they follow it
        // in the list.
        foreach (var child in obj.Transform.Children) CollectSprites(child.Owner, ref index);
    }

    /// <summary>
    /// False for an element wholly off the canvas or outside its clip (a page slid aside, a row scrolled away):
    /// it is neither drawn nor part of the picture's fingerprint. Text may run past its rectangle, so a label
    /// counts as half its size larger on every side.
    /// </summary>
    private static bool Shows(in UiNode node, RectF canvas)
    {
        var r = node.LocalRect;
        // A 100 by 40 label at (0, 0) is tested as 200 by 80 at (-50, -20).
        if (node.Graphic is Label) r = new RectF(r.X - r.Width / 2, r.Y - r.Height / 2, r.Width * 2, r.Height * 2);
        var bounds = UiTree.Bounds(r, node.Matrix);
        var visible = node.Clip is { } clip ? canvas.Intersect(clip) : canvas;
        // The comparisons are strict: an element that only touches the edge of the visible area is
        // left out.
        return bounds.XMax > visible.X && bounds.X < visible.XMax && bounds.YMax > visible.Y && bounds.Y < visible.YMax;
    }

    private static UiDraw TextDraw(in UiNode node, Label label, Color color, float scale)
    {
        float pixelsPerUnit = MathF.Sqrt(MathF.Abs(node.Matrix.GetDeterminant())) * Canvas.PixelsPerUnit;
        float size = label.FontSize * scale;
        float smallest = pixelsPerUnit > 1e-6f ? MathF.Min(MinTextPixels / pixelsPerUnit, size * MaxTextGrowth) : 0;
        // Large text shrinks to fit its box as any text does, but never under the label's own size.
        if (scale > 1) smallest = MathF.Max(smallest, label.FontSize);
        return new UiDraw(UiDrawKind.Text, node.Matrix, node.LocalRect, color, node.Clip,
            Text: label.Text, FontSize: MathF.Max(size, smallest), Align: label.Alignment, Wrap: label.Wrap,
            RichText: label.RichText, Label: label, MinFontSize: smallest);
    }

    private static UiDraw? ToDraw(in UiNode node, float textScale)
    {
        var g = node.Graphic;
        var color = g.Color * g.Tint;
        color = color with { A = color.A * node.Alpha };
        if (color.A <= 0.001f) return null;
        return g switch
        {
            Image { Sprite: { } sprite } img => new UiDraw(UiDrawKind.Image, node.Matrix, node.LocalRect, color, node.Clip,
                Sprite: sprite, Border: img.Border, PreserveAspect: img.PreserveAspect),
            RawImage { Texture: { } tex } => new UiDraw(UiDrawKind.RawImage, node.Matrix, node.LocalRect, color, node.Clip, Texture: tex),
            Label { Text.Length: > 0 } label => TextDraw(node, label, color, textScale),
            _ => null,
        };
    }
}
