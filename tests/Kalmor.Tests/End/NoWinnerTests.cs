/*
 * Drives matches to results other than an ordinary counted win: a count without a winner, a
 * computer's resignation, and the way from the result dialog to the menu. A reply scripted for
 * dragon_status or genmove is in place before the scene loads, so it already applies when the
 * match asks for it. Each test then starts a match, brings it to its end and waits for the dialog
 * before reading texts or pressing its buttons.
 */
using Kalmor.Settings;

namespace Kalmor.Tests.End;

[Collection("World")]
public sealed class NoWinnerTests
{
    // Null: the real engine on an empty board with komi 0 (index 19): nobody has territory, a draw.
    // An engine that cannot read the dragons of a board with stones cannot be counted: no result.
    [Theory]
    [InlineData(null, "Draw", "0 Points")]
    [InlineData("? unknown command\n\n", "No result", "")]
    public void A_count_that_names_no_winner_ends_in_a_dialog_that_starts_the_next_match(string? reply, string status, string point)
    {
        using var world = new TestWorld();
        if (reply != null) world.Script("dragon_status", reply);
        GoData.Config.Komi = 19;
        world.LoadGame(GoMode.SinglePlayer);
        world.StartMatch();
        if (reply != null) Markers.PlayRing(world);

        world.Board.End.GameOver();
        var (win, lose) = Ending.WaitForDialog(world);

        var dialog = Ending.Dialog(world);
        Assert.Equal((status, point), (dialog.Status.Text, dialog.Point.Text));
        Assert.Equal((false, true), (dialog.Stone.Owner.ActiveSelf, dialog.Tie.ActiveSelf));
        Assert.False(win || lose);
        // Without a winner neither side's win count nor the running total may move, and the match
        // leaves no history entry.
        Assert.Equal((0, 0, 0), (world.Board.Sides.Player1!.Score, world.Board.Sides.Player2!.Score, GoData.Option.TotalScore));
        Assert.Empty(Ending.History());

        world.Press("NewGameButton");
        Assert.False(world.Board.Flow.IsOver);
        Assert.True(world.Hud.RestartButton.Interactable);
        Assert.False(world.Shown("GameOverDialog"));
    }

    [Theory]
    [InlineData(GoMode.SinglePlayer, 0, "Black")]
    [InlineData(GoMode.SinglePlayer, 1, "White")]
    [InlineData(GoMode.WatchMatch, 0, "White")]
    public void A_computer_that_resigns_loses(GoMode mode, int playAs, string winner)
    {
        using var world = new TestWorld();
        world.Script("genmove", "= resign\n\n");
        GoData.Config.PlayAs = playAs;
        world.LoadGame(mode);
        world.StartMatch();
        // With PlayAs 0 the person holds Black and has to move before the computer gets a turn to
        // resign; in the other rows a computer opens and resigns at once.
        if (!world.Board.Sides.GoPlayerToAction!.IsComputer()) world.TapBoard(4, 4);

        Ending.WaitForDialog(world);

        var dialog = Ending.Dialog(world);
        Assert.Equal((winner + " Wins", "By resignation"), (dialog.Status.Text, dialog.Point.Text));
        var (player1, player2) = (world.Board.Sides.Player1!, world.Board.Sides.Player2!);
        // The winner is looked up by colour because Player1 is not tied to Black: with PlayAs 1
        // the person is Player1 and holds White.
        var (won, lost) = player1.GoColor.ToString() == winner ? (player1, player2) : (player2, player1);
        Assert.Equal((1, 0), (won.Score, lost.Score));
        if (mode == GoMode.SinglePlayer) Assert.Equal(1, Assert.Single(Ending.History()).isWin);
    }

    [Fact]
    public void The_menu_button_leaves_for_the_menu()
    {
        using var world = new TestWorld();
        // The refused dragon_status makes the count fail, so the dialog opens without a result to
        // accept.
        world.Script("dragon_status", "? unknown command\n\n");
        world.LoadGame(GoMode.TwoPlayer);
        world.StartMatch();
        Markers.PlayRing(world);
        world.Board.End.GameOver();
        Ending.WaitForDialog(world);

        world.Press("MenuButton");
        world.WaitForEngine(() => world.Runtime.Scenes.ActiveScene.Name == "menu");
    }
}
