/*
 * Drives pointer input through a running two-player match and checks which point, if any, receives
 * a stone. A tap that should do nothing gives no event to wait for, so those tests then place a
 * control stone and count the play commands sent to the engine: exactly one means the earlier tap
 * sent none. The other tests read the rounded point, the stones or the camera position directly.
 */
using System.Numerics;
using Kalmor.Platform;
using Kalmor.Platform.UI;
using Kalmor.Services;
using Kalmor.Settings;

namespace Kalmor.Tests.Board;

[Collection("World")]
public sealed class TapInputTests
{
    /// <summary>
    /// The size is an index, as into StoneDistance, not a number of lines: 0 is the 9×9 board. It
    /// is set before the game loads.
    /// </summary>
    private static TestWorld TwoPlayerMatch(int boardSize = 0)
    {
        var world = new TestWorld();
        GoData.Config.BoardSize = boardSize;
        world.LoadGame(GoMode.TwoPlayer);
        world.StartMatch();
        return world;
    }

    // Earlier queued moves reach the engine first, so once this one stands every tap before it has been counted.
    private static void PlaceControlStone(TestWorld world, int x, int y)
    {
        // Needs an empty board, since the wait is for exactly one shown stone.
        world.TapBoard(x, y);
        world.WaitForEngine(() => world.ShownStones == 1);
    }

    /// <summary>
    /// Counts commands sent, of either colour, whether or not the engine accepted them; passes go
    /// out as play commands too and are left out.
    /// </summary>
    private static int StonesPlayed(TestWorld world) =>
        world.Probe.Calls.Count(c => c.StartsWith("play ", StringComparison.Ordinal) && !c.EndsWith(" pass", StringComparison.Ordinal));

    // Positions in spacings from the centre of the 9×9 board.
    [Theory]
    [InlineData(-3.5f, 0)]   // halfway between lines 0 and 1: the even one
    [InlineData(-2.5f, 2)]   // halfway between 1 and 2
    [InlineData(0.5f, 4)]    // halfway between 4 and 5
    [InlineData(-3.43f, 1)]
    [InlineData(4.46f, 8)]
    [InlineData(-4.51f, -1)]
    public void A_board_position_rounds_to_the_nearest_line(float spacings, int expected)
    {
        using var world = TwoPlayerMatch();
        float local = spacings * Kalmor.Board.BoardView.StoneDistance[0];
        Assert.Equal((expected, expected), world.Board.View.PointAt(new Vector2(local, local)));
    }

    [Theory]
    [InlineData(0, 0.3f, -0.3f)]
    [InlineData(1, -0.45f, 0.2f)]
    [InlineData(2, 0.45f, 0.45f)]
    public void A_tap_near_a_point_places_the_stone_on_it(int boardSize, float dx, float dy)
    {
        using var world = TwoPlayerMatch(boardSize);
        float space = Kalmor.Board.BoardView.StoneDistance[boardSize];
        // The offsets are fractions of this board's own spacing and stay under one half, so the
        // nearest point is still (3, 5), which is D6 counting from zero at A1.
        world.Tap(world.ScreenOfLocal(world.Board.View.PositionOf(3, 5) + new Vector3(dx * space, dy * space, 0)));
        world.WaitForEngine(() => world.ShownStones == 1);
        Assert.Equal(["D6"], world.Stones("black"));
        Assert.Equal(world.Board.View.PositionOf(3, 5), world.Board.View.LastMove.Transform.LocalPosition);
    }

    [Fact]
    public void A_tap_more_than_half_a_spacing_outside_the_outer_lines_places_nothing()
    {
        using var world = TwoPlayerMatch();
        var corner = world.Board.View.PositionOf(0, 0);
        float space = Kalmor.Board.BoardView.StoneDistance[0];
        world.Tap(world.ScreenOfLocal(corner + new Vector3(-0.6f * space, 0, 0)));
        world.Tap(world.ScreenOfLocal(corner + new Vector3(0, -0.6f * space, 0)));
        PlaceControlStone(world, 4, 4);
        Assert.Equal(1, StonesPlayed(world));
    }

    [Fact]
    public void A_tap_on_a_button_over_the_board_places_nothing()
    {
        using var world = TwoPlayerMatch();
        // Zoomed in and panned up, the board lies under the match buttons.
        world.Camera.OrthographicSize = 4;
        CameraConfig.CamRealPos = new Vector3(0, 2, -10);
        world.StepSeconds(1);
        var pass = world.Find("PassButton").GetComponent<RectTransform>()!.CanvasBounds.Center * Canvas.PixelsPerUnit;
        var under = world.Camera.ScreenToWorldPoint(pass);
        // The test's premise: a collider lies under the button, so a tap that went through it
        // could reach the board.
        Assert.NotNull(Physics2D.OverlapPoint(new Vector2(under.X, under.Y)));

        world.Tap(pass);
        // The pass the button made is on its way to the engine first.
        world.WaitForBoardInStep();
        // After Black's pass this stone is White's, which the count accepts.
        PlaceControlStone(world, 4, 4);
        Assert.Equal(1, StonesPlayed(world));
    }

    [Fact]
    public void A_touch_that_pans_places_nothing_and_the_next_steady_tap_does()
    {
        using var world = TwoPlayerMatch();
        var start = world.ScreenOf(2, 2);
        var input = world.Runtime.Input;
        // Press, move and release each get their own frame, so the game sees the pointer held
        // while it travels.
        input.SetPointer(true, start);
        world.Step();
        input.SetPointer(true, start + new Vector2(30, 12));
        world.Step();
        input.SetPointer(false, start + new Vector2(30, 12));
        world.Step();
        // Proves the gesture really panned; otherwise the missing stone would say nothing about
        // panning.
        Assert.NotEqual(new Vector3(0, 0, -10), CameraConfig.CamRealPos);
        world.StepSeconds(1);

        PlaceControlStone(world, 6, 6);
        Assert.Equal(1, StonesPlayed(world));
        // Black holding only G7 also shows that the pan did not use up Black's turn.
        Assert.Equal(["G7"], world.Stones("black"));
    }

    [Fact]
    public void A_release_followed_at_once_by_motion_places_the_stone_and_pans_nothing()
    {
        using var world = TwoPlayerMatch();
        var point = world.ScreenOf(2, 2);
        var input = world.Runtime.Input;
        var camera = CameraConfig.CamRealPos;

        input.PointerPressed(point);
        world.Step();
        // Release and motion arrive with no step between them, so one frame handles both. The
        // motion is longer than the one that pans in the test above, yet it must neither move the
        // tap nor count as a drag.
        input.PointerReleased(point);
        input.PointerMoved(point + new Vector2(120, 40));
        world.Step();
        world.WaitForEngine(() => world.ShownStones == 1);

        Assert.Equal(["C3"], world.Stones("black"));
        Assert.Equal(camera, CameraConfig.CamRealPos);
    }
}
