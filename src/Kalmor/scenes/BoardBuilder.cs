using System.Numerics;
using Kalmor.Board;
using Kalmor.Platform;
using Kalmor.Services;
using Kalmor.Settings;

namespace Kalmor.Scenes;

/// <summary>The board camera and the board: skin, grid, the hidden stone and marker templates and the tap collider.</summary>
internal static class BoardBuilder
{
    // Board-local size of the wooden board; every grid lies inside it with a margin for the edge stones.
    private const float SkinSize = 8.2f;
    // World units per board unit: the board then spans 7.3 of the 7.58 units the portrait camera shows across.
    private const float BoardScale = 0.89f;
    /// <summary>The wooden board's width in world units.</summary>
    public const float WorldSide = SkinSize * BoardScale;
    private const int StyleSprites = GoData.PieceStyleCount;

    public static Camera Camera()
    {
        var obj = new SceneObject("Board Camera");
        obj.Transform.LocalPosition = new Vector3(0, 0, -10);
        var camera = obj.AddComponent<Camera>();
        camera.Background = Palette.Background;
        obj.AddComponent<CameraConfig>().theCamera = camera;
        return camera;
    }

    public static GoBoard Board(Camera camera)
    {
        var frame = new SceneObject("Board");
        frame.Transform.LocalScale = new Vector3(BoardScale, BoardScale, 1);
        var theme = Sprite(frame, "BoardTheme", null, SkinSize, 0);
        var grid = Sprite(frame, "BoardSizeGrid", null, SkinSize, 1);
        var stone = Sprite(frame, "Stone", null, 1, 2);
        var black = Sprite(frame, "BlackTerritory", "marker/territory/black", 0.4f, 3);
        var white = Sprite(frame, "WhiteTerritory", "marker/territory/white", 0.4f, 3);
        // The ring spans about half a stone at every size (the marker's scale table shrinks it with the lines).
        var last = Sprite(frame, "LastMove", "marker/last", 0.7f, 4);
        var hover = Sprite(frame, "HoverStone", null, 1, 2);
        var hint = Sprite(frame, "HintMark", "marker/hint", 1, 4);
        var cursor = Sprite(frame, "CursorMark", "marker/cursor", 1.1f, 5);

        var obj = new SceneObject("GoBoard", frame);
        obj.AddComponent<BoxCollider2D>().Size = new Vector2(SkinSize, SkinSize);
        var board = obj.AddComponent<GoBoard>();
        var view = board.View;
        view.gameCamera = camera;
        view.BoardThemeSprite = Keys("board/skin/", GoData.BoardSkinCount);
        view.BoardSizeSprite = Keys("board/grid/", BoardView.BoardSizeConst.Length);
        view.BlackPieceSprites = Keys("stone/black/", StyleSprites);
        view.WhitePieceSprites = Keys("stone/white/", StyleSprites);
        view.BoardTheme = theme;
        view.BoardSizeGrid = grid;
        view.Stone = stone;
        view.BlackTerritory = black;
        view.WhiteTerritory = white;
        view.LastMove = last;
        view.HoverStone = hover;
        view.HintMark = hint;
        view.CursorMark = cursor;
        return board;
    }

    /// <summary>The coordinates around the board, on a canvas drawn under the HUD.</summary>
    public static BoardCoordinates Coordinates(GoBoard board)
    {
        var canvas = Kalmor.Platform.UI.Canvas.Create("BoardCoordinates", sortOrder: -1);
        var coordinates = canvas.Owner.AddComponent<BoardCoordinates>();
        coordinates.EdgeHalf = SkinSize / 2;
        coordinates.Board = board;
        BetterMoveGhost(canvas.Owner, board);
        return coordinates;
    }

    // The review's better move on the board, with the points it would have kept, on the coordinates' canvas.
    private static void BetterMoveGhost(SceneObject canvas, GoBoard board)
    {
        var rect = Kalmor.Platform.UI.RectTransform.Create("BetterMoveValue", canvas)
            .Place(Vector2.Zero, Vector2.Zero, new Vector2(80, 30), new Vector2(0.5f, 0.5f));
        var label = rect.Owner.AddComponent<Kalmor.Platform.UI.Label>();
        label.Color = new Color(0.55f, 0.05f, 0.02f);
        label.Wrap = false;
        label.RichText = false;
        rect.Owner.SetActive(false);
        var ghost = canvas.AddComponent<BetterMoveGhost>();
        ghost.Board = board;
        ghost.Value = label;
    }

    private static SpriteRenderer Sprite(SceneObject parent, string name, string? key, float size, int order)
    {
        var renderer = new SceneObject(name, parent).AddComponent<SpriteRenderer>();
        renderer.Sprite = key;
        renderer.Size = new Vector2(size, size);
        renderer.SortingOrder = order;
        return renderer;
    }

    private static string[] Keys(string prefix, int count) => Enumerable.Range(0, count).Select(i => prefix + i).ToArray();
}
