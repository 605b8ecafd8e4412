/*
 * Presses Escape with several layers open and checks which one closed and which stayed. Each press
 * is followed by settling, since a dialog stays shown until its closing movement ends. The steps
 * of a test build on each other, every press starting from the layers the last one left.
 */
using Kalmor.Menus;
using Kalmor.Platform;
using Kalmor.Platform.UI;
using Kalmor.Scenes;
using Kalmor.Settings;
using Kalmor.Tests.End;

namespace Kalmor.Tests.Menus;

/// <summary>Escape closes the layer on top and only that one.</summary>
[Collection("World")]
public sealed class EscapeLayerTests
{
    [Fact]
    public void With_a_drop_down_list_open_it_closes_the_list_and_leaves_its_dialog()
    {
        using var world = new TestWorld();
        world.LoadGame(GoMode.TwoPlayer);
        // The list belongs to the match settings, which are open after loading, so no match is
        // started here.
        world.Press("Komi");
        var komi = world.Find("Komi").GetComponent<Dropdown>()!;
        Assert.True(komi.IsOpen);

        world.Key(Key.Escape);
        world.SettleDialogs();
        Assert.False(komi.IsOpen);
        Assert.True(world.Shown("ConfigMatchDialog"));
        Assert.False(world.Shown("MsgDialog"));

        // The next Escape is the scene's back action: the exit question, which Escape answers with No.
        world.Key(Key.Escape);
        world.SettleDialogs();
        Assert.True(world.Shown("MsgDialog"));
        world.Key(Key.Escape);
        world.SettleDialogs();
        Assert.False(world.Shown("MsgDialog"));
        Assert.Equal("game", world.Runtime.Scenes.ActiveScene.Name);
    }

    [Fact]
    public void On_a_page_s_question_it_answers_no_and_leaves_the_page_open()
    {
        using var world = new MenuWorld(StartTarget.Menu);
        world.Settle();
        world.Press("HistoryButton");
        world.Settle();
        world.Press("ClearButton");
        world.Settle();
        Assert.True(world.Shown("MsgDialog"));

        world.Key(Key.Escape);
        world.Settle();
        Assert.False(world.Shown("MsgDialog"));
        // Answering the question leaves the current page alone; only the second Escape leads back
        // to the main page.
        Assert.Equal(MenuPage.History, world.Menu.currentPage);

        world.Key(Key.Escape);
        world.Settle();
        Assert.Equal(MenuPage.Main, world.Menu.currentPage);
    }

    // After a count its panel brings the result back; after a resignation a button in the match buttons' place.
    [Theory]
    [InlineData("passes", "CountResultButton")]
    [InlineData("resign", "ResultButton")]
    public void On_the_end_of_a_match_it_closes_the_dialog_to_the_board_and_the_result_button_brings_it_back(string ending, string back)
    {
        using var world = new TestWorld();
        world.LoadGame(GoMode.TwoPlayer);
        world.StartMatch();
        if (ending == "passes")
        {
            // Two passes in a row end the match, and with two players the same button serves both
            // sides.
            world.Press("PassButton");
            world.Press("PassButton");
        }
        else
        {
            // Resigning asks first, so it takes a Yes to end the match.
            world.Press("ResignButton");
            world.Press("YesButton");
        }
        Ending.WaitForDialog(world);
        // Kept so that the reopened dialog can be compared with the first showing.
        string status = Ending.Dialog(world).Status.Text;

        world.Key(Key.Escape);
        world.SettleDialogs();
        Assert.False(world.Shown("GameOverDialog"));
        Assert.False(world.Shown("MsgDialog"));
        Assert.True(world.Shown(back));
        // Closing the dialog does not resume play: the playing field stays hidden until a new game
        // starts.
        Assert.False(world.Shown("PlayingField"));

        world.Press(back);
        Assert.True(world.Shown("GameOverDialog"));
        Assert.Equal(status, Ending.Dialog(world).Status.Text);
        // Holds for both endings: after a count this button is not the way back, and after a
        // resignation it gives way to the dialog.
        Assert.False(world.Shown("ResultButton"));

        // Its close button does the same as Escape.
        world.Press("GameOverCloseButton");
        Assert.True(world.Shown(back));
        world.Press(back);
        world.Press("NewGameButton");
        world.Step(2);
        Assert.False(world.Shown("GameOverDialog"));
        Assert.True(world.Shown("PlayingField"));
        Assert.False(world.Board.Flow.IsOver);
    }
}
