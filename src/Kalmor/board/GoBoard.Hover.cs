using System.Numerics;
using Kalmor.Engine;
using Kalmor.Game;
using Kalmor.Platform;
using Kalmor.Settings;

namespace Kalmor.Board;

public sealed partial class GoBoard
{
    private const float HoverAlpha = 0.45f;

    /// <summary>The point under the mouse where a click would play, shown as a translucent stone; null when none.</summary>
    public (int X, int Y)? HoverPoint { get; private set; }

    // Only a mouse hovers: while a button or finger is down, or over the UI, there is no hover stone.
    private void UpdateHover()
    {
        HoverPoint = Input.TouchCount == 0 && !Input.IsPointerOverUI(0) ? PlayablePointAt(Input.PointerPosition) : null;
        if (HoverPoint is not { } p)
        {
            HoverStone.Owner.SetActive(false);
            return;
        }
        var side = GoData.Game.GoPlayerToAction!;
        HoverStone.Sprite = side.GoColor == GoColor.White ? WhitePieceSprites[GoData.Option.PieceStyle] : BlackPieceSprites[GoData.Option.PieceStyle];
        HoverStone.Color = Color.White.WithAlpha(HoverAlpha);
        HoverStone.Transform.LocalPosition = PositionOf(p.X, p.Y);
        HoverStone.Owner.SetActive(true);
    }

    // A free point of the board under a screen position while a person is to move in a match.
    private (int X, int Y)? PlayablePointAt(Vector2 screen)
    {
        if (GoData.Game.GoMode is GoMode.WatchMatch or GoMode.Review or GoMode.Puzzle) return null;
        if (Busy || GoData.Game.GoPlayerToAction!.IsComputer() || _boardSize == 0) return null;
        if (screen.X < 0 || screen.Y < 0 || screen.X >= App.ScreenWidth || screen.Y >= App.ScreenHeight) return null;
        var world = gameCamera.ScreenToWorldPoint(screen);
        if (Physics2D.OverlapPoint(new Vector2(world.X, world.Y)) is null) return null;
        var local = Owner.Parent!.Transform.InverseTransformPoint(new Vector3(world.X, world.Y, 0));
        var (x, y) = PointAt(new Vector2(local.X, local.Y));
        if (x < 0 || y < 0 || x >= _boardSize || y >= _boardSize) return null;
        return StoneColourAt(new Vertex(x, y).ToGtp()) is null ? (x, y) : null;
    }
}
