/*
 * Drives a review with keys, taps and dialog buttons, then reads the files on disk to see what
 * saving, refusing or leaving did to them. OpenFile brings the lesson up in a review, and TryAMove
 * adds one move, which marks the review as changed and so brings the questions into play. Read
 * loads a saved file for comparison with Tried. The opener and the export folder are static, so
 * the class sits in the shared collection to keep worlds from running side by side.
 */
using Kalmor.Game;
using Kalmor.Platform;
using Kalmor.Sgf;
using Kalmor.Tests.Review;
using Kalmor.Tests.Sgf;

namespace Kalmor.Tests.GameFiles;

/// <summary>
/// A studied game saved with Ctrl+S: an opened file written back under its own name only when the person says yes, else
/// a new file beside the exports; every line and comment in it, found again when it is opened again.
/// </summary>
[Collection("World")]
public sealed class StudySaveTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so folder, lesson and exports start
    /// fresh.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("kalmor-study-").FullName;
    private readonly string _exports;
    private readonly string _file;

    public StudySaveTests()
    {
        // A subfolder of its own keeps lesson.sgf out of the listings, so a file found there is
        // one the save made.
        _exports = Directory.CreateDirectory(Path.Combine(_folder, "exports")).FullName;
        _file = Path.Combine(_folder, "lesson.sgf");
        File.WriteAllText(_file, StudyTests.Lesson);
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private TestWorld OpenFile(TestWorld? world = null)
    {
        world ??= SgfWorld.Boot(_exports);
        // With a review already up, the scene and ReviewField would satisfy the wait below at
        // once; comparing with the board noted here makes it wait for the new one. From the menu
        // there is no earlier board.
        var shown = world.Runtime.Scenes.FindObjectOfType<Kalmor.Board.GoBoard>();
        SgfWorld.Open(world, _file);
        world.WaitForEngine(() => world.Scene == "game" && world.Board != shown && world.Shown("ReviewField"));
        world.StepSeconds(1);
        return world;
    }

    // Into the second variation after White C7, and a move of one's own after its first: Black G3, White D4.
    private static void TryAMove(TestWorld world)
    {
        world.Key(Key.Right);
        world.Key(Key.Right);
        world.Key(Key.Down);
        // Black G3 already has White G7 after it, so the tap at (3, 3), counted from zero, adds
        // White D4 as variation 2 of 2.
        world.TapBoard(3, 3);
        Assert.Equal("Move 4 · variation 2 of 2 · White D4", StudyTests.MoveLine(world));
    }

    /// <summary>
    /// Parentheses hold the alternatives after a move, parted by bars; White D4 is the one TryAMove
    /// adds.
    /// </summary>
    private const string Tried = "B E5 W C7 (B G7 W C3 | B G3 (W G7 | W D4) | B C3)";

    private static GameTree Read(string path)
    {
        var read = SgfFile.ReadGames(path);
        Assert.True(read.Ok, read.Problem?.Message);
        return Assert.Single(read.Value.Games);
    }

    [Fact]
    public void Yes_writes_the_whole_tree_back_into_the_opened_file_and_it_opens_again_with_the_move_tried()
    {
        using var world = OpenFile();
        TryAMove(world);
        Assert.True(world.Board.Review.Changed);
        world.Press("EditCommentButton");
        // An unescaped "]" ends a value in SGF, so this comment comes back whole only if it is
        // escaped on writing and unescaped on reading.
        foreach (var c in "Better [sic]") world.Runtime.Input.AddText(c);
        world.Step();
        world.Press("CommentOkButton");

        world.Key(Key.S, control: true);
        world.SettleDialogs();
        Assert.Contains("lesson.sgf", world.Hud.MsgDialog.content.Text);
        world.Press("YesButton");
        world.WaitForEngine(() => SgfWorld.Banner(world).StartsWith("Saved as", StringComparison.Ordinal));
        Assert.Contains(_file, SgfWorld.Banner(world));
        Assert.False(world.Board.Review.Changed);
        Assert.Empty(Directory.GetFiles(_exports));
        var saved = Read(_file);
        Assert.Equal(Tried, GameText.Lines(saved));
        Assert.Equal("Before the game", saved.Root.Comment);
        Assert.Equal("The centre ] first", saved.Root.Children[0].Comment);
        Assert.Equal("Ann", saved.Info.BlackName);
        Assert.Equal("Better [sic]", saved.Root.Children[0].Children[0].Children[1].Children[1].Comment);

        // The save cleared Changed, so opening over this review raises no question and OpenFile
        // can wait for the new board.
        OpenFile(world);
        world.Key(Key.Right);
        world.Key(Key.Right);
        world.Key(Key.Down);
        world.Key(Key.Right);
        Assert.Equal("Move 4 · variation 1 of 2 · White G7", StudyTests.MoveLine(world));
        world.Key(Key.Down);
        Assert.Equal("Move 4 · variation 2 of 2 · White D4", StudyTests.MoveLine(world));
        world.Step();
        Assert.Equal("Better [sic]", world.Hud.StudyPanel.Comment.Text);
    }

    [Fact]
    public void No_leaves_the_opened_file_as_it_was_and_saves_the_tree_as_a_new_file()
    {
        using var world = OpenFile();
        TryAMove(world);

        world.Key(Key.S, control: true);
        world.Press("NoButton");
        world.WaitForEngine(() => SgfWorld.Banner(world).StartsWith("Saved as", StringComparison.Ordinal));
        Assert.Equal(StudyTests.Lesson, File.ReadAllText(_file));
        Assert.Equal(Tried, GameText.Lines(Read(Assert.Single(Directory.GetFiles(_exports)))));
    }

    [Fact]
    public void Leaving_a_changed_review_asks_first_and_no_stays_on_the_move_tried()
    {
        using var world = OpenFile();
        // Nothing has been changed yet, so Escape reaches the menu without a question.
        world.Key(Key.Escape);
        world.WaitForEngine(() => world.Scene == "menu");

        OpenFile(world);
        TryAMove(world);
        var node = world.Board.Review.Node;
        world.Key(Key.Escape);
        world.SettleDialogs();
        Assert.Equal("Leave without saving your changes?", world.Hud.MsgDialog.content.Text);
        // Escape answers the question as No does: the scene and the current node stay.
        world.Key(Key.Escape);
        world.SettleDialogs();
        Assert.Equal("game", world.Scene);
        Assert.Same(node, world.Board.Review.Node);

        world.Press("BackButton");
        world.Press("YesButton");
        world.WaitForEngine(() => world.Scene == "menu");
        Assert.Equal(StudyTests.Lesson, File.ReadAllText(_file));
    }

    [Fact]
    public void A_file_opened_over_a_changed_review_asks_first()
    {
        using var world = OpenFile();
        TryAMove(world);
        var board = world.Board;

        // OpenFile would wait for a new board, which cannot come before the question is answered;
        // SgfWorld.Open waits only for the reading.
        SgfWorld.Open(world, _file);
        world.SettleDialogs();
        Assert.Equal("Leave without saving your changes?", world.Hud.MsgDialog.content.Text);
        world.Press("NoButton");
        world.StepSeconds(1);
        Assert.Same(board, world.Board);
        Assert.Equal("Move 4 · variation 2 of 2 · White D4", StudyTests.MoveLine(world));

        SgfWorld.Open(world, _file);
        world.Press("YesButton");
        world.WaitForEngine(() => world.Board != board && world.Shown("ReviewField"));
        Assert.Equal(StudyTests.Lesson, File.ReadAllText(_file));
    }

    [Fact]
    public void A_match_of_the_history_saves_the_variation_tried_in_its_review()
    {
        using var world = SgfWorld.Boot(_exports, SgfWorld.Record("white E5\nblack D4", handicap: 0, komiIndex: 32));
        HistoryScreen.HistoryScreen.ReviewNewest(world);
        // The record lists the latest move first: Black D4 is move 1 and White E5 move 2. Going
        // back to D4 and tapping C3 therefore puts a second variation beside E5.
        world.Key(Key.Right);
        world.TapBoard(2, 2);
        Assert.Equal("Move 2 · variation 2 of 2 · White C3", StudyTests.MoveLine(world));

        world.Key(Key.S, control: true);
        // A match from the history has no opened file to overwrite, so the save goes to the
        // exports without a dialog.
        world.WaitForEngine(() => SgfWorld.Banner(world).StartsWith("Saved as", StringComparison.Ordinal));
        var saved = Read(Assert.Single(Directory.GetFiles(_exports)));
        Assert.Equal("B D4 (W E5 | W C3)", GameText.Lines(saved));
        Assert.False(world.Board.Review.Changed);
    }
}
