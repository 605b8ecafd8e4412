/*
 * Checks how a person gives up a match: the question, the answers No and Yes, and what the result
 * leaves in the scores, the saved match and the history. AskToResign opens the question by key or
 * button, and each test answers it through the dialog's own buttons. Waiting for the right turn
 * before asking matters, since the side to move is the one that loses.
 */
using Kalmor.Settings;
using Kalmor.Tests.Save;

namespace Kalmor.Tests.End;

[Collection("World")]
public sealed class ResignTests
{
    // The person gives up by the button or by R, is asked first, and loses the way a computer that resigns does.
    [Theory]
    [InlineData(GoMode.SinglePlayer, false, "White")]
    [InlineData(GoMode.SinglePlayer, true, "White")]
    [InlineData(GoMode.TwoPlayer, false, "Black")]
    public void The_person_to_move_resigns_after_a_yes_and_loses_by_resignation(GoMode mode, bool key, string winner)
    {
        using var world = new TestWorld();
        world.LoadGame(mode);
        world.StartMatch();
        world.TapBoard(4, 4);
        // Single player waits for two stones, the person's and the computer's answer, so the
        // person is to move again. With two people one stone is enough: the turn has passed to
        // White, which is why Black wins that row.
        world.WaitForEngine(() => world.ShownStones == (mode == GoMode.SinglePlayer ? 2 : 1) && !world.Board.Sides.GoPlayerToAction!.IsComputer());
        var resigner = world.Board.Sides.GoPlayerToAction!;

        AskToResign(world, key);
        Assert.Equal("Do you want to resign?", world.Hud.MsgDialog.content.Text);
        world.Press("NoButton");
        Assert.False(world.Board.Flow.IsOver);
        // A No must leave both the match and the turn as they were; the second question below then
        // concerns the same side.
        Assert.Same(resigner, world.Board.Sides.GoPlayerToAction);

        AskToResign(world, key);
        world.Press("YesButton");
        Assert.True(world.Board.Flow.IsOver);
        // The finished match is emptied from its own save file, one for each mode, so it cannot be
        // resumed after the result.
        Assert.Equal("", SavedMatch.OnDisk(world.DataFolder, mode == GoMode.SinglePlayer ? SavedMatch.Single : SavedMatch.Two));
        Ending.WaitForDialog(world);

        var dialog = Ending.Dialog(world);
        Assert.Equal((winner + " Wins", "By resignation"), (dialog.Status.Text, dialog.Point.Text));
        var winnerSide = resigner == world.Board.Sides.Player1 ? world.Board.Sides.Player2! : world.Board.Sides.Player1!;
        Assert.Equal((1, 0), (winnerSide.Score, resigner.Score));
        if (mode == GoMode.SinglePlayer) Assert.Equal(0, Assert.Single(Ending.History()).isWin);
        else Assert.Empty(Ending.History());
    }

    // Resigning while the computer thinks lets its move stand first: the board and the record agree.
    [Fact]
    public void A_resignation_during_the_computers_turn_follows_its_move()
    {
        using var world = new TestWorld();
        world.LoadGame(GoMode.SinglePlayer);
        world.StartMatch();
        world.TapBoard(4, 4);
        // Stops as soon as the turn passes to the computer, before its stone is awaited, so the
        // question and the Yes fall into its turn.
        world.WaitForEngine(() => world.Board.Sides.GoPlayerToAction!.IsComputer());

        AskToResign(world, key: false);
        world.Press("YesButton");
        Ending.WaitForDialog(world);

        Assert.Equal(("White Wins", "By resignation"), (Ending.Dialog(world).Status.Text, Ending.Dialog(world).Point.Text));
        Assert.Equal(2, world.ShownStones);
        // The history has one move a line, so two lines are the person's move and the computer's.
        Assert.Equal(2, EngineAsk.MoveHistory().Split('\n').Length);
        var record = SavedMatch.Read(Assert.Single(Ending.History()).data);
        // The stored record must hold the same two moves as the engine, or a later review would
        // show a different game.
        Assert.Equal(EngineAsk.MoveHistory(), record["History"].Value);
        Assert.Equal((0, 1), (world.Board.Sides.Player1!.Score, world.Board.Sides.Player2!.Score));
    }

    [Fact]
    public void There_is_no_resign_button_in_a_watch_match()
    {
        using var world = new TestWorld();
        world.LoadGame(GoMode.WatchMatch);
        world.StartMatch();
        world.Step();

        Assert.False(world.Shown("ResignButton"));
    }

    private static void AskToResign(TestWorld world, bool key)
    {
        if (key) world.Key(Kalmor.Platform.Key.R);
        else world.Press("ResignButton");
        Assert.True(world.Shown("MsgDialog"));
    }
}
