using System.Numerics;
using Kalmor.Platform;
using Kalmor.Platform.UI;
using Kalmor.Services;

namespace Kalmor.Scenes;

/// <summary>
/// Lays the match out for the window it is in and again whenever the window's size or the banner changes:
/// the HUD column, the board camera, the messages over the board and the banner's span. Nothing is rebuilt,
/// so the match, its clocks and any open dialog carry on through a resize.
/// </summary>
public sealed class MatchLayout : Behaviour
{
    /// <summary>Texts that belong over the board, centred on it and scaled with it.</summary>
    private static readonly string[] OverBoardNames = ["BoardMarks", "MsgText", "WinText", "LoseText"];
    // Everything else of the HUD that is not part of the column.
    private static readonly string[] OutsideColumn = ["CalculatingDialog"];

    public CameraConfig Camera = null!;
    /// <summary>The board's width in world units; the board stands on the world's origin.</summary>
    public float BoardSide;

    // A landscape column leaves its middle empty; the review's score graph grows into it, at most this tall for its width.
    private const float GraphTallness = 0.5f;

    private RectTransform _column = null!;
    private RectTransform? _graph;
    private (Vector2 At, Vector2 Size) _graphHome;
    private RectTransform _overBoard = null!;
    private RectTransform? _study;
    private (int Width, int Height, float Banner, bool Study) _laidOutFor = (-1, -1, -1, false);

    /// <summary>Whether the study panel is to be shown; the board shares its room with it then.</summary>
    public Func<bool> StudyShown = () => false;

    /// <summary>The plan in use, in canvas units.</summary>
    public MatchLayoutPlan Plan { get; private set; }

    /// <summary>
    /// The free place for a panel of the match (counts, captures, a score graph), in canvas units and laid out
    /// again with the rest: beside the board when the window is wide, else the band between board and buttons.
    /// </summary>
    public RectTransform Aside { get; private set; } = null!;

    /// <summary>The HUD's portrait arrangement, 750 units across, scaled as a whole.</summary>
    public RectTransform Column => _column;

    /// <summary>Moves the HUD's children into the column and the over-board texts over the board.</summary>
    public static MatchLayout Attach(SceneObject hudRoot, CameraConfig camera, float boardSide)
    {
        var column = Corner(RectTransform.Create("MatchColumn", hudRoot));
        var overBoard = Corner(RectTransform.Create("OverBoard", hudRoot));
        var aside = Corner(RectTransform.Create("Aside", hudRoot));
        foreach (var child in hudRoot.Transform.Children.ToArray())
        {
            var name = child.Owner.Name;
            if (child.Owner == column.Owner || child.Owner == overBoard.Owner || child.Owner == aside.Owner || OutsideColumn.Contains(name)) continue;
            child.SetParent(OverBoardNames.Contains(name) ? overBoard.Transform : column.Transform);
        }
        // The dialog-like layer stays last, over the column and the messages.
        foreach (var name in OutsideColumn)
            if (hudRoot.Find(name) is { } outside) outside.Transform.SetParent(hudRoot.Transform);

        var layout = hudRoot.AddComponent<MatchLayout>();
        layout.Camera = camera;
        layout.BoardSide = boardSide;
        layout._column = column;
        layout._overBoard = overBoard;
        layout.Aside = aside;
        layout._study = column.Owner.Find("StudyPanel")?.GetComponent<RectTransform>();
        if (column.Owner.Find("ScoreGraph")?.GetComponent<RectTransform>() is { } graph)
        {
            layout._graph = graph;
            layout._graphHome = (graph.AnchoredPosition, graph.SizeDelta);
        }
        return layout;
    }

    protected override void Start() => Refresh();

    protected override void Update() => Refresh();

    protected override void OnDestroy() => AdManager.instance.bannerView?.SpanWindow();

    private void Refresh()
    {
        float banner = AdManager.instance.BannerOnScreen ? HouseBannerView.HeightUnits : 0;
        bool study = _study != null && StudyShown();
        var key = (App.ScreenWidth, App.ScreenHeight, banner, study);
        if (key == _laidOutFor) return;
        _laidOutFor = key;
        _study?.Owner.SetActive(study);
        Apply(MatchLayoutPlan.For(Canvas.Size, banner, study));
    }

    private void Apply(MatchLayoutPlan plan)
    {
        Plan = plan;
        Place(_column, plan.Column.Min, new Vector2(MatchLayoutPlan.ColumnWidth, plan.Column.Height / plan.ColumnScale), plan.ColumnScale);
        float boardScale = plan.Board.Width / MatchLayoutPlan.FullBoard;
        Place(_overBoard, plan.Board.Min, new Vector2(MatchLayoutPlan.FullBoard, MatchLayoutPlan.FullBoard), boardScale);
        Place(Aside, plan.Aside.Min, plan.Aside.Size, 1);
        PlaceGraph(plan);
        float ppu = Canvas.PixelsPerUnit;
        Camera.FitBoard(new RectF(plan.Board.X * ppu, plan.Board.Y * ppu, plan.Board.Width * ppu, plan.Board.Height * ppu), BoardSide);
        var bannerView = AdManager.instance.bannerView;
        if (plan.Beside) bannerView?.SpanLeft(plan.Banner.Width);
        else bannerView?.SpanWindow(plan.Banner.Height / HouseBannerView.HeightUnits);
    }

    // In column units, from the column's top-left: under the corner buttons and across the column, above the
    // review's move line; in a stacked layout the middle is the board's, so the graph keeps its place under the panels.
    // Beside the board a study panel takes the middle's lower part, as much as the graph, grown, leaves it, and the
    // whole middle under the graph's own place when the graph cannot grow past it.
    private void PlaceGraph(MatchLayoutPlan plan)
    {
        if (_graph is null) return;
        float middle = plan.Column.Height / plan.ColumnScale - HudBuilder.UnderCornerButtons - MatchLayoutPlan.FooterHeight - MatchLayoutPlan.Margin;
        bool study = plan.Beside && plan.Study.Height > 0;
        if (study) middle -= MatchLayoutPlan.StudyHeight + MatchLayoutPlan.Margin;
        float height = Math.Min(middle, HudBuilder.InnerWidth * GraphTallness);
        bool grown = plan.Beside && height > _graphHome.Size.Y;
        if (grown)
        {
            _graph.AnchoredPosition = new Vector2((MatchLayoutPlan.ColumnWidth - HudBuilder.InnerWidth) / 2, -HudBuilder.UnderCornerButtons);
            _graph.SizeDelta = new Vector2(HudBuilder.InnerWidth, height);
        }
        else (_graph.AnchoredPosition, _graph.SizeDelta) = _graphHome;
        if (_study is null || plan.Study.Height <= 0) return;
        float s = plan.ColumnScale;
        float bottom = (plan.Study.Y - plan.Column.Y) / s, studyHeight = plan.Study.Height / s;
        if (study)
        {
            // Below the graph, grown or in its own place under the panels.
            float graphBottom = grown ? HudBuilder.UnderCornerButtons + height : Math.Max(HudBuilder.UnderCornerButtons, MatchLayoutPlan.HeaderHeight);
            studyHeight = plan.Column.Height / s - graphBottom - MatchLayoutPlan.Margin - bottom;
        }
        _study.AnchorMin = _study.AnchorMax = _study.Pivot = Vector2.Zero;
        _study.AnchoredPosition = new Vector2((MatchLayoutPlan.ColumnWidth - HudBuilder.InnerWidth) / 2, bottom);
        _study.SizeDelta = new Vector2(HudBuilder.InnerWidth, Math.Max(0, studyHeight));
    }

    private static void Place(RectTransform rect, Vector2 at, Vector2 size, float scale)
    {
        rect.AnchoredPosition = at;
        rect.SizeDelta = size;
        rect.Transform.LocalScale = new Vector3(scale, scale, 1);
    }

    private static RectTransform Corner(RectTransform rect)
    {
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = Vector2.Zero;
        return rect;
    }
}
