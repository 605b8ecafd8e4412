using System.Numerics;
using Kalmor.Platform;

namespace Kalmor.Board;

/// <summary>
/// The game scene's board controller. After every change it redraws the stones of the game's position as
/// the engine record follows it, without asking the engine. Split by concern: view, play, input and the end of a match.
/// </summary>
public sealed partial class GoBoard : Behaviour
{
    /// <summary>The board of the current game scene; set when it is created.</summary>
    public static GoBoard instance => SceneInstance<GoBoard>.Value!;

    // Geometry by GoBoardSize (9, 13, 19 lines), in board-local units. On every size the edge stones leave
    // a band of wood (0.43 to 0.48) for the coordinates before the wooden board's edge at 4.1.
    public static readonly int[] BoardSizeConst = [9, 13, 19];
    public static readonly float[] StoneDistance = [0.8125f, 0.556f, 0.38f];
    public static readonly float[] StoneScale = [0.835f, 0.57f, 0.39f];
    public static readonly float[] MoveScale = [1.11f, 0.67f, 0.49f];
    public static readonly float[] TerritorySize = [0.74f, 0.57f, 0.49f];

    // Scene references: the board object, its templates and its art keys all share the frame of this
    // object's parent, whose units are those of the tables above.
    public Camera gameCamera = null!;
    public string[] BoardThemeSprite = [];
    public string[] BoardSizeSprite = [];
    public string[] BlackPieceSprites = [];
    public string[] WhitePieceSprites = [];
    public SpriteRenderer BoardTheme = null!;
    public SpriteRenderer BoardSizeGrid = null!;
    public SpriteRenderer Stone = null!;
    public SpriteRenderer BlackTerritory = null!;
    public SpriteRenderer WhiteTerritory = null!;
    public SpriteRenderer LastMove = null!;
    /// <summary>The translucent stone under the mouse where a click would play.</summary>
    public SpriteRenderer HoverStone = null!;
    /// <summary>The ring that marks the hint stone apart from a played one.</summary>
    public SpriteRenderer HintMark = null!;
    private static readonly Color LastMoveOnBlack = new(0.96f, 0.95f, 0.92f);
    private static readonly Color LastMoveOnWhite = new(0.12f, 0.12f, 0.13f);

    private float _space;
    private float _delta;
    private int _boardSize;
    private readonly Queue<SpriteRenderer> _piecePool = new();
    private readonly List<SpriteRenderer> _pieceBlackWorking = new();
    private readonly List<SpriteRenderer> _pieceWhiteWorking = new();
    // The last stone lists of Player1 and Player2, as split from the engine; the end-of-match count reads them.
    internal string[] _stone1List = [];
    internal string[] _stone2List = [];
    private readonly List<SpriteRenderer> _blackTerritory = new();
    private readonly List<SpriteRenderer> _whiteTerritory = new();

    /// <summary>An undo or territory preview is waiting for the engine: no taps, no clock.</summary>
    public bool isPause;
    /// <summary>The match is over.</summary>
    public bool isLost;
    public bool isMouseDown;
    /// <summary>The held touch has panned the view.</summary>
    public bool isIgnore;
    public int touchBalance;
    public Vector2 lastPoint;
    private int _passCount;
    // The person's move has been sent and not yet answered: one move in flight at a time.
    private bool _moveInFlight;
    private int _failedComputerMoves;
    // The person resigned while the computer was thinking: the match ends when the turn comes back.
    private bool _resignAfterReply;
    private const int MaxFailedComputerMoves = 3;

    protected override void Awake() => SceneInstance<GoBoard>.Set(this);
}
