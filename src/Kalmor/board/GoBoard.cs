using Kalmor.Platform;
using Kalmor.Settings;

namespace Kalmor.Board;

/// <summary>
/// The game scene's board: the scene component that holds the board's parts and hands them the frame. Each
/// part has one job: <see cref="Game"/> holds the game on the board, <see cref="View"/> draws, <see cref="Input"/> reads taps, <see cref="Flow"/> runs the
/// match by its phase, <see cref="Counting"/> counts it, <see cref="Saving"/> keeps it on disk, <see cref="Review"/>
/// steps through a finished one.
/// </summary>
public sealed class GoBoard : Behaviour
{
    /// <summary>The HUD, told what happens in the match; the game scene hands it over before the first frame.</summary>
    public IMatchListener Listener { get; set; } = null!;
    public MatchGame Game { get; } = new();
    /// <summary>Keeps a finished match against the computer in the history: its record, and whether the person won.</summary>
    public Action<string, bool> KeepInHistory { get; set; } = null!;
    /// <summary>A match begins, new or resumed (true); the ads are told, since the proverb card may come before one.</summary>
    public Action<bool> MatchBegins { get; set; } = null!;
    /// <summary>The match's mode, its two sides and whose turn it is.</summary>
    public MatchSides Sides { get; } = new();
    /// <summary>In a review scene, the record it was opened to replay (a file's stands for the file); "" otherwise.</summary>
    public string ReviewRecord { get; set; } = "";
    public BoardView View { get; }
    public BoardInput Input { get; }
    public HoverStone Hover { get; }
    public KeyboardCursor Cursor { get; }
    public MatchAnnouncer Announcer { get; }
    public MatchFlow Flow { get; }
    public MatchUndo Undo { get; }
    public MatchEnd End { get; }
    public MatchCount Counting { get; }
    public MatchSaving Saving { get; }
    public HintStone Hint { get; }
    public TerritoryPreview Preview { get; }
    public BoardReview Review { get; }
    public EngineCatchUp CatchUp { get; }
    public MatchClocks Clocks { get; }

    // The parts exist as soon as the component does: the scene builder fills in the view's scene references.
    public GoBoard()
    {
        View = new BoardView(this);
        CatchUp = new EngineCatchUp();
        Preview = new TerritoryPreview(this);
        Hint = new HintStone(this);
        Flow = new MatchFlow(this);
        CatchUp.KeptTap = TryMoveAt;
        Undo = new MatchUndo(this);
        End = new MatchEnd(this);
        Counting = new MatchCount(this);
        Saving = new MatchSaving(this);
        Review = new BoardReview(this);
        Input = new BoardInput(this);
        Hover = new HoverStone(this);
        Clocks = new MatchClocks(this);
        Cursor = new KeyboardCursor(this);
        Announcer = new MatchAnnouncer(this);
    }

    /// <summary>A move tapped at (x, y): the match's, or in a review a move tried there.</summary>
    public void TryMoveAt(int x, int y)
    {
        if (Sides.Mode == GoMode.Review) Review.PlayAt(x, y);
        else Flow.TryMoveAt(x, y);
    }

    protected override void Awake() => SceneInstance<GoBoard>.Set(this);

    protected override void Start()
    {
        GoData.Init();
        // What the scene was opened for is set once the scene before it has gone, after this one was built; the
        // board takes it here, before anything of the match begins, and nothing in the scene reads it again.
        Sides.Mode = GoData.Game.GoMode;
        ReviewRecord = Sides.Mode == GoMode.Review ? GoData.Game.ReviewData ?? "" : "";
        View.Start();
        Saving.OpenMatch();
    }

    protected override void Update()
    {
        Cursor.Update();
        Announcer.Update();
        Hover.Update();
        Input.Update();
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused) Saving.SaveIfKept();
    }

    protected override void OnDisable() => Saving.SaveIfKept();

    protected override void OnDestroy() => Review.Graph.Stop();
}
