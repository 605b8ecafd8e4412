using Kalmor.Tests.Engine;
using Kalmor.Board;
using Kalmor.Engine;
using Kalmor.GameFiles;
using Kalmor.Platform;
using Kalmor.Settings;
using Kalmor.Sgf;
using Kalmor.Tests.GameFiles;

namespace Kalmor.Tests.End;

/// <summary>The counting phase after two passes: correcting it, playing on, accepting it and what the result then says.</summary>
[Collection("World")]
public sealed class CountingPhaseTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("kalmor-count-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    // The ring of Markers: a white stone at E5 inside a black ring, which the engine calls dead.
    [Fact]
    public void A_click_on_a_group_in_a_two_person_count_moves_it_to_the_other_side_and_the_accepted_count_is_the_result()
    {
        using var world = new TestWorld();
        MatchExport.FolderForTests = _folder;
        world.LoadGame(GoMode.TwoPlayer);
        world.StartMatch();
        Markers.PlayRing(world);
        world.Press("PassButton");
        world.Press("PassButton");
        var count = Ending.WaitForCount(world);
        Assert.False(world.Shown("PlayingField"));
        Assert.True(world.Shown("CountPanel"));
        Assert.True(count.IsDead("E5"));
        Assert.DoesNotContain("estimate", world.Hud.CountPanel.ResultLine.Text);
        var (prisoners, territory, line) = (count.BlackPrisoners, count.BlackTerritory.Count, world.Hud.CountPanel.BlackLine.Text);

        // Alive, the stone leaves Black's prisoners and takes the ring's inside (E4, D5, E5, E6) from Black's territory.
        world.TapBoard(4, 4);
        Assert.False(count.IsDead("E5"));
        Assert.Equal(prisoners - 1, count.BlackPrisoners);
        Assert.DoesNotContain("E5", count.BlackTerritory);
        Assert.Equal(territory - 4, count.BlackTerritory.Count);
        Assert.NotEqual(line, world.Hud.CountPanel.BlackLine.Text);

        world.TapBoard(4, 4);
        Assert.Equal((true, prisoners, territory), (count.IsDead("E5"), count.BlackPrisoners, count.BlackTerritory.Count));
        world.TapBoard(4, 4);
        var result = count.Result;

        Ending.WaitForDialog(world);
        Assert.Equal(result, world.Board.End.MatchResult);
        Assert.EndsWith(BoardCountNumber(count.Margin) + " Points", Ending.Dialog(world).Point.Text);
        world.Press("ExportButton");
        Assert.Equal(result, SgfWorld.Exported(world, _folder).Info.Result);
    }

    // Fourteen stones spread over an open 13×13 board: the dead stones come from GNU Go's dragons, an estimate.
    [Fact]
    public void A_count_of_a_board_still_open_says_it_is_an_estimate()
    {
        using var world = new TestWorld();
        GoData.Config.BoardSize = 1;
        world.LoadGame(GoMode.TwoPlayer);
        world.StartMatch();
        foreach (var (black, white) in new[] { ("D4", "K10"), ("K4", "D10"), ("G7", "G10"), ("D7", "K7"), ("G4", "C12"), ("L12", "B2"), ("M2", "H12") })
        {
            world.Play("black", black);
            world.Play("white", white);
        }
        world.Board.View.UpdateBoard();
        world.Press("PassButton");
        world.Press("PassButton");
        Ending.WaitForCount(world);

        Assert.EndsWith(" (estimate)", world.Hud.CountPanel.ResultLine.Text);
    }

    // The two passes that ended the count are still the newest moves after Resume play: one new pass must not
    // make three in a row and end the match again.
    [Fact]
    public void After_resume_play_a_single_new_pass_does_not_end_the_match()
    {
        using var world = new TestWorld();
        world.Script("genmove", "= PASS\n\n");
        world.LoadGame(GoMode.SinglePlayer);
        world.StartMatch();
        world.Press("PassButton");
        Ending.WaitForCount(world);
        world.Press("ResumeButton");
        world.WaitForEngine(() => world.Board.Sides.GoPlayerToAction == world.Board.Sides.Player1);

        world.Press("PassButton");

        Assert.False(world.Board.Counting.IsCounting || world.Board.Flow.IsOver);
        // The computer's pass is the second new one.
        Ending.WaitForCount(world);
    }

    [Fact]
    public void Resume_play_goes_on_with_the_match_and_two_new_passes_count_again()
    {
        using var world = new TestWorld();
        world.Script("genmove", "= PASS\n\n");
        world.LoadGame(GoMode.SinglePlayer);
        world.StartMatch();
        world.Press("PassButton");
        Ending.WaitForCount(world);
        Assert.False(world.Shown("CountResultButton"));

        world.Press("ResumeButton");
        Assert.False(world.Board.Counting.IsCounting || world.Board.Flow.IsOver);
        Assert.True(world.Shown("PlayingField"));
        world.WaitForEngine(() => world.Board.Sides.GoPlayerToAction == world.Board.Sides.Player1);
        world.TapBoard(4, 4);
        world.WaitForEngine(() => world.ShownStones == 1 && world.Board.Sides.GoPlayerToAction == world.Board.Sides.Player1);

        // The computer's pass after the stone is one; the person's pass makes two.
        Assert.False(world.Board.Counting.IsCounting);
        world.Press("PassButton");
        Ending.WaitForCount(world);
    }

    // A double pass between two people is not final: Resume play goes on after both passes, Undo (U) takes back
    // the last one and gives its side the move again.
    [Theory]
    [InlineData(false, "black PASS\nwhite PASS\nblack D5", "White")]
    [InlineData(true, "white PASS\nblack D5", "Black")]
    public void A_two_person_count_is_left_by_resume_play_or_by_undo(bool undo, string history, string toMove)
    {
        using var world = new TestWorld();
        world.LoadGame(GoMode.TwoPlayer);
        world.StartMatch();
        world.TapBoard(3, 4);
        world.WaitForEngine(() => world.ShownStones == 1 && world.Board.Sides.GoPlayerToAction!.GoColor == GoColor.White);
        world.Press("PassButton");
        world.Press("PassButton");
        Ending.WaitForCount(world);

        if (undo) world.Key(Key.U);
        else world.Press("ResumeButton");
        world.WaitForEngine(() => world.Board.Flow.Phase != MatchPhase.Waiting);

        Assert.False(world.Board.Counting.IsCounting || world.Board.Flow.IsOver || world.Shown("CountPanel"));
        Assert.True(world.Shown("PlayingField"));
        Assert.Equal(history, EngineAsk.MoveHistory(), ignoreCase: true);
        Assert.Equal(toMove, world.Board.Sides.GoPlayerToAction!.GoColor.ToString());
        world.TapBoard(5, 5);
        world.WaitForEngine(() => EngineAsk.MoveHistory().StartsWith(toMove + " F6", StringComparison.OrdinalIgnoreCase));
    }

    // Against the computer, Undo in the count takes back the person's last pass, or the computer's pass with the
    // person's before it; either way the person moves next.
    [Theory]
    [InlineData(true, "white PASS\nblack E5")]
    [InlineData(false, "")]
    public void Undo_in_a_count_against_the_computer_gives_the_person_the_move(bool stoneFirst, string history)
    {
        using var world = new TestWorld();
        world.Script("genmove", "= PASS\n\n");
        world.LoadGame(GoMode.SinglePlayer);
        world.StartMatch();
        if (stoneFirst)
        {
            world.TapBoard(4, 4);
            world.WaitForEngine(() => EngineAsk.MoveHistory().StartsWith("white PASS", StringComparison.OrdinalIgnoreCase)
                && world.Board.Sides.GoPlayerToAction == world.Board.Sides.Player1);
        }
        world.Press("PassButton");
        Ending.WaitForCount(world);

        world.Key(Key.U);
        world.WaitForEngine(() => world.Board.Flow.Phase != MatchPhase.Waiting);

        Assert.False(world.Board.Counting.IsCounting || world.Board.Flow.IsOver);
        Assert.Equal(history, EngineAsk.MoveHistory(), ignoreCase: true);
        Assert.Same(world.Board.Sides.Player1, world.Board.Sides.GoPlayerToAction);
    }

    // Komi 9.5 (index 38) on a nearly empty board: White by komi, which the dialog, the history and the SGF all say.
    [Fact]
    public void Against_the_computer_the_accepted_count_is_the_margin_of_the_dialog_the_history_and_the_file()
    {
        using var world = new TestWorld();
        MatchExport.FolderForTests = _folder;
        world.Script("genmove", "= PASS\n\n");
        GoData.Config.Komi = 38;
        world.LoadGame(GoMode.SinglePlayer);
        world.StartMatch();
        world.Press("PassButton");
        var count = Ending.WaitForCount(world);
        Assert.Equal("W+9.5", count.Result);

        world.TapBoard(4, 4);
        Assert.Equal("W+9.5", count.Result); // the engine's call stands against the computer
        var (_, lose) = Ending.WaitForDialog(world);

        Assert.True(lose);
        Assert.Equal(("White Wins", "9.5 Points"), (Ending.Dialog(world).Status.Text, Ending.Dialog(world).Point.Text));
        Assert.Equal(0, Assert.Single(Ending.History()).isWin);
        world.Press("ExportButton");
        Assert.Equal("W+9.5", SgfWorld.Exported(world, _folder).Info.Result);
    }

    [Fact]
    public void The_end_dialog_closes_to_show_the_counted_board_and_opens_again()
    {
        using var world = new TestWorld();
        world.LoadGame(GoMode.TwoPlayer);
        world.StartMatch();
        world.Press("PassButton");
        world.Press("PassButton");
        Ending.WaitForDialog(world);
        var status = Ending.Dialog(world).Status.Text;

        world.Key(Key.Escape);
        world.SettleDialogs();
        Assert.False(world.Shown("GameOverDialog"));
        Assert.True(world.Shown("CountPanel"));
        Assert.True(world.Board.Flow.IsOver);

        world.Press("CountResultButton");
        Assert.True(world.Shown("GameOverDialog"));
        Assert.Equal(status, Ending.Dialog(world).Status.Text);
        world.Press("GameOverCloseButton");
        world.SettleDialogs();
        Assert.False(world.Shown("GameOverDialog"));
    }

    [Fact]
    public void A_watch_match_counts_and_accepts_by_itself()
    {
        using var world = new TestWorld();
        world.Script("genmove", "= PASS\n\n");
        world.LoadGame(GoMode.WatchMatch);
        world.StartMatch();
        Ending.WaitForCount(world);
        Assert.False(world.Shown("AcceptButton"));

        world.WaitForEngine(() => world.Shown("GameOverDialog"));
        Assert.Equal("W+6.5", world.Board.End.MatchResult);
    }

    private static string BoardCountNumber(double margin) => Kalmor.Board.BoardCount.Number(Math.Abs(margin));
}
