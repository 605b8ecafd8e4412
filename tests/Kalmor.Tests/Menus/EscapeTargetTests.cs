/*
 * Walks the app to a review, a chooser or a running match and checks where Escape and the
 * on-screen buttons lead from there. Three helpers each boot a world, bring it to one screen and
 * hand it over open, so the test that calls one must dispose of it. The worlds they boot share the
 * test's temporary folder, which is deleted after the test. Being in the "World" collection keeps
 * these tests from running in parallel with the others of that collection.
 */
using Kalmor.Menus;
using Kalmor.Platform;
using Kalmor.Platform.UI;
using Kalmor.Services;
using Kalmor.Settings;
using Kalmor.Tests.GameFiles;
using Kalmor.Tests.Save;
using static Kalmor.Tests.HistoryScreen.HistoryScreen;

namespace Kalmor.Tests.Menus;

/// <summary>Escape and the back ways: each goes one step back to where the person came from, and each question says what it is about.</summary>
[Collection("World")]
public sealed class EscapeTargetTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so the four Escape cases do not see each
    /// other's files.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("kalmor-escape-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// Four alternating moves with no capture, so stepping forward twice in the review must show
    /// exactly two stones.
    /// </summary>
    private static readonly string Row = SavedMatch.Record("white E5\nblack D4\nwhite C3\nblack G7");

    private TestWorld OpenHistoryReview()
    {
        var world = SgfWorld.Boot(_folder, Row);
        world.Press("HistoryButton");
        world.StepSeconds(1);
        Tap(world, Manager(world).rows[0].Owner);
        // The scene's name alone would not do: an ordinary match also runs in "game", and the
        // review field tells the two apart.
        world.WaitForEngine(() => world.Scene == "game" && world.Shown("ReviewField"));
        world.StepSeconds(1);
        return world;
    }

    private TestWorld OpenFileReview()
    {
        var world = SgfWorld.Boot(_folder);
        var file = Path.Combine(_folder, "game.sgf");
        // A 9 by 9 game with komi 6.5 and three moves. SGF points are letter pairs counted from a,
        // so "ee" is the fifth line both ways, the centre.
        File.WriteAllText(file, "(;GM[1]FF[4]SZ[9]KM[6.5]PB[Ann]PW[Bob];B[ee];W[gc];B[cg])");
        SgfWorld.Drop(world, file);
        world.WaitForEngine(() => world.Scene == "game" && world.Shown("ReviewField"));
        world.StepSeconds(1);
        return world;
    }

    private TestWorld OpenChooser(string modeButton, string chooser)
    {
        var world = SgfWorld.Boot(_folder);
        world.Press(modeButton);
        world.WaitForEngine(() => world.Scene == "game" && world.Shown("ConfigMatchDialog"));
        world.StepSeconds(1);
        world.Press("OKButton");
        // Guards the starting point: without it, an Escape pressed with no chooser open could pass
        // for a step back to the settings.
        Assert.True(world.Shown(chooser));
        return world;
    }

    /// <summary>
    /// The first string picks the setup and the second the check. Both reviews end in the menu
    /// scene and differ by page, while both choosers stay in the game scene and must uncover the
    /// match settings.
    /// </summary>
    [Theory]
    [InlineData("history review", "the history page")]
    [InlineData("file review", "the main menu")]
    [InlineData("opponent chooser", "the match settings")]
    [InlineData("players chooser", "the match settings")]
    public void Escape_goes_back_one_step(string from, string to)
    {
        using var world = from switch
        {
            "history review" => OpenHistoryReview(),
            "file review" => OpenFileReview(),
            "opponent chooser" => OpenChooser("SinglePlayerButton", "SelectOpponentDialog"),
            _ => OpenChooser("WatchMatchButton", "SelectPlayersDialog"),
        };

        world.Key(Key.Escape);
        world.SettleDialogs();
        Assert.False(world.Shown("MsgDialog"), "Escape asked a question instead of going back");
        switch (to)
        {
            case "the match settings":
                Assert.True(world.Shown("ConfigMatchDialog"));
                Assert.False(world.Shown("SelectOpponentDialog") || world.Shown("SelectPlayersDialog"));
                break;
            default:
                // Leaving a review changes the scene, so the page can be read once the menu is
                // active and settled.
                world.WaitForEngine(() => world.Scene == "menu");
                world.Settle();
                Assert.Equal(to == "the history page" ? MenuPage.History : MenuPage.Main, world.Menu.currentPage);
                break;
        }
    }

    [Theory]
    [InlineData("BackButton", "Leave the match")]
    [InlineData("RestartButton", "Restart the match")]
    [InlineData("ResignButton", "Resign the match")]
    public void A_question_in_a_match_carries_a_title_of_its_own(string button, string title)
    {
        using var world = new TestWorld();
        world.LoadGame(GoMode.TwoPlayer);
        world.StartMatch();

        world.Press(button);

        Assert.True(world.Shown("MsgDialog"));
        // The three questions share one MsgDialog instance, so the title has to be set anew for
        // each question.
        Assert.Equal(title, MsgDialog.instance.title.Text);
    }

    [Fact]
    public void Clearing_the_history_asks_under_a_title_of_its_own()
    {
        using var world = Open(Days(1));

        world.Press("ClearButton");

        Assert.Equal("Clear the history", InDialog(world, "Title").GetComponent<Label>()!.Text);
    }

    [Fact]
    public void The_review_s_restart_button_goes_back_to_the_first_move_and_says_so()
    {
        using var world = OpenHistoryReview();
        world.Press("ReviewNextButton");
        world.Press("ReviewNextButton");
        world.WaitForEngine(() => world.ShownStones == 2);

        // Converts the button's centre from canvas units to pixels, the unit the pointer is placed
        // in.
        var restart = world.Find("RestartButton").GetComponent<RectTransform>()!.CanvasBounds.Center * Canvas.PixelsPerUnit;
        world.Runtime.Input.SetPointer(false, restart);
        world.Step(2);
        Assert.True(world.Shown("RestartButtonTip/Box"));
        Assert.Equal("Back to the first move", world.TextOf("RestartButtonTip/Box"));

        world.Press("RestartButton");
        world.WaitForEngine(() => world.Board.Review.ReviewShown == 0 && world.ShownStones == 0);
        // The button of the same name asks "Restart the match" in a match; in a review it must act
        // without a question.
        Assert.False(world.Shown("MsgDialog"));
    }
}
