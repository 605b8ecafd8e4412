using System.Numerics;
using Kalmor.Game;
using Kalmor.Platform;
using Kalmor.Platform.UI;

namespace Kalmor.Puzzles;

/// <summary>
/// The board of one problem, zoomed to its area: the area and one line around it where the board goes
/// on, the points outside the area dimmed, a tap target on every point of the area. Built again for each
/// problem and each window size.
/// </summary>
public sealed class PuzzleBoardView
{
    private static readonly Color Line = Color.FromBytes(0x3A, 0x28, 0x16);
    private static readonly Color Outside = new(0.12f, 0.09f, 0.06f, 0.45f);
    private static readonly Color TargetMark = Color.FromBytes(0xE3, 0xAE, 0x4F);
    private static readonly Color RefutationMark = Color.FromBytes(0xE0, 0x3C, 0x31);
    private static readonly Color HintMark = new(0.36f, 0.85f, 0.45f, 0.85f);
    private static readonly Color SolvingMark = Color.FromBytes(0x4C, 0xD9, 0x64);

    private readonly Puzzle _puzzle;
    private readonly PuzzleArea _window;
    private readonly float _cell;
    private readonly Vector2 _origin;
    private readonly Dictionary<Vertex, Image> _stones = new();
    private readonly Image _answer;
    private readonly Image _refutation;
    private readonly Image _hint;
    private readonly Image _solving;
    private readonly Image _cursorStone;
    private readonly Image _cursor;

    public SceneObject Root { get; }

    public PuzzleBoardView(SceneObject parent, Vector2 size, Puzzle puzzle, string skin, Action<Vertex> onPoint)
    {
        _puzzle = puzzle;
        var a = puzzle.Area;
        _window = ViewOf(puzzle);
        _cell = Math.Min(size.X / _window.Width, size.Y / _window.Height);
        var boardSize = new Vector2(_cell * _window.Width, _cell * _window.Height);
        _origin = (size - boardSize) / 2;

        Root = RectTransform.Create("PuzzleBoard", parent).Stretch().Owner;
        var wood = Rect("Wood", _origin, boardSize);
        Fill(wood, skin, Color.White);
        DrawLines();
        // The wood outside the area is shaded; its stones stay clear, since they still count.
        foreach (var p in _window.Points().Where(p => !a.Contains(p)))
            Fill(Rect("Outside", Centre(p) - new Vector2(_cell / 2), new Vector2(_cell)), "ui/white", Outside);
        foreach (var p in _window.Points())
        {
            var stone = Fill(Rect("Stone " + p.ToGtp(), Centre(p) - new Vector2(_cell * 0.48f), new Vector2(_cell * 0.96f)), "stone/black/0", Color.White);
            stone.Owner.SetActive(false);
            _stones[p] = stone;
        }
        Mark("Target", puzzle.Target, 0.3f, "ui/circle", TargetMark);
        _answer = Mark("AnswerMark", puzzle.Target, 0.34f, "marker/last", Color.White);
        _refutation = Mark("RefutationMark", puzzle.Target, 0.7f, "ui/ring", RefutationMark);
        _hint = Mark("HintMark", puzzle.Target, 0.6f, "ui/circle", HintMark);
        _solving = Mark("SolvingMark", puzzle.Target, 0.7f, "ui/ring", SolvingMark);
        _cursorStone = Mark("CursorStone", puzzle.Target, 0.96f, puzzle.BlackToPlay ? "stone/black/0" : "stone/white/0", Color.White.WithAlpha(0.45f));
        _cursor = Mark("CursorMark", puzzle.Target, 1.1f, "marker/cursor", Color.White);
        foreach (var p in a.Points())
        {
            var tap = Rect("Point " + p.ToGtp(), Centre(p) - new Vector2(_cell / 2), new Vector2(_cell));
            Fill(tap, "ui/white", Color.Clear).RaycastTarget = true;
            var point = p;
            tap.Owner.AddComponent<Button>().OnClick += () => onPoint(point);
        }
    }

    /// <summary>The points in view: the area and one line around it where the board goes on.</summary>
    public static PuzzleArea ViewOf(Puzzle puzzle)
    {
        var a = puzzle.Area;
        return new PuzzleArea(Math.Max(0, a.Left - 1), Math.Max(0, a.Bottom - 1), Math.Min(puzzle.Size - 1, a.Right + 1), Math.Min(puzzle.Size - 1, a.Top + 1));
    }

    /// <summary>Shows the stones and marks of the session's position.</summary>
    public void Show(PuzzleSession session)
    {
        foreach (var stone in _stones.Values) stone.Owner.SetActive(false);
        void Put(List<Vertex> stones, string sprite)
        {
            foreach (var p in stones)
            {
                if (!_stones.TryGetValue(p, out var image)) continue;
                image.Sprite = sprite;
                image.Owner.SetActive(true);
            }
        }
        Put(session.Stones(true), "stone/black/0");
        Put(session.Stones(false), "stone/white/0");
        Place(_answer, session.Answer);
        Place(_refutation, session.Refutation);
        Place(_hint, session.Hint);
        Place(_solving, session.Solving);
    }

    /// <summary>The keyboard cursor's frame at its point, with the solver's stone where it could play; none when hidden.</summary>
    public void ShowCursor(Vertex? point, bool playable)
    {
        Place(_cursor, point);
        Place(_cursorStone, playable ? point : null);
    }

    private void Place(Image mark, Vertex? p)
    {
        var shown = p is { } q && _window.Contains(q);
        mark.Owner.SetActive(shown);
        if (!shown) return;
        var rect = mark.RectTransform;
        rect.AnchoredPosition = new Vector2(Centre(p!.Value).X - rect.SizeDelta.X / 2, -(Centre(p.Value).Y - rect.SizeDelta.Y / 2));
    }

    private Image Mark(string name, Vertex p, float scale, string sprite, Color color)
    {
        var image = Fill(Rect(name, Centre(p) - new Vector2(_cell * scale / 2), new Vector2(_cell * scale)), sprite, color);
        image.RaycastTarget = false;
        return image;
    }

    // Lines run to the edge of the view where the board goes on past it, and stop at the board's own edge.
    private void DrawLines()
    {
        var size = _puzzle.Size;
        const float width = 2.5f;
        for (var x = _window.Left; x <= _window.Right; x++)
        {
            var top = _window.Top == size - 1 ? Centre(new Vertex(x, _window.Top)).Y : _origin.Y;
            var bottom = _window.Bottom == 0 ? Centre(new Vertex(x, 0)).Y : _origin.Y + _cell * _window.Height;
            Fill(Rect("Column", new Vector2(Centre(new Vertex(x, 0)).X - width / 2, top), new Vector2(width, bottom - top)), "ui/white", Line);
        }
        for (var y = _window.Bottom; y <= _window.Top; y++)
        {
            var left = _window.Left == 0 ? Centre(new Vertex(0, y)).X : _origin.X;
            var right = _window.Right == size - 1 ? Centre(new Vertex(size - 1, y)).X : _origin.X + _cell * _window.Width;
            Fill(Rect("Row", new Vector2(left, Centre(new Vertex(0, y)).Y - width / 2), new Vector2(right - left, width)), "ui/white", Line);
        }
    }

    /// <summary>A point's centre, measured from the view's top-left corner downwards.</summary>
    private Vector2 Centre(Vertex p) =>
        _origin + new Vector2((p.X - _window.Left + 0.5f) * _cell, (_window.Top - p.Y + 0.5f) * _cell);

    /// <summary>
    /// Takes a top-left corner measured downwards and negates Y for an anchor and pivot at the
    /// parent's top-left corner, so callers can work in Centre's coordinates.
    /// </summary>
    private RectTransform Rect(string name, Vector2 topLeft, Vector2 size) =>
        RectTransform.Create(name, Root).Place(new Vector2(0, 1), new Vector2(topLeft.X, -topLeft.Y), size, new Vector2(0, 1));

    private static Image Fill(RectTransform rect, string sprite, Color color)
    {
        var image = rect.Owner.AddComponent<Image>();
        image.Sprite = sprite;
        image.Color = color;
        // Decoration must not catch taps meant for the point buttons.
        image.RaycastTarget = false;
        return image;
    }
}
