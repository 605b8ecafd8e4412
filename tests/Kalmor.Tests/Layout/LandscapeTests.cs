/*
 * Checks the layout of a wide window, 1280 by 800: the match buttons and player panels lie left of
 * the board, and the pass button still works there.
 */
using Kalmor.Platform;
using Kalmor.Platform.UI;
using Kalmor.Settings;

namespace Kalmor.Tests.Layout;

[Collection("World")]
public sealed class LandscapeTests
{
    [Fact]
    public void A_wide_window_puts_the_board_on_the_right_and_the_match_buttons_beside_it()
    {
        using var world = new TestWorld(width: 1280, height: 800);
        world.LoadGame(GoMode.TwoPlayer);
        world.StartMatch();
        world.StepSeconds(2);

        var board = world.Board.GetComponent<BoxCollider2D>()!;
        // The left edge of the board's collider in world units. The buttons are laid out on the
        // canvas, so their centres go through screen pixels into world units before the two are
        // compared.
        float boardLeft = world.Board.Transform.TransformPoint(new(-board.Size.X / 2, 0, 0)).X;
        foreach (var name in new[] { "PassButton", "Player1", "Player2", "BackButton" })
        {
            var centre = world.Find(name).GetComponent<RectTransform>()!.CanvasBounds.Center * Canvas.PixelsPerUnit;
            Assert.True(world.Camera.ScreenToWorldPoint(centre).X < boardLeft, $"{name} lies over the board");
        }

        // A press on the pass button still passes.
        var black = world.Board.Sides.GoPlayerToAction;
        world.Press("PassButton");
        world.WaitForEngine(() => world.Board.Sides.GoPlayerToAction != black);
    }
}
