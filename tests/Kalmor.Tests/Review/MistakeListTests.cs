/*
 * Replays short recorded games in a review and checks the list of mistakes, the ghost of the
 * better move on the board and the sentence that gives the reason. A test puts a record in the
 * static GoData.Game.ReviewData, loads the review, steps until the background analysis has ended,
 * and then compares what the screen shows with the values of that same analysis. The record must
 * be set before LoadGame, and the list and ghost are read after the analysis has ended. The last
 * test reaches the list from a match played on the spot instead.
 */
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

    /// <summary>
    /// Runs frames until the analysis has ended, sleeping 5 ms between them to leave it time to
    /// work. The limit of 120 seconds is real time, not game time, so a stuck engine fails the test
    /// instead of hanging it.
    /// </summary>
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
        // One more frame lets the screen take in the finished analysis before a test reads it.
        world.Step();
    }

    [Fact]
    public void The_list_names_the_first_line_move_and_a_click_shows_it_with_the_better_move_on_the_board()
    {
        using var world = new TestWorld();
        // A record holds its newest move first, so the moves are reversed from playing order.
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
        // Moves count from 1 over both colours: Black's E5 is move 1 and White's J5 is move 2.
        Assert.Equal(2, mistake.Move);
        Assert.Equal(mistake.Lost, list.Listed.Where(m => m.Colour == Stone.White).Max(m => m.Lost));
        Assert.Equal(MistakeList.RowText(mistake), world.TextOf("WhiteMistake0/Text"));
        // Each column's title says what that player's moves lost in all, the first-line move among them.
        var analysis = world.Board.Review.Graph.Analysis!;
        var whiteLost = PointsLost.Of(analysis, Stone.White);
        // White played J5 and G5, so two moves are summed. Their total can't be below the loss of
        // J5 alone.
        Assert.Equal(2, whiteLost.Moves);
        Assert.True(whiteLost.Total >= mistake.Lost);
        Assert.Equal(MistakeList.TitleText("White", whiteLost), world.TextOf("MistakeList/WhiteTitle"));

        world.Press("WhiteMistake0");
        world.Step(2);

        // The click shows the position just after the mistake, with J5 on the board, so two moves
        // are shown rather than one.
        Assert.Equal(2, world.Board.Review.ReviewShown);
        var ghost = world.Get<BetterMoveGhost>("BoardCoordinates");
        Assert.Equal(mistake, ghost.Shown);
        Assert.True(world.Shown("BetterMoveValue"));
        Assert.Equal("+" + mistake.LostText, world.TextOf("BetterMoveValue"));
        // The ghost stands on the better point, not on a stone of the board, and is no stone of the game.
        Assert.DoesNotContain(mistake.Better.Point.ToGtp(), world.Stones("black").Concat(world.Stones("white")));
        Assert.True(world.Shown("BetterMove"));
        Assert.Equal(world.Board.View.PositionOf(mistake.Better.Point.X, mistake.Better.Point.Y), world.Find("BetterMove").Transform.LocalPosition);
        // E5 and J5 are the two stones; a ghost counted as a stone would make it three.
        Assert.Equal(2, world.ShownStones);

        // Back at the start, no move to judge: the ghost goes.
        world.Board.Review.JumpTo(0);
        world.WaitForBoardInStep();
        world.Step(2);
        Assert.Null(ghost.Shown);
        Assert.False(world.Shown("BetterMoveValue"));
        Assert.False(world.Shown("BetterMove"));
    }

    // Black's E3 and White's D3 are each short of liberties; Black's last move goes to the far corner instead.
    [Fact]
    public void On_a_mistake_the_box_says_why_the_better_move_was_better_and_on_another_move_says_nothing()
    {
        string[] moves = ["black C3", "white G7", "black C7", "white G3", "black E3", "white D3", "black D4", "white D2",
            "black E2", "white C2", "black B3", "white F3", "black J9"];
        using var world = new TestWorld();
        GoData.Game.ReviewData = SavedMatch.Record(string.Join('\n', moves.Reverse()));
        world.LoadGame(GoMode.Review);
        world.StepSeconds(1);
        WaitForAnalysis(world);

        // After all thirteen moves the last one, Black's J9, is the move being judged.
        world.Board.Review.JumpTo(moves.Length);
        world.WaitForBoardInStep();
        world.Step(2);

        var mistake = world.Get<BetterMoveGhost>("BoardCoordinates").Shown;
        Assert.NotNull(mistake);
        Assert.True(world.Shown("ScoreGraph/Why"));
        Assert.Equal(mistake.Why(9), world.TextOf("ScoreGraph/Why/Text"));
        Assert.StartsWith("Black " + mistake.Better.Point.ToGtp() + " ", world.TextOf("ScoreGraph/Why/Text"));

        // Move 1 is Black's opening C3, which is not listed as a mistake, so the box must
        // disappear.
        world.Board.Review.JumpTo(1);
        world.WaitForBoardInStep();
        world.Step(2);
        Assert.False(world.Shown("ScoreGraph/Why"));
    }

    [Fact]
    public void Review_mistakes_in_the_end_of_match_dialog_opens_the_review_on_the_list()
    {
        using var world = new TestWorld();
        world.LoadGame(GoMode.TwoPlayer);
        world.StartMatch();
        Kalmor.Tests.End.Markers.PlayRing(world);
        world.Press("PassButton");
        world.Press("PassButton");
        Kalmor.Tests.End.Ending.WaitForDialog(world);

        // This button opens the review with the list already in place of the plot, with no press
        // on MistakesButton.
        world.Press("MistakesReviewButton");
        world.Step(2);

        Assert.False(world.Shown("GameOverDialog"));
        Assert.True(world.Shown("ReviewField"));
        Assert.True(world.Shown("MistakeList"));
        Assert.False(world.Shown("ScoreGraph/Plot"));
    }
}
