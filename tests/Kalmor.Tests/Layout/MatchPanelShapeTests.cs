/*
 * Puts a match, a review and a studied SGF file on screen in ten window shapes and measures where
 * their panels land. A test opens a world through the shared setup, drives it to the state it
 * needs by presses, keys or recorded data, then passes part names to one common assertion. That
 * assertion works in window pixels, using rectangles from ScreenRects. Settings go through static
 * state such as Prefs and GoData, so they are written before a game is loaded, and the shared
 * collection keeps xUnit from running these classes side by side.
 */
using Kalmor.Platform;
using Kalmor.Platform.UI;
using Kalmor.Scenes;
using Kalmor.Settings;
using Kalmor.Menus;
using Kalmor.Tests.End;
using Kalmor.Tests.Engine;
using Kalmor.Tests.Save;

namespace Kalmor.Tests.Layout;

/// <summary>
/// The panels that take the match buttons' place (the count after two passes, the review's move line, buttons and
/// score graph) with the house banner up: clear of the board and inside the window at every window shape.
/// </summary>
[Collection("World")]
public sealed class MatchPanelShapeTests
{
    public static readonly TheoryData<int, int> Shapes = new()
    {
        { 480, 480 }, { 540, 960 }, { 1000, 1000 }, { 1100, 1000 }, { 1280, 720 }, { 1280, 1024 },
        { 1920, 1080 }, { 2560, 1080 }, { 3840, 2160 }, { 2160, 3840 },
    };

    /// <summary>
    /// The panel comes first: the count test skips one name and requires the others to lie inside
    /// it, so new parts go after it.
    /// </summary>
    private static readonly string[] CountParts = ["CountPanel", "AcceptButton", "Title", "BlackLine", "WhiteLine", "ResultLine"];

    /// <summary>
    /// These parts have no panel around them; they are checked against board, banner and window
    /// only, in the plain review and again in the study test.
    /// </summary>
    private static readonly string[] ReviewParts =
    [
        "ScoreGraph", "ReviewMoveText", "ReviewScrub", "ReviewFirstButton", "ReviewPreviousButton", "ReviewPlayButton",
        "ReviewNextButton", "ReviewLastButton",
    ];

    /// <summary>
    /// StudyPanel must stay first, as the containment check skips it and measures the rest against
    /// it.
    /// </summary>
    private static readonly string[] StudyParts =
    [
        "StudyPanel", "VariationUpButton", "VariationDownButton", "StudyWhere", "PromoteVariationButton", "DeleteVariationButton",
        "GameInfoButton", "EditCommentButton", "Comment",
    ];

    /// <summary>
    /// The caller owns the world and disposes it. The settings are in place before the caller loads
    /// a game, so the layout is measured with them.
    /// </summary>
    private static TestWorld World(int width, int height)
    {
        var world = new TestWorld(width, height, seenHelp: true);
        Prefs.SetInt("showHouseAds", 1);
        Prefs.SetInt(RateDialog.NEVER_KEY, 1);
        GoData.Config.BoardSize = 2;
        return world;
    }

    private static void AssertClearOfTheBoardAndTheBanner(TestWorld world, string[] names, int width, int height)
    {
        var board = ScreenRects.Board(world);
        var window = new RectF(0, 0, width, height);
        // A window too small for the banner shows none.
        var banner = world.Shown("BannerStrip") ? ScreenRects.Of(world, "BannerStrip") : new RectF(0, 0, 0, 0);
        foreach (var name in names)
        {
            // Visibility is checked before position, since a hidden part could have a fitting
            // rectangle and pass with nothing on the screen.
            Assert.True(world.Shown(name), $"{name} is not shown");
            var part = ScreenRects.Of(world, name);
            Assert.True(ScreenRects.Inside(part, window), $"{name} {part} leaves the {width}×{height} window");
            foreach (var (other, what) in new[] { (board, "the board"), (banner, "the banner") })
            {
                // The limit is an area under one square pixel, so shared edges and rounding pass:
                // a part 200 pixels wide may reach 0.004 pixels over the board (0.8) but not 0.01
                // (2).
                var overlap = part.Intersect(other);
                Assert.True(overlap.Width * overlap.Height < 1, $"{name} {part} covers {what} {other} at {width}×{height}");
            }
        }
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void The_count_panel_after_two_passes_stays_off_the_board(int width, int height)
    {
        using var world = World(width, height);
        world.LoadGame(GoMode.TwoPlayer);
        world.StartMatch();
        world.Press("PassButton");
        world.Press("PassButton");
        // The panel is measured only once the count is there; the passes alone don't guarantee
        // that.
        Ending.WaitForCount(world);
        world.Step(2);

        AssertClearOfTheBoardAndTheBanner(world, CountParts, width, height);
        // Its lines stay inside the panel.
        var panel = ScreenRects.Of(world, "CountPanel");
        foreach (var name in CountParts.Skip(1))
            Assert.True(ScreenRects.Inside(ScreenRects.Of(world, name), panel), $"{name} leaves the count panel at {width}×{height}");
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void The_review_s_graph_move_line_and_buttons_stay_off_the_board(int width, int height)
    {
        using var world = World(width, height);
        // Each move gets its colour from its index in playing order, and only then is the list
        // reversed, so the last move stands on the first line. Reversing first would pair colours
        // with the wrong moves.
        GoData.Game.ReviewData = SavedMatch.Record(string.Join('\n', RecordedGame.Moves.Select((v, i) => RecordedGame.Color(i) + " " + v).Reverse()));
        world.LoadGame(GoMode.Review);
        world.StepSeconds(1);

        AssertClearOfTheBoardAndTheBanner(world, ReviewParts, width, height);
        var graph = ScreenRects.Of(world, "ScoreGraph");
        // The common assertion doesn't compare parts with the other controls, so the graph is held
        // against these five here.
        foreach (var name in new[] { "BackButton", "RestartButton", "OptionsButton", "Player1", "Player2" })
        {
            var overlap = graph.Intersect(ScreenRects.Of(world, name));
            Assert.True(overlap.Width * overlap.Height < 1, $"the score graph {graph} covers {name} at {width}×{height}");
        }
        // Beside the board the column's middle is free: the graph takes the column's width there.
        var layout = world.Hud.Owner.GetComponent<MatchLayout>()!;
        if (layout.Plan.Beside)
        {
            // The plan's column is in canvas units while the graph is in pixels, hence the factor.
            // A column 400 pixels wide needs a graph at least 360 wide, and one of 360 must be at
            // least 108 high.
            var column = layout.Plan.Column;
            Assert.True(graph.Width >= column.Width * Canvas.PixelsPerUnit * 0.9f, $"the graph is {graph.Width} pixels across a column of {column.Width * Canvas.PixelsPerUnit}");
            Assert.True(graph.Height >= graph.Width * 0.3f, $"the graph is only {graph.Height} pixels high");
        }
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void A_studied_files_panel_stays_off_the_board_inside_the_window_and_keeps_its_place_in_the_tree_through_a_resize(int width, int height)
    {
        using var world = World(width, height);
        var read = Kalmor.Sgf.SgfReader.Read(System.Text.Encoding.UTF8.GetBytes(Review.StudyTests.Lesson));
        Kalmor.Board.ReviewFile.FromGame(read.Value).Prepare();
        world.LoadGame(GoMode.Review);
        world.StepSeconds(1);
        world.Key(Key.Right);
        world.Key(Key.Right);
        world.Key(Key.Down);
        world.Step(2);

        AssertClearOfTheBoardAndTheBanner(world, [.. ReviewParts, .. StudyParts], width, height);
        var panel = ScreenRects.Of(world, "StudyPanel");
        foreach (var name in StudyParts.Skip(1))
            Assert.True(ScreenRects.Inside(ScreenRects.Of(world, name), panel), $"{name} leaves the study panel at {width}×{height}");
        // Room for two lines of a comment at least.
        Assert.True(ScreenRects.Of(world, "Comment").Height >= 2 * 28 * Canvas.PixelsPerUnit * world.Hud.Owner.GetComponent<MatchLayout>()!.Plan.ColumnScale);

        // The node is kept by reference and the window's sides are swapped, so 1280×720 becomes
        // 720×1280; the square shapes stay as they are.
        var node = world.Board.Review.Node;
        (world.Runtime.ScreenWidth, world.Runtime.ScreenHeight) = (height, width);
        world.Step(2);
        // The same object is required, not an equal one: a review rebuilt by the resize would fail
        // here.
        Assert.Same(node, world.Board.Review.Node);
        // Height and width trade places in the call too, because the parts are now measured
        // against the turned window.
        AssertClearOfTheBoardAndTheBanner(world, [.. ReviewParts, .. StudyParts], height, width);
    }
}
