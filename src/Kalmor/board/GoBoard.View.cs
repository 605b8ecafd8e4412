using System.Numerics;
using Kalmor.Engine;
using Kalmor.Game;
using Kalmor.Hud;
using Kalmor.Platform;
using Kalmor.Settings;

namespace Kalmor.Board;

public sealed partial class GoBoard
{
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
        HintMark.Transform.LocalScale = Stone.Transform.LocalScale;
        // Both ways: the panels may still show the colours of the previous match.
        var black = BlackPieceSprites[GoData.Option.PieceStyle];
        var white = WhitePieceSprites[GoData.Option.PieceStyle];
        bool personWhite = GoData.Match.PlayAs == 1;
        UIManager.instance.PlayerUI1.Piece.Sprite = personWhite ? white : black;
        UIManager.instance.PlayerUI2.Piece.Sprite = personWhite ? black : white;
    }

    public void UpdateBoardTheme() => BoardTheme.Sprite = BoardThemeSprite[GoData.Option.BoardSkin];

    public void UpdatePieceTheme()
    {
        foreach (var piece in _pieceWhiteWorking) piece.Sprite = WhitePieceSprites[GoData.Option.PieceStyle];
        foreach (var piece in _pieceBlackWorking) piece.Sprite = BlackPieceSprites[GoData.Option.PieceStyle];
    }

    /// <summary>Redraws every stone and both capture counts from the game's position; nothing is asked of the engine.</summary>
    public void UpdateBoard()
    {
        foreach (var piece in _pieceBlackWorking) DespawnPiece(piece);
        _pieceBlackWorking.Clear();
        foreach (var piece in _pieceWhiteWorking) DespawnPiece(piece);
        _pieceWhiteWorking.Clear();

        var position = GoEngine.HeldPosition ?? UnfollowedPosition();
        var player1 = GoData.Game.Player1!;
        _stone1List = Vertices(position, player1.GoColor);
        UpdatePieces(_stone1List, player1.GoColor);
        var player2 = GoData.Game.Player2!;
        _stone2List = Vertices(position, player2.GoColor);
        UpdatePieces(_stone2List, player2.GoColor);
        UIManager.instance.UpdateCaptures(position.CapturesBy(GameStone(player1.GoColor)), position.CapturesBy(GameStone(player2.GoColor)));
    }

    private static string[] Vertices(Position position, GoColor colour) =>
        position.StonesOf(GameStone(colour)).Select(p => p.ToGtp()).ToArray();

    private static Kalmor.Game.Stone GameStone(GoColor colour) => colour == GoColor.White ? Kalmor.Game.Stone.White : Kalmor.Game.Stone.Black;

    // Only after a command the game does not follow changed the engine's board: its stones as GNU Go lists them.
    private Position UnfollowedPosition()
    {
        GoEngine.Log("The engine's board is not followed by the game; its stones are asked of GNU Go.");
        var position = new Position(GoData.Match.Lines);
        foreach (var colour in (GoColor[])[GoColor.Black, GoColor.White])
            foreach (var vertex in GoEngine.CommandSync("list_stones " + (colour == GoColor.White ? "white" : "black")).Split(' '))
                if (Vertex.TryParseGtp(vertex, position.Size, out var p) && p is { } point) position.SetUp(point, GameStone(colour));
        return position;
    }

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

    /// <summary>The colour of the stone on a vertex as last drawn, or null for an empty point.</summary>
    public GoColor? StoneColourAt(string vertex)
    {
        if (Array.IndexOf(_stone1List, vertex) >= 0) return GoData.Game.Player1?.GoColor;
        if (Array.IndexOf(_stone2List, vertex) >= 0) return GoData.Game.Player2?.GoColor;
        return null;
    }

    /// <summary>How far a stone reaches from its point, in board-local units.</summary>
    public float StoneRadius => Stone.Transform.LocalScale.X * Stone.Size.X / 2;

    /// <summary>The number of lines of the board as laid out.</summary>
    public int Lines => _boardSize;

    public string GetWinStoneSprite(char s) =>
        s == 'B' ? BlackPieceSprites[GoData.Option.PieceStyle] : WhitePieceSprites[GoData.Option.PieceStyle];

    /// <summary>The board-local position of point (x, y); the centre point lies at the origin.</summary>
    public Vector3 PositionOf(int x, int y) => new(_space * x - _delta, _space * y - _delta, 0);

    /// <summary>The nearest board point of a board-local position; halfway goes to the even line.</summary>
    public (int X, int Y) PointAt(Vector2 local) =>
        ((int)MathF.Round((local.X + _delta) / _space, MidpointRounding.ToEven),
         (int)MathF.Round((local.Y + _delta) / _space, MidpointRounding.ToEven));

    private void LayOutGrid(int sizeIndex)
    {
        BoardSizeGrid.Sprite = BoardSizeSprite[sizeIndex];
        _space = StoneDistance[sizeIndex];
        _boardSize = BoardSizeConst[sizeIndex];
        _delta = _space * (_boardSize / 2);
        // Line k of N lies at (k + 0.5) / N of the grid picture, so N spacings put the outer lines at ±_delta.
        BoardSizeGrid.Size = new Vector2(_boardSize * _space, _boardSize * _space);
    }
}
