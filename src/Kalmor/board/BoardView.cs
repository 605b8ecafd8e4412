using System.Numerics;
using Kalmor.Game;
using Kalmor.Platform;
using Kalmor.Settings;

namespace Kalmor.Board;

/// <summary>
/// What the board shows: the grid and skin, the stones (pooled clones of one template), the last-move ring, the
/// territory markers, the hint ring and the hover stone, placed by point. It decides nothing about the match.
/// </summary>
public sealed class BoardView
{
    // Geometry by GoBoardSize (9, 13, 19 lines), in board-local units. On every size the edge stones leave
    // a band of wood (0.43 to 0.48) for the coordinates before the wooden board's edge at 4.1.
    public static readonly int[] BoardSizeConst = [9, 13, 19];
    public static readonly float[] StoneDistance = [0.8125f, 0.556f, 0.38f];
    public static readonly float[] StoneScale = [0.835f, 0.57f, 0.39f];
    public static readonly float[] MoveScale = [1.11f, 0.67f, 0.49f];
    public static readonly float[] TerritorySize = [0.74f, 0.57f, 0.49f];
    // Dead stones stay on view, faded enough that the taker's marker on them reads first.
    public const float DeadStoneAlpha = 0.55f;

    // Scene references: the board object, its templates and its art keys all share the frame of the board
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
    /// <summary>The keyboard cursor's frame around its point.</summary>
    public SpriteRenderer CursorMark = null!;
    /// <summary>The ring that marks the hint stone apart from a played one.</summary>
    public SpriteRenderer HintMark = null!;
    private static readonly Color LastMoveOnBlack = new(0.96f, 0.95f, 0.92f);
    private static readonly Color LastMoveOnWhite = new(0.12f, 0.12f, 0.13f);

    private readonly GoBoard _board;
    private float _space;
    private float _delta;
    private int _boardSize;
    private readonly Queue<SpriteRenderer> _piecePool = new();
    private readonly List<SpriteRenderer> _pieceBlackWorking = new();
    private readonly List<SpriteRenderer> _pieceWhiteWorking = new();
    // The last stone lists of Player1 and Player2, as drawn from the game; the preview reads them.
    internal string[] _stone1List = [];
    internal string[] _stone2List = [];
    private readonly List<SpriteRenderer> _blackTerritory = new();
    private readonly List<SpriteRenderer> _whiteTerritory = new();
    private int _cursorBlackTerritory;
    private int _cursorWhiteTerritory;

    public BoardView(GoBoard board) => _board = board;

    /// <summary>The templates hidden and the empty board behind the setup dialog showing the last chosen size.</summary>
    public void Start()
    {
        UpdateBoardTheme();
        UpdatePieceTheme();
        Stone.Owner.SetActive(false);
        BlackTerritory.Owner.SetActive(false);
        WhiteTerritory.Owner.SetActive(false);
        LastMove.Owner.SetActive(false);
        HoverStone.Owner.SetActive(false);
        CursorMark.Owner.SetActive(false);
        HintMark.Owner.SetActive(false);
        LayOutGrid(GoData.Config.BoardSize);
    }

    /// <summary>Lays the board out for the match's settings (GoData.Match): grid, spacing, template scales and the HUD stone icons.</summary>
    public void ReloadByConfig()
    {
        int i = GoData.Match.BoardSize;
        LayOutGrid(i);
        Stone.Transform.LocalScale = new Vector3(StoneScale[i], StoneScale[i], 1);
        WhiteTerritory.Transform.LocalScale = new Vector3(TerritorySize[i], TerritorySize[i], 1);
        BlackTerritory.Transform.LocalScale = WhiteTerritory.Transform.LocalScale;
        LastMove.Transform.LocalScale = new Vector3(MoveScale[i], MoveScale[i], 1);
        HoverStone.Transform.LocalScale = Stone.Transform.LocalScale;
        CursorMark.Transform.LocalScale = Stone.Transform.LocalScale;
        HintMark.Transform.LocalScale = Stone.Transform.LocalScale;
        // Both ways: the panels may still show the colours of the previous match.
        var black = BlackPieceSprites[GoData.Option.PieceStyle];
        var white = WhitePieceSprites[GoData.Option.PieceStyle];
        bool personWhite = GoData.Match.PlayAs == 1;
        _board.Listener.StonesChosen(personWhite ? white : black, personWhite ? black : white);
    }

    public void UpdateBoardTheme() => BoardTheme.Sprite = BoardThemeSprite[GoData.Option.BoardSkin];

    public void UpdatePieceTheme()
    {
        foreach (var piece in _pieceWhiteWorking) piece.Sprite = WhitePieceSprites[GoData.Option.PieceStyle];
        foreach (var piece in _pieceBlackWorking) piece.Sprite = BlackPieceSprites[GoData.Option.PieceStyle];
    }

    /// <summary>Redraws every stone and both capture counts from the game's position at its cursor; nothing is asked of the engine.</summary>
    public void UpdateBoard()
    {
        ClearStones();

        var position = _board.Game.Position;
        var player1 = _board.Sides.Player1!;
        _stone1List = Vertices(position, player1.GoColor);
        UpdatePieces(_stone1List, player1.GoColor);
        var player2 = _board.Sides.Player2!;
        _stone2List = Vertices(position, player2.GoColor);
        UpdatePieces(_stone2List, player2.GoColor);
        _board.Listener.CapturesChanged(position.CapturesBy(player1.GoColor.Stone()), position.CapturesBy(player2.GoColor.Stone()));
    }

    private static string[] Vertices(Position position, GoColor colour) =>
        position.StonesOf(colour.Stone()).Select(p => p.ToGtp()).ToArray();

    public void UpdatePieces(string[] listPiece, GoColor color)
    {
        foreach (var move in listPiece)
        {
            var piece = SpawnPiece();
            // Any text but a vertex (an engine that could not answer says why) draws nothing.
            if (!SetPosition(piece.Owner, move))
            {
                DespawnPiece(piece);
                continue;
            }
            // A pooled clone may have been the translucent hint stone.
            piece.Color = Color.White;
            if (color == GoColor.White)
            {
                piece.Sprite = WhitePieceSprites[GoData.Option.PieceStyle];
                _pieceWhiteWorking.Add(piece);
            }
            else
            {
                piece.Sprite = BlackPieceSprites[GoData.Option.PieceStyle];
                _pieceBlackWorking.Add(piece);
            }
            piece.Owner.SetActive(true);
        }
    }

    /// <summary>A hidden stone clone from the pool; the pool grows only when it is empty.</summary>
    public SpriteRenderer SpawnPiece()
    {
        if (_piecePool.Count == 0)
        {
            var clone = SceneObject.Instantiate(Stone.Owner, Stone.Owner.Parent);
            _piecePool.Enqueue(clone.GetComponent<SpriteRenderer>()!);
        }
        return _piecePool.Dequeue();
    }

    public void DespawnPiece(SpriteRenderer piece)
    {
        piece.Owner.SetActive(false);
        _piecePool.Enqueue(piece);
    }

    /// <summary>Puts a board object on an engine vertex such as "D4"; false, leaving it where it was, for any other text or a point off the board.</summary>
    public bool SetPosition(SceneObject obj, string move)
    {
        if (!Vertex.TryParseGtp(move, _boardSize, out var played) || played is not { } p) return false;
        obj.Transform.LocalPosition = PositionOf(p.X, p.Y);
        return true;
    }

    /// <summary>Puts the last-move ring on a vertex, dark on a white stone and light on a black one, so it reads on both.</summary>
    public void MarkLastMove(string vertex)
    {
        if (!SetPosition(LastMove.Owner, vertex))
        {
            LastMove.Owner.SetActive(false);
            return;
        }
        LastMove.Color = StoneColourAt(vertex) == GoColor.White ? LastMoveOnWhite : LastMoveOnBlack;
        LastMove.Owner.SetActive(true);
    }

    /// <summary>The ring on the game's newest move; none at the start or after a pass.</summary>
    public void MarkNewestMove()
    {
        if (_board.Game.Newest is { Point: { } point }) MarkLastMove(point.ToGtp());
        else LastMove.Owner.SetActive(false);
    }

    /// <summary>The colour of the stone on a vertex as last drawn, or null for an empty point.</summary>
    public GoColor? StoneColourAt(string vertex)
    {
        if (Array.IndexOf(_stone1List, vertex) >= 0) return _board.Sides.Player1?.GoColor;
        if (Array.IndexOf(_stone2List, vertex) >= 0) return _board.Sides.Player2?.GoColor;
        return null;
    }

    /// <summary>How far a stone reaches from its point, in board-local units.</summary>
    public float StoneRadius => Stone.Transform.LocalScale.X * Stone.Size.X / 2;

    /// <summary>The number of lines of the board as laid out.</summary>
    public int Lines => _boardSize;

    /// <summary>The picture of a stone of a colour in the chosen style.</summary>
    public string StoneSprite(GoColor colour) =>
        colour == GoColor.Black ? BlackPieceSprites[GoData.Option.PieceStyle] : WhitePieceSprites[GoData.Option.PieceStyle];

    /// <summary>Every stone off the board (not the hint stone, which is in no working list).</summary>
    public void ClearStones()
    {
        foreach (var piece in _pieceBlackWorking) DespawnPiece(piece);
        _pieceBlackWorking.Clear();
        foreach (var piece in _pieceWhiteWorking) DespawnPiece(piece);
        _pieceWhiteWorking.Clear();
    }

    /// <summary>Dead stones drawn faded; without a count every stone is drawn whole again.</summary>
    public void ShowDeadStones(BoardCount? count)
    {
        foreach (var piece in _pieceBlackWorking.Concat(_pieceWhiteWorking))
            piece.Color = count != null && count.IsDead(VertexAt(piece.Transform.LocalPosition)) ? Color.White.WithAlpha(DeadStoneAlpha) : Color.White;
    }

    /// <summary>The vertex of the point nearest a board-local position.</summary>
    public string VertexAt(Vector3 local)
    {
        var (x, y) = PointAt(new Vector2(local.X, local.Y));
        return new Vertex(x, y).ToGtp();
    }

    /// <summary>One territory marker of a colour on a vertex; markers are reused from the front in each match.</summary>
    public void SpawnTerritory(GoColor colour, string vertex)
    {
        bool white = colour == GoColor.White;
        var markers = white ? _whiteTerritory : _blackTerritory;
        int cursor = white ? _cursorWhiteTerritory++ : _cursorBlackTerritory++;
        if (cursor >= markers.Count)
        {
            var template = white ? WhiteTerritory : BlackTerritory;
            markers.Add(SceneObject.Instantiate(template.Owner, BlackTerritory.Owner.Parent).GetComponent<SpriteRenderer>()!);
        }
        var marker = markers[cursor];
        SetPosition(marker.Owner, vertex);
        marker.Owner.SetActive(true);
    }

    /// <summary>Every territory marker hidden; they stay in their places for reuse.</summary>
    public void HideTerritoryMarkers()
    {
        foreach (var marker in _blackTerritory) marker.Owner.SetActive(false);
        foreach (var marker in _whiteTerritory) marker.Owner.SetActive(false);
    }

    /// <summary>The next markers laid start again from the first.</summary>
    public void ForgetTerritoryMarkers()
    {
        _cursorBlackTerritory = 0;
        _cursorWhiteTerritory = 0;
    }

    /// <summary>The territory markers on view now.</summary>
    public IEnumerable<SpriteRenderer> ShownTerritoryMarkers => _blackTerritory.Concat(_whiteTerritory).Where(m => m.Owner.ActiveSelf);

    /// <summary>A column letter of the board followed by a row number on it, such as "D4".</summary>
    public bool IsVertex(string move) => Vertex.TryParseGtp(move, _boardSize, out var played) && played is not null;

    /// <summary>The board-local position of point (x, y); the centre point lies at the origin.</summary>
    public Vector3 PositionOf(int x, int y) => new(_space * x - _delta, _space * y - _delta, 0);

    /// <summary>The nearest board point of a board-local position; halfway goes to the even line.</summary>
    public (int X, int Y) PointAt(Vector2 local) =>
        ((int)MathF.Round((local.X + _delta) / _space, MidpointRounding.ToEven),
         (int)MathF.Round((local.Y + _delta) / _space, MidpointRounding.ToEven));

    internal void LayOutGrid(int sizeIndex)
    {
        BoardSizeGrid.Sprite = BoardSizeSprite[sizeIndex];
        _space = StoneDistance[sizeIndex];
        _boardSize = BoardSizeConst[sizeIndex];
        _delta = _space * (_boardSize / 2);
        // Line k of N lies at (k + 0.5) / N of the grid picture, so N spacings put the outer lines at ±_delta.
        BoardSizeGrid.Size = new Vector2(_boardSize * _space, _boardSize * _space);
    }
}
