using System.Diagnostics;
using Kalmor.Analysis;
using Kalmor.Board;
using Kalmor.Game;
using Kalmor.Hud;
using Kalmor.Settings;
using Kalmor.Tests.Save;

namespace Kalmor.Tests.Review;

[Collection("World")]
public sealed class MistakeListTests
{
    // White's second move goes to the first line of an open 9×9 board.
    private static readonly string[] Moves = ["black E5", "white J5", "black C5", "white G5", "black E3"];

    private static void WaitForAnalysis(TestWorld world)
    {
        var analysis = world.Board.Review.Graph.Analysis!;
        var clock = Stopwatch.StartNew();
        while (!analysis.Ended)
        {
            if (clock.Elapsed.TotalSeconds > 120) throw new TimeoutException("The analysis never ended.");
            world.Step();
            Thread.Sleep(5);
        }
        world.Step();
    }

    [Fact]
    public void The_list_names_the_first_line_move_and_a_click_shows_it_with_the_better_move_on_the_board()
    {
        using var world = new TestWorld();
        GoData.Game.ReviewData = SavedMatch.Record(string.Join('\n', Moves.Reverse()));
        world.LoadGame(GoMode.Review);
        world.StepSeconds(1);
        WaitForAnalysis(world);

        Assert.False(world.Shown("MistakeList"));
        world.PressNow("MistakesButton");
        world.Step(2);
        Assert.True(world.Shown("MistakeList"));
        Assert.False(world.Shown("ScoreGraph/Plot"));
        var list = world.Get<MistakeList>("MistakeList");
        // White's biggest loss heads White's column.
        var mistake = list.Listed.First(m => m.Colour == Stone.White);
        Assert.Equal(2, mistake.Move);
        Assert.Equal(mistake.Lost, list.Listed.Where(m => m.Colour == Stone.White).Max(m => m.Lost));
        Assert.Equal(MistakeList.RowText(mistake), world.TextOf("WhiteMistake0/Text"));

        world.Press("WhiteMistake0");
        world.Step(2);

        Assert.Equal(2, world.Board.Review.ReviewShown);
        var ghost = world.Get<BetterMoveGhost>("BoardCoordinates");
        Assert.Equal(mistake, ghost.Shown);
        Assert.True(world.Shown("BetterMoveValue"));
        Assert.Equal("+" + mistake.LostText, world.TextOf("BetterMoveValue"));
        // The ghost stands on the better point, not on a stone of the board, and is no stone of the game.
        Assert.DoesNotContain(mistake.Better.Point.ToGtp(), world.Stones("black").Concat(world.Stones("white")));
        Assert.True(world.Shown("BetterMove"));
        Assert.Equal(world.Board.View.PositionOf(mistake.Better.Point.X, mistake.Better.Point.Y), world.Find("BetterMove").Transform.LocalPosition);
        Assert.Equal(2, world.ShownStones);

        // Back at the start, no move to judge: the ghost goes.
        world.Board.Review.JumpTo(0);
        world.WaitForBoardInStep();
        world.Step(2);
        Assert.Null(ghost.Shown);
        Assert.False(world.Shown("BetterMoveValue"));
        Assert.False(world.Shown("BetterMove"));
    }
}
