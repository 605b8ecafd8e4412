/*
 * Checks that the match screen keeps its controls off the board and inside the window, both when
 * opened at a given shape and when the window is resized under a running match. The resize tests
 * change the runtime's screen size, step the world so that the layout can follow, and compare the
 * same objects before and after. The drop-down tests do likewise for an open list, which must stay
 * with its box, inside the window and over the banner. Board and HUD are measured in pixels,
 * drop-downs and dialogs in canvas units.
 */
using System.Numerics;
using Kalmor.Engine;
using Kalmor.Platform;
using Kalmor.Platform.UI;
using Kalmor.Scenes;
using Kalmor.Settings;

namespace Kalmor.Tests.Layout;

/// <summary>
/// Prefs, Seeing and GoData are static, so these tests share a collection, within which xUnit runs
/// one test at a time.
/// </summary>
[Collection("World")]
public sealed class WindowShapeTests
{
    /// <summary>
    /// These are measured without asking whether they are shown, so each must exist in any match
    /// passed to the assertion below.
    /// </summary>
    private static readonly string[] HudControls =
        ["BackButton", "RestartButton", "OptionsButton", "Player1", "Player2", "PassButton", "UndoButton", "HintButton", "TerritoryButton"];

    private static RectF BoardOnScreen(TestWorld world) => ScreenRects.Board(world);

    private static RectF OnScreen(TestWorld world, string name) => ScreenRects.Of(world, name);

    private static bool Inside(RectF inner, RectF outer) => ScreenRects.Inside(inner, outer);

    /// <summary>
    /// The board is checked against the window first; a board pushed off the screen could otherwise
    /// pass as uncovered.
    /// </summary>
    private static void AssertNothingCoversTheBoard(TestWorld world, int width, int height)
    {
        var board = BoardOnScreen(world);
        var window = new RectF(0, 0, width, height);
        Assert.True(Inside(board, window), $"the board {board} leaves the {width}×{height} window");
        // The banner joins the list only while it is shown. Append yields a new sequence and
        // leaves the shared array as it is.
        var names = world.Shown("BannerStrip") ? HudControls.Append("BannerStrip") : HudControls;
        foreach (var name in names)
        {
            var control = OnScreen(world, name);
            Assert.True(Inside(control, window), $"{name} {control} leaves the {width}×{height} window");
            var overlap = control.Intersect(board);
            Assert.True(overlap.Width * overlap.Height < 1, $"{name} {control} covers the board {board} at {width}×{height}");
        }
    }

    [Theory]
    [InlineData(480, 480)]
    [InlineData(540, 960)]
    [InlineData(1000, 1000)]
    [InlineData(1000, 1200)]
    [InlineData(1100, 1000)]
    [InlineData(1280, 720)]
    [InlineData(1280, 1024)]
    [InlineData(1920, 1080)]
    [InlineData(2560, 1080)]
    [InlineData(3840, 2160)]
    [InlineData(2160, 3840)]
    [InlineData(1280, 720, true)]
    [InlineData(540, 960, true)]
    [InlineData(1000, 1000, true)]
    public void Nothing_covers_the_board_or_leaves_the_window_at_any_shape(int width, int height, bool seeingLess = false)
    {
        using var world = new TestWorld(width, height, seenHelp: true);
        Prefs.SetInt("showHouseAds", 1);
        // Both switches are written in every case, also when false, so a value left by an earlier
        // case can't carry over.
        Kalmor.Services.Seeing.HighContrast = seeingLess;
        Kalmor.Services.Seeing.LargeText = seeingLess;
        GoData.Config.BoardSize = 2;
        world.LoadGame(GoMode.TwoPlayer);
        world.StartMatch();
        world.StepSeconds(1);

        AssertNothingCoversTheBoard(world, width, height);
        var board = BoardOnScreen(world);
        // The board takes the whole height less margins in a wide window, and is never a postage stamp.
        if (width >= height * 1.5f) Assert.True(board.Height >= height * 0.9f, $"the board is {board.Height} of {height} pixels high");
        // At 1280×720 the ratio passes 1.5, so the board needs 648 pixels of height as well as 360
        // across. At 540×960 only this second rule applies and asks for 270.
        Assert.True(board.Width >= Math.Min(width, height) * 0.5f, $"the board is only {board.Width} pixels across");
    }

    [Fact]
    public void A_resize_across_orientations_lays_the_running_watch_match_out_again_without_rebuilding_it()
    {
        using var world = new TestWorld(1080, 1920);
        world.LoadGame(GoMode.WatchMatch);
        world.StartMatch();
        // Two moves must be played first, so that a match rebuilt by the resize would show up as
        // lost history. Empty entries are dropped so that a blank line doesn't count as a move.
        world.WaitForEngine(() => EngineAsk.MoveHistory().Split('\n', StringSplitOptions.RemoveEmptyEntries).Length >= 2);
        var board = world.Board;
        var layout = world.Hud.Owner.GetComponent<MatchLayout>()!;
        Assert.False(layout.Plan.Beside);
        string moves = EngineAsk.MoveHistory();

        world.Runtime.ScreenWidth = 1920;
        world.Runtime.ScreenHeight = 1080;
        world.Step(2);

        Assert.Same(board, world.Board);
        Assert.True(layout.Plan.Beside);
        // The engines may move during the two steps. New moves go in front of the history, so the
        // old text must still be its ending, while full equality could fail by chance.
        Assert.EndsWith(moves, EngineAsk.MoveHistory());
        Assert.False(world.Shown("InterstitialCard"));
        AssertNothingCoversTheBoard(world, 1920, 1080);
        // The match goes on: the computers keep playing.
        int before = EngineAsk.MoveHistory().Split('\n', StringSplitOptions.RemoveEmptyEntries).Length;
        // Waits for a count above the one just taken, which a match stopped by the resize wouldn't
        // reach.
        world.WaitForEngine(() => EngineAsk.MoveHistory().Split('\n', StringSplitOptions.RemoveEmptyEntries).Length > before);

        world.Runtime.ScreenWidth = 1000;
        world.Runtime.ScreenHeight = 1000;
        world.Step(2);
        Assert.Same(board, world.Board);
        // A square window goes back to the layout without a side column, so the running match has
        // now crossed over in both directions.
        Assert.False(layout.Plan.Beside);
        AssertNothingCoversTheBoard(world, 1000, 1000);
    }

    [Fact]
    public void Switching_the_tips_off_gives_their_band_back_to_the_board()
    {
        using var world = new TestWorld(1000, 1000);
        Prefs.SetInt("showHouseAds", 1);
        world.LoadGame(GoMode.TwoPlayer);
        world.StartMatch();
        world.StepSeconds(1);
        float withTips = BoardOnScreen(world).Width;

        Prefs.SetInt("showHouseAds", 0);
        // The layout gets its steps to take up the changed setting before the board is measured
        // again at the same window size.
        world.Step(2);
        Assert.True(BoardOnScreen(world).Width > withTips);
        AssertNothingCoversTheBoard(world, 1000, 1000);
    }

    [Fact]
    public void An_open_drop_down_list_stays_open_beside_its_box_through_a_resize()
    {
        using var world = new TestWorld(1080, 1920);
        world.LoadGame(GoMode.TwoPlayer);
        world.Press("Komi");
        var komi = world.Find("Komi").GetComponent<Dropdown>()!;
        Assert.True(komi.IsOpen);

        world.Runtime.ScreenWidth = 1920;
        world.Runtime.ScreenHeight = 1080;
        world.Step(3);

        Assert.True(komi.IsOpen);
        // The dialog must survive too, since the list belongs to a box inside it.
        Assert.True(world.Shown("ConfigMatchDialog"));
        AssertListBesideItsBox(world, "Komi");
    }

    /// <summary>
    /// The list is a separate object named after its box, as in "Komi list", so nothing but the
    /// layout keeps the two together.
    /// </summary>
    private static void AssertListBesideItsBox(TestWorld world, string name)
    {
        var box = world.Find(name).GetComponent<RectTransform>()!.CanvasBounds;
        var list = world.Find(name + " list").Find("Panel")!.GetComponent<RectTransform>()!.CanvasBounds;
        Assert.Equal(box.X, list.X, 0.5f);
        Assert.Equal(box.Width, list.Width, 0.5f);
        // Either side will do: for a box from 100 to 140, the list may end at 100 or start at 140,
        // within half a unit.
        Assert.True(Math.Abs(list.YMax - box.Y) < 0.5f || Math.Abs(list.Y - box.YMax) < 0.5f, $"the list {list} is not beside its box {box}");
    }

    [Fact]
    public void A_drop_down_list_opened_while_its_dialog_grows_in_lies_beside_its_box_after_a_resize()
    {
        using var world = new TestWorld(1080, 1920);
        world.LoadGame(GoMode.TwoPlayer);
        var pop = world.Find("ConfigMatchDialog").Find("Pop")!.Transform;
        // The list has to open while the dialog is still growing. The wait stops at a scale of 0.9
        // or more, and the next check proves that it hasn't reached 1.
        world.WaitForEngine(() => pop.LocalScale.X >= 0.9f);
        Assert.True(pop.LocalScale.X < 1f);
        world.PressNow("Komi");
        Assert.True(world.Get<Dropdown>("Komi").IsOpen);

        world.Runtime.ScreenWidth = 1920;
        world.Runtime.ScreenHeight = 1080;
        // Settling lets the growth finish, so box and list are compared at their final scale.
        world.Settle();

        Assert.True(world.Get<Dropdown>("Komi").IsOpen);
        Assert.Equal(1f, pop.LocalScale.X);
        // These bounds are in canvas units, so the window is Canvas.Size here and not the pixel
        // size.
        var dialog = world.Find("ConfigMatchDialog/Pop").GetComponent<RectTransform>()!.CanvasBounds;
        Assert.True(ScreenRects.Inside(dialog, new RectF(0, 0, Canvas.Size.X, Canvas.Size.Y)), $"the dialog {dialog} leaves the window");
        AssertListBesideItsBox(world, "Komi");
    }

    [Theory]
    [InlineData(480, 480, "Komi")]
    [InlineData(480, 480, "Handicap")]
    [InlineData(1280, 720, "Komi")]
    [InlineData(540, 960, "Handicap")]
    public void An_open_drop_down_list_lies_inside_the_window_over_the_banner_in_its_box_s_type_size(int width, int height, string name)
    {
        using var world = new TestWorld(width, height);
        Prefs.SetInt("showHouseAds", 1);
        world.LoadGame(GoMode.TwoPlayer);
        world.Press(name);

        var list = world.Find(name + " list");
        var panel = list.Find("Panel")!.GetComponent<RectTransform>()!.CanvasBounds;
        var canvas = Canvas.Size;
        Assert.True(ScreenRects.Inside(panel, new RectF(0, 0, canvas.X, canvas.Y)), $"the list {panel} leaves the window {canvas}");
        var banner = world.Find("BannerStrip").GetComponent<RectTransform>()!.CanvasBounds;
        // The list must start no lower than the banner's far edge, with half a unit of slack.
        Assert.True(panel.Y >= banner.YMax - 0.5f, $"the list {panel} covers the banner {banner}");
        // Position alone isn't enough: the list's canvas must also sort above the banner's, and
        // its panel be fully opaque so that nothing shows through.
        Assert.True(list.GetComponent<Canvas>()!.SortOrder > world.Find("HouseBanner").GetComponent<Canvas>()!.SortOrder);
        Assert.Equal(1f, list.Find("Panel")!.GetComponent<Image>()!.Color.A);
        // Its options read at the size the box's own text is seen at.
        var caption = world.Find(name + "/Caption").GetComponent<Label>()!;
        // Font sizes alone can't be compared, since box and list may be scaled differently. A
        // caption of 28 at half scale is seen at 14, the same as an option of 14 at full scale.
        float seen = caption.FontSize * MathF.Sqrt(MathF.Abs(caption.RectTransform.LocalToCanvas.GetDeterminant()));
        var option = list.GetComponentsInChildren<Label>().First();
        Assert.Equal(seen, option.FontSize * MathF.Sqrt(MathF.Abs(option.RectTransform.LocalToCanvas.GetDeterminant())), 0.5f);
    }
}
