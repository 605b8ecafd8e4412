/*
 * Steps through recorded games in a review, by hand and by automatic replay, and compares the
 * stones drawn with the stones the engine holds. OpenReview loads a record written newest move
 * first; Step presses a button and waits until Drawn and Engine give the same text. Passes,
 * captures, damaged records and an empty history are the special cases. The last test starts from
 * a finished match, whose final position and territory the review must keep and bring back.
 */
using Kalmor.Engine;
using Kalmor.History;
using Kalmor.Settings;
using Kalmor.Tests.End;
using Kalmor.Tests.Save;

namespace Kalmor.Tests.Review;

[Collection("World")]
public sealed class ReviewTests
{
    // Black D4, White passes, Black E5, White F6.
    private const string WithPass = "white F6\nblack E5\nwhite PASS\nblack D4";

    /// <summary>
    /// The komi is an index, not points: 0 stands for -9.5. The record must be in GoData before the
    /// review scene loads, because the scene replays it from there.
    /// </summary>
    private static TestWorld OpenReview(string history, int komi = 32)
    {
        var world = new TestWorld();
        GoData.Game.ReviewData = SavedMatch.Record(history, komi: komi);
        world.LoadGame(GoMode.Review);
        RiseBar(world);
        return world;
    }

    /// <summary>The review buttons rise from below the window before they can be pressed.</summary>
    private static void RiseBar(TestWorld world) => world.StepSeconds(1);

    /// <summary>A press, then frames until the board shows what the engine holds (a step back waits for its undo).</summary>
    private static void Step(TestWorld world, string button)
    {
        world.Press(button);
        world.WaitForEngine(() => !world.Board.CatchUp.EngineCatchingUp && Drawn(world) == Engine(world));
    }

    /// <summary>The stones of each colour, sorted: "D4 E5|F6".</summary>
    private static string Engine(TestWorld world) => Position(world.Stones("black"), world.Stones("white"));

    /// <summary>
    /// Reads the stones from the board's view, while Engine asks for those the engine holds, so the
    /// two can disagree while a step is under way.
    /// </summary>
    private static string Drawn(TestWorld world) => Position(world.Board.View._stone1List, world.Board.View._stone2List);

    /// <summary>
    /// Sorting makes the text independent of the order of play, and empty names are dropped. A lone
    /// black stone on D4 gives "D4|".
    /// </summary>
    private static string Position(string[] black, string[] white) =>
        string.Join(" ", black.Where(s => s.Length > 0).Order()) + "|" + string.Join(" ", white.Where(s => s.Length > 0).Order());

    /// <summary>
    /// Gives the message only while it is on view, so an old text on a hidden label does not count.
    /// </summary>
    private static string Flash(TestWorld world) => world.Hud.MsgText.Owner.ActiveSelf ? world.Hud.MsgText.text.Text : "";

    [Fact]
    public void An_empty_history_shows_nothing_then_ends_the_review_without_a_history_row_or_a_total_score()
    {
        // Komi −9.5 on an empty board: Black, the person, wins the count.
        using var world = OpenReview("", komi: 0);
        Assert.True(world.Shown("ReviewField"));
        Assert.False(world.Shown("PlayingField"));

        // With no moves, the first press forward shows an empty board and the review goes on; the
        // second press ends it.
        world.Press("ReviewNextButton");
        Assert.Equal(0, world.ShownStones);
        world.Press("ReviewPreviousButton");
        // There is no move to take back, so the engine must not be asked for an undo.
        Assert.Equal(0, world.Probe.Count("undo"));
        Assert.True(world.Hud.ReviewPlayButton.Interactable);

        world.Press("ReviewNextButton");
        Assert.False(world.Hud.ReviewPlayButton.Interactable);
        var (win, _) = Ending.WaitForDialog(world);

        Assert.True(win);
        // The winner gets a point on the board's own score, but a review adds nothing to the
        // history or to the stored total.
        Assert.Equal(1, world.Board.Sides.Player1!.Score);
        Assert.Empty(Ending.History());
        Assert.Equal(0, GoData.Option.TotalScore);
        Assert.False(Ending.Dialog(world).NextGame.Interactable);
    }

    [Theory]
    [InlineData("not a record")]
    [InlineData("opponent 9")]
    public void A_record_that_cannot_be_replayed_leads_back_to_the_menu_with_nothing_changed(string damage)
    {
        using var world = new TestWorld();
        // The first record can't be read at all. The second is well formed but names opponent 9,
        // and its board size of 2 would show up in the settings if they were applied before the
        // record was checked.
        GoData.Game.ReviewData = damage == "opponent 9" ? SavedMatch.Record("black D4", opponent: 9, boardSize: 2) : damage;

        world.LoadGame(GoMode.Review);
        // Kept from before the return to the menu, so that the board that refused the record can
        // still be examined.
        var board = world.Board;
        world.WaitForEngine(() => world.Runtime.Scenes.ActiveScene.Name == "menu");

        Assert.Equal(0, GoData.Config.BoardSize);
        Assert.Null(board.Sides.Player1);
    }

    [Fact]
    public void A_pass_is_announced_both_ways_and_never_reaches_the_engine()
    {
        using var world = OpenReview(WithPass);
        Step(world, "ReviewNextButton");
        Assert.Equal("D4|", Engine(world));

        Step(world, "ReviewNextButton");
        Assert.Equal("White passed", Flash(world));
        Assert.Equal("D4|", Engine(world));
        Assert.DoesNotContain(world.Probe.Calls, c => c.Contains("PASS", StringComparison.OrdinalIgnoreCase));

        Step(world, "ReviewNextButton");
        Assert.Equal("D4 E5|", Engine(world));
        Step(world, "ReviewPreviousButton");
        Assert.Equal("D4|", Engine(world));
        world.StepSeconds(2);
        // Counted after E5 was taken back, so a rise from here on could come only from the step
        // back over the pass. The engine never got that pass, and an undo would remove D4 instead.
        int undos = world.Probe.Count("undo");

        Step(world, "ReviewPreviousButton");
        Assert.Equal("White passed", Flash(world));
        Assert.Equal("D4|", Engine(world));
        Assert.Equal(undos, world.Probe.Count("undo"));
        Assert.Equal(1, world.ShownStones);
    }

    [Fact]
    public void Back_and_forward_show_the_same_positions()
    {
        // White's last stone captures the black stone at A1.
        using var world = OpenReview("white A2\nblack C3\nwhite B1\nblack A1\nwhite PASS\nblack E5");
        var forward = new List<string>();
        for (int i = 0; i < 6; i++)
        {
            Step(world, "ReviewNextButton");
            forward.Add(Drawn(world));
        }
        // A1 has two neighbours, A2 and B1. White's A2 takes the second, so A1 is gone from the
        // final position.
        Assert.Equal("C3 E5|A2 B1", forward[^1]);

        // Starts with the final position and adds five steps back, down to the first move.
        // Reversed, it must equal the six positions seen going forward, with the captured A1
        // standing again before the last move.
        var back = new List<string> { forward[^1] };
        for (int i = 0; i < 5; i++)
        {
            Step(world, "ReviewPreviousButton");
            back.Add(Drawn(world));
        }
        back.Reverse();
        Assert.Equal(forward, back);

        // Going forward once more checks that the capture also works after it has been undone.
        for (int i = 0; i < 5; i++) Step(world, "ReviewNextButton");
        Assert.Equal(forward[^1], Drawn(world));
    }

    [Fact]
    public void Play_replays_a_move_a_second_and_pressed_again_stops_where_it_is()
    {
        using var world = OpenReview(WithPass);
        world.Press("ReviewPlayButton");
        Assert.Equal(world.Hud.PauseSprite, world.Hud.PlayButton.Sprite);
        // Just past one second, so one move is due and the second is not.
        world.StepSeconds(1.05);
        Assert.Equal("D4|", Engine(world));

        world.Press("ReviewPlayButton");
        Assert.Equal(world.Hud.PlaySprite, world.Hud.PlayButton.Sprite);
        // Long enough for the pass, E5 and F6 if the replay were still running.
        world.StepSeconds(3);
        Assert.Equal("D4|", Engine(world));
        Assert.True(world.Hud.reviewNextButton.Interactable);
    }

    [Fact]
    public void The_replay_runs_to_the_end_of_the_review_by_itself()
    {
        using var world = OpenReview("black D4");
        world.Press("ReviewPlayButton");

        Ending.WaitForDialog(world);

        Assert.Equal("D4|", Engine(world));
        // The button shows the play sign again, so the replay stopped itself at the end.
        Assert.Equal(world.Hud.PlaySprite, world.Hud.PlayButton.Sprite);
    }

    [Fact]
    public void A_review_from_the_end_of_match_dialog_keeps_the_final_position_until_the_first_press_and_steps_back_from_it()
    {
        using var world = new TestWorld();
        world.LoadGame(GoMode.TwoPlayer);
        world.StartMatch();
        Markers.PlayRing(world);
        world.Press("PassButton");
        world.Press("PassButton");
        Ending.WaitForDialog(world);
        // Taken before the review opens, as the measure for the markers and stones seen later.
        var markers = Markers.Shown(world);
        int stones = world.ShownStones;
        Assert.NotEmpty(markers);

        world.Press("ReviewButton");
        RiseBar(world);
        Assert.False(world.Shown("GameOverDialog"));
        Assert.True(world.Shown("ReviewField"));
        Assert.Equal(markers, Markers.Shown(world));
        int total = world.Board.Review.ReviewMoveCount;
        Assert.Equal(total, world.Board.Review.ReviewShown);

        // One step back from the final position: the match ended on a pass, so the same stones stand.
        world.Press("ReviewPreviousButton");
        world.Step(2);
        Assert.Empty(Markers.Shown(world));
        Assert.Equal(stones, world.ShownStones);
        Assert.Equal(total - 1, world.Board.Review.ReviewShown);
        Assert.Equal(Engine(world), Drawn(world));

        // To the end: the territory of the match comes back, and so does its dialog.
        while (world.Hud.reviewNextButton.Interactable) world.Press("ReviewNextButton");
        // Next stops being available when the review ends, so the loop needs no count of moves.
        Assert.Equal(markers, Markers.Shown(world));
        Assert.True(world.Shown("GameOverDialog"));
        Assert.Equal(stones, world.ShownStones);
    }
}
