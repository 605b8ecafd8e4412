using System.Numerics;
using Kalmor.Board;
using Kalmor.Game;
using Kalmor.Platform;
using Kalmor.Platform.UI;
using Kalmor.Settings;

namespace Kalmor.Hud;

/// <summary>
/// Marks over the board's points while a game is studied: the next move of each variation as a ghost stone with its
/// letter (A, B, C …), and the node's own labels, triangles, squares, circles and crosses. They follow the board
/// camera, so a pan or a zoom keeps them on their points; they take no clicks.
/// </summary>
public sealed class BoardMarks : Behaviour
{
    private const float GhostAlpha = 0.55f;
    // The stone pictures leave room for their shadow: a ghost this much larger is as wide as a played stone.
    private const float GhostScale = 1.25f;
    private static readonly Color OnBlack = new(0.96f, 0.95f, 0.92f);
    private static readonly Color OnWhite = new(0.1f, 0.1f, 0.11f);
    // The wood under a label on an empty point, so the grid's lines do not cross its text.
    private static readonly Color Wood = Color.FromBytes(0xDC, 0xB3, 0x6B);

    public GoBoard Board = null!;
    /// <summary>Whether the marks are wanted now: a study on view.</summary>
    public Func<bool> Shown = () => false;

    private readonly List<(RectTransform Rect, Image Back, Image Shape, Label Text)> _pool = [];
    private RectTransform _rect = null!;

    /// <summary>The marks on view, as drawn: the point, the shape and the text.</summary>
    public IEnumerable<(Vertex Point, MarkShape? Shape, string Text)> OnView => _onView.Select(m => (m.Point, m.Shape, m.Text));

    // A variation's next move has no shape, and the colour that plays it; markup has its shape.
    private readonly List<(Vertex Point, MarkShape? Shape, string Text, Stone Mover)> _onView = [];
    private (bool, GameNode?, int) _collectedFor;

    protected override void Awake() => _rect = GetComponent<RectTransform>()!;

    protected override void Update()
    {
        // The marks are read again only when the node or the tree changes; their places follow the camera every frame.
        var key = (Shown(), Board.Review.Node, Board.Review.Changes);
        if (key != _collectedFor)
        {
            _collectedFor = key;
            _onView.Clear();
            if (key.Item1) Collect();
        }
        float spacing = PointSpacing();
        int i = 0;
        foreach (var mark in _onView) Draw(Item(i++), mark, spacing);
        for (; i < _pool.Count; i++) _pool[i].Rect.Owner.SetActive(false);
    }

    private void Collect()
    {
        var review = Board.Review;
        foreach (var mark in review.Node.Marks) _onView.Add((mark.Point, mark.Shape, mark.Label, Stone.Empty));
        var next = review.NextMoves;
        if (next.Count < 2) return;
        for (int n = 0; n < next.Count; n++)
            if (next[n].Move is { Point: { } point } move) _onView.Add((point, null, StudyPanel.VariationLetter(n), move.Colour));
    }

    private void Draw((RectTransform Rect, Image Back, Image Shape, Label Text) item,
        (Vertex Point, MarkShape? Shape, string Text, Stone Mover) mark, float spacing)
    {
        var (rect, back, image, label) = item;
        var (point, shape, text, mover) = mark;
        rect.AnchoredPosition = LocalOf(point);
        rect.SizeDelta = new Vector2(spacing, spacing);
        var stone = Board.Game.Position[point];
        var ink = stone == Stone.Black ? OnBlack : OnWhite;
        back.Owner.SetActive(true);
        image.Owner.SetActive(shape is not null and not MarkShape.Label);
        label.Text = text;
        label.FontSize = spacing * (text.Length > 1 ? 0.45f : 0.6f);
        if (shape is null)
        {
            // A variation's next move: a ghost of the stone to play, its letter on it.
            back.Sprite = Board.View.StoneSprite(mover == Stone.White ? GoColor.White : GoColor.Black);
            back.Color = Color.White.WithAlpha(GhostAlpha);
            back.Transform.LocalScale = new Vector3(GhostScale, GhostScale, 1);
            label.Color = mover == Stone.Black ? OnBlack : OnWhite;
        }
        else
        {
            back.Sprite = "ui/circle";
            back.Transform.LocalScale = Vector3.One;
            back.Color = shape == MarkShape.Label && stone == Stone.Empty ? Wood : Color.Clear;
            image.Sprite = shape switch
            {
                MarkShape.Triangle => "marker/triangle",
                MarkShape.Square => "marker/square",
                MarkShape.Circle => "ui/ring",
                _ => "marker/cross",
            };
            image.Color = ink;
            label.Color = ink;
        }
        rect.Owner.SetActive(true);
    }

    private (RectTransform Rect, Image Back, Image Shape, Label Text) Item(int index)
    {
        while (_pool.Count <= index)
        {
            var rect = RectTransform.Create("Mark", Owner);
            rect.AnchorMin = rect.AnchorMax = Vector2.Zero;
            rect.Pivot = new Vector2(0.5f, 0.5f);
            var back = Part(rect, "Back", 0.92f).Owner.AddComponent<Image>();
            var shape = Part(rect, "Shape", 0.62f).Owner.AddComponent<Image>();
            var label = Part(rect, "Text", 1).Owner.AddComponent<Label>();
            label.Wrap = false;
            label.RichText = false;
            foreach (var graphic in new Graphic[] { back, shape }) graphic.RaycastTarget = false;
            _pool.Add((rect, back, shape, label));
        }
        return _pool[index];
    }

    private static RectTransform Part(RectTransform parent, string name, float share)
    {
        var part = RectTransform.Create(name, parent.Owner);
        part.AnchorMin = new Vector2((1 - share) / 2);
        part.AnchorMax = new Vector2((1 + share) / 2);
        part.OffsetMin = part.OffsetMax = Vector2.Zero;
        return part;
    }

    // A point's place in this rectangle's units, through the board camera as it stands.
    private Vector2 LocalOf(Vertex point)
    {
        var world = Board.Owner.Parent!.Transform.TransformPoint(Board.View.PositionOf(point.X, point.Y));
        var canvas = Board.View.gameCamera.WorldToScreenPoint(world) / Canvas.PixelsPerUnit;
        var bounds = _rect.CanvasBounds;
        float scale = bounds.Width / Math.Max(1, _rect.Size.X);
        return (canvas - bounds.Min) / scale;
    }

    private float PointSpacing() => Vector2.Distance(LocalOf(new Vertex(0, 0)), LocalOf(new Vertex(1, 0)));
}
