using System.Globalization;
using System.Numerics;
using Kalmor.Game;
using Kalmor.Platform;
using Kalmor.Platform.UI;

namespace Kalmor.Board;

/// <summary>
/// The column letters (A–T without I) and row numbers (1 from the bottom) around the board. They sit on a
/// canvas under the HUD and follow the board through every zoom and pan, sized to the spacing of the lines.
/// </summary>
public sealed class BoardCoordinates : Behaviour
{
    /// <summary>The board the labels stand around; the game scene's builder hands it over.</summary>
    public GoBoard Board = null!;
    private const int MaxLines = 19;
    private static readonly Color Ink = new(0.16f, 0.11f, 0.07f, 0.85f);

    /// <summary>Half the wooden board's side, in board-local units: the labels stand between the edge stones and it.</summary>
    public float EdgeHalf = 4.1f;

    // Per line: bottom and top letters, then left and right numbers.
    private readonly Label[] _labels = new Label[4 * MaxLines];
    private (Vector3, float, int, int, int, bool) _drawnFor;

    /// <summary>The preference that holds the choice, stored apart from the options record whose bytes stay as they are.</summary>
    public const string PrefKey = "coordinates";
    /// <summary>Values of the preference: by board size (until the person chooses), always, never.</summary>
    public const int BySize = 0, Always = 1, Never = 2;

    /// <summary>Whether coordinates show on a board of this many lines: from 13 lines up until chosen, then as chosen on every size.</summary>
    public static bool ShownFor(int lines) => Prefs.GetInt(PrefKey) switch
    {
        Always => true,
        Never => false,
        _ => lines >= 13,
    };

    /// <summary>The label objects: index 4·i + (0 bottom, 1 top) for column i, 4·i + (2 left, 3 right) for row i.</summary>
    public IReadOnlyList<Label> Labels => _labels;

    protected override void Awake()
    {
        for (int i = 0; i < _labels.Length; i++)
        {
            var rect = RectTransform.Create("Coordinate" + i.ToString(CultureInfo.InvariantCulture), Owner)
                .Place(Vector2.Zero, Vector2.Zero, new Vector2(40, 40), new Vector2(0.5f, 0.5f));
            var label = rect.Owner.AddComponent<Label>();
            label.Color = Ink;
            label.Wrap = false;
            label.RichText = false;
            label.Text = (i % 4) < 2 ? Vertex.ColumnLabel(i / 4) : Vertex.RowLabel(i / 4);
            _labels[i] = label;
            rect.Owner.SetActive(false);
        }
    }

    // After the board and camera have moved this frame; nothing is touched while the view stands still.
    protected override void Update()
    {
        var board = Board;
        var camera = board.View.gameCamera;
        int lines = board.View.Lines;
        bool shown = lines > 0 && ShownFor(lines);
        var key = (camera.Transform.Position, camera.OrthographicSize, App.ScreenWidth, App.ScreenHeight, lines, shown);
        if (key == _drawnFor) return;
        _drawnFor = key;
        for (int i = 0; i < _labels.Length; i++) _labels[i].Owner.SetActive(shown && i / 4 < lines);
        if (shown) Place(board, camera, lines);
    }

    private void Place(GoBoard board, Camera camera, int lines)
    {
        var first = board.View.PositionOf(0, 0);
        float space = lines > 1 ? board.View.PositionOf(1, 0).X - first.X : 1;
        // The band of wood between the edge stones and the board's edge; each label is a square in its middle.
        float reach = -first.X + board.View.StoneRadius;
        float band = EdgeHalf - reach;
        float distance = reach + band / 2;
        float box = band * 0.9f;
        // Two digits fit in the band, and neighbours along an edge stay apart.
        float height = MathF.Min(MathF.Min(space * 0.62f, 0.34f), band * 0.65f);
        var frame = board.Owner.Parent!.Transform;
        float unit = Vector2.Distance(ToCanvas(camera, frame, Vector3.Zero), ToCanvas(camera, frame, Vector3.UnitX));
        for (int i = 0; i < lines; i++)
        {
            float along = board.View.PositionOf(i, i).X;
            Put(4 * i, new Vector3(along, -distance, 0));
            Put(4 * i + 1, new Vector3(along, distance, 0));
            Put(4 * i + 2, new Vector3(-distance, along, 0));
            Put(4 * i + 3, new Vector3(distance, along, 0));
        }

        void Put(int index, Vector3 local)
        {
            var label = _labels[index];
            var rect = label.Owner.GetComponent<RectTransform>()!;
            rect.AnchoredPosition = ToCanvas(camera, frame, local);
            rect.SizeDelta = new Vector2(box, box) * unit;
            label.FontSize = height * unit;
        }
    }

    /// <summary>Where a point of the board (board-local units) stands on a canvas.</summary>
    public static Vector2 ToCanvas(Camera camera, Transform frame, Vector3 local) =>
        Canvas.ScreenToCanvas(camera.WorldToScreenPoint(frame.TransformPoint(local)));
}
