/*
 * Tests how CameraConfig sizes and moves the camera over the board. One test uses a bare camera,
 * another a match whose layout reserves a place for the board, and two send finger zooms through
 * Pinch. A zoom is judged twice: right after the gesture for the hard limit, then after three
 * seconds of steps for the size the camera eases back to.
 */
using System.Numerics;
using Kalmor.Platform;
using Kalmor.Services;
using Kalmor.Settings;

namespace Kalmor.Tests.Board;

[Collection("World")]
public sealed class CameraTests
{
    /// <summary>
    /// Finger 0 lies 100 pixels left of the centre and finger 1 as far to the right, whatever the
    /// movement. So d0 below zero with d1 above zero spreads them, and the opposite signs close
    /// them. The touches are injected before the step that is to read them.
    /// </summary>
    private static void Pinch(TestWorld world, float d0, float d1)
    {
        var centre = new Vector2(540, 960);
        world.Runtime.Input.InjectTouches(
            new Touch(0, TouchPhase.Moved, centre - new Vector2(100, 0), new Vector2(d0, 0)),
            new Touch(1, TouchPhase.Moved, centre + new Vector2(100, 0), new Vector2(d1, 0)));
        world.Step();
    }

    [Theory]
    [InlineData(1080, 1920, 6.741f)]
    [InlineData(1536, 2048, 6.556f)]
    public void A_camera_on_its_own_fits_the_screen_at_start(int width, int height, float size)
    {
        using var world = new TestWorld(width, height);
        var camera = new SceneObject("Camera").AddComponent<Camera>();
        var config = camera.Owner.AddComponent<CameraConfig>();
        // The config gets its camera before the first step, because the fit is read after that
        // single step.
        config.theCamera = camera;
        world.Step();
        Assert.Equal(size, camera.OrthographicSize, precision: 3);
        Assert.Equal(size, config.CAMERA_MAX_SIZE, precision: 3);
    }

    [Theory]
    [InlineData(1080, 1920)]
    [InlineData(1536, 2048)]
    [InlineData(1920, 1080)]
    public void In_a_match_the_camera_shows_the_board_in_the_place_the_layout_gives_it(int width, int height)
    {
        using var world = new TestWorld(width, height);
        world.LoadGame(GoMode.SinglePlayer);
        world.Step();
        var config = world.Camera.GetComponent<CameraConfig>()!;
        var plan = world.Hud.Owner.GetComponent<Kalmor.Scenes.MatchLayout>()!.Plan;
        float ppu = Kalmor.Platform.UI.Canvas.PixelsPerUnit;
        // The board's middle is the world origin. The layout plans in canvas units, so its figures
        // are multiplied by PixelsPerUnit and compared in screen pixels, with one pixel allowed.
        var centre = world.Camera.WorldToScreenPoint(Vector3.Zero);
        Assert.Equal(plan.Board.Center.X * ppu, centre.X, 1f);
        Assert.Equal(plan.Board.Center.Y * ppu, centre.Y, 1f);
        Assert.Equal(plan.Board.Width * ppu, Kalmor.Scenes.BoardBuilder.WorldSide / world.Camera.UnitsPerPixel, 1f);
        Assert.Equal(world.Camera.OrthographicSize, config.CAMERA_MAX_SIZE);
    }

    [Fact]
    public void Pinching_apart_stops_at_size_one_and_the_camera_eases_back_to_three()
    {
        using var world = new TestWorld();
        world.LoadGame(GoMode.TwoPlayer);
        world.StartMatch();
        world.TapBoard(4, 4);
        // The ring must be up before the pinch, since the test asks whether the zoom leaves it
        // there.
        world.WaitForEngine(() => world.Board.View.LastMove.Owner.ActiveSelf);

        Pinch(world, -400, 400);
        Assert.Equal(1f, world.Camera.OrthographicSize);
        // A zoom (the wheel's two fingers) keeps the last-move ring: it scales with the board.
        Assert.True(world.Board.View.LastMove.Owner.ActiveSelf);

        world.StepSeconds(3);
        Assert.InRange(world.Camera.OrthographicSize, 2.99f, 3f);
    }

    [Fact]
    public void Pinching_together_past_the_fitted_size_eases_back_and_recentres()
    {
        using var world = new TestWorld();
        world.LoadGame(GoMode.TwoPlayer);
        world.StartMatch();
        var home = world.Camera.Transform.LocalPosition;
        // Takes the camera away from home first, so that the return checked at the end is a real
        // movement.
        CameraConfig.CamRealPos = home + new Vector3(1.5f, -1, 0);
        world.StepSeconds(1);
        float fitted = world.Camera.GetComponent<CameraConfig>()!.CAMERA_MAX_SIZE;

        Pinch(world, 200, -200);
        Assert.Equal(fitted + 5, world.Camera.OrthographicSize, precision: 3);

        world.StepSeconds(3);
        // The size comes down from fitted + 5, so it may still lie a hair above the fitted size
        // but not below it, while the position must be home exactly.
        Assert.InRange(world.Camera.OrthographicSize, fitted, fitted + 0.01f);
        Assert.Equal(home, world.Camera.Transform.LocalPosition);
    }
}
