using System.Numerics;
using Kalmor.Engine;
using Kalmor.Game;
using Kalmor.Platform;
using Kalmor.Settings;

namespace Kalmor.Board;

/// <summary>The translucent stone under the mouse where a click would play.</summary>
public sealed class HoverStone
{
    private const float HoverAlpha = 0.45f;

    private readonly GoBoard _board;

    public HoverStone(GoBoard board) => _board = board;

    /// <summary>The point under the mouse where a click would play, shown as a translucent stone; null when none.</summary>
    public (int X, int Y)? HoverPoint { get; private set; }

    // Only a mouse hovers: while a button or finger is down, or over the UI, there is no hover stone.
    public void Update()
    {
        var stone = _board.View.HoverStone;
        HoverPoint = _board.Cursor.Keys.Point is { } cursor ? PlayablePoint(cursor.X, cursor.Y)
            : Input.TouchCount == 0 && !Input.IsPointerOverUI(0) ? PlayablePointAt(Input.PointerPosition) : null;
        if (HoverPoint is not { } p)
        {
            stone.Owner.SetActive(false);
            return;
        }
        var side = _board.Sides.GoPlayerToAction!;
        stone.Sprite = _board.View.StoneSprite(side.GoColor);
        stone.Color = Color.White.WithAlpha(HoverAlpha);
        stone.Transform.LocalPosition = _board.View.PositionOf(p.X, p.Y);
        stone.Owner.SetActive(true);
    }

    // A free point of the board under a screen position while a person is to move in a match.
    private (int X, int Y)? PlayablePointAt(Vector2 screen)
    {
        if (screen.X < 0 || screen.Y < 0 || screen.X >= App.ScreenWidth || screen.Y >= App.ScreenHeight) return null;
        return _board.Input.PointUnder(screen) is var (x, y) ? PlayablePoint(x, y) : null;
    }

    // A free point while a person is to move in a match.
    private (int X, int Y)? PlayablePoint(int x, int y)
    {
        if (_board.Sides.Mode is GoMode.WatchMatch or GoMode.Review or GoMode.Puzzle) return null;
        if (_board.Flow.Busy || _board.Sides.GoPlayerToAction!.IsComputer() || _board.View.Lines == 0) return null;
        return _board.View.StoneColourAt(new Vertex(x, y).ToGtp()) is null ? (x, y) : null;
    }
}
