/*
 * Plays matches under byo-yomi, Canadian, absolute and Fischer time and checks the clocks, the
 * loss on time and what the engine is told. TimedMatch puts the limit into the settings and starts
 * the match, and Move taps a point and waits until the game has taken it. Between these the tests
 * step the simulated time, then read the panels, Board.Clocks, the match result or the engine
 * calls kept by the probe.
 */
using Kalmor.Board;
using Kalmor.Game;
using Kalmor.Settings;
using Kalmor.GameFiles;
using Kalmor.Tests.GameFiles;

namespace Kalmor.Tests.Hud;

/// <summary>A match under a time limit on the simulated clock: the clocks count down, warn, stand still and end it.</summary>
[Collection("World")]
public sealed class TimeLimitTests
{
    /// <summary>
    /// The limit has to be set after the game scene has loaded and before StartMatch, since the
    /// clocks are expected to be running under it as soon as this returns.
    /// </summary>
    private static TestWorld TimedMatch(TimeControl control, GoMode mode = GoMode.TwoPlayer)
    {
        var world = new TestWorld();
        world.LoadGame(mode);
        // As the dialog's list would set it.
        GoData.Config.Time = control;
        world.StartMatch();
        return world;
    }

    // Black moves at the point, and the move is on the board before the test goes on.
    private static void Move(TestWorld world, string vertex)
    {
        // Counted before the tap. The wait asks for more moves, not for one more, since against
        // the computer the reply may have come in as well.
        int moves = world.Board.Game.Moves.Count;
        var point = world.PointOf(vertex);
        world.TapBoard(point.X, point.Y);
        world.WaitForEngine(() => world.Board.Game.Moves.Count > moves);
    }

    /// <summary>
    /// The control is 20 s of main time, then three periods of 15 s. Black uses up the main time
    /// and 7 s of a period, and its move then gives the period back whole, with all three still
    /// left.
    /// </summary>
    [Fact]
    public void The_clock_of_the_side_to_move_counts_down_into_byo_yomi_warns_in_red_with_a_tick_and_the_other_stands()
    {
        using var world = TimedMatch(TimeControl.ByoYomi(20, 3, 15));
        var black = world.Hud.PlayerUI1;
        var white = world.Hud.PlayerUI2;
        Assert.Equal(("00:20", "00:20"), (black.Time.Text, white.Time.Text));
        Assert.Equal("Komi 6.5 · Japanese · 20 s + 3 × 15 s", world.Hud.MatchInfoText());
        // The later steps are reckoned from the time really left, in case some of it ran during
        // the start.
        double start = world.Board.Clocks.Player1.MainLeft;

        world.StepSeconds(5);
        Assert.Equal(start - 5, world.Board.Clocks.Player1.MainLeft, 3);
        Assert.Equal("00:20", white.Time.Text);

        // Main time gone, 3 s into the first of three periods: 12 s shown, not yet red.
        world.StepSeconds(start - 5 + 3);
        Assert.Equal("00:12 ×3", black.Time.Text);
        Assert.Equal(world.Hud.ClockColor, black.Time.Color);
        int ticks = world.Audio.Played.Count(p => p.Clip == "sfx/tick");

        world.StepSeconds(4);
        Assert.Equal("00:08 ×3", black.Time.Text);
        Assert.Equal(world.Hud.ClockWarningColor, black.Time.Color);
        // 10, 9, and 8 seconds left, each ticked once.
        Assert.Equal(ticks + 3, world.Audio.Played.Count(p => p.Clip == "sfx/tick"));

        // A move in time keeps the period; White's clock runs now, Black's is whole and plain again.
        Move(world, "E5");
        Assert.Equal("00:15 ×3", black.Time.Text);
        Assert.Equal(world.Hud.ClockColor, black.Time.Color);
        world.StepSeconds(2);
        Assert.Equal("00:18", white.Time.Text);
        Assert.Equal("00:15 ×3", black.Time.Text);
    }

    /// <summary>
    /// After 5 s of main time, two stones are due in 60 s. Ten seconds leave 55 in the period, and
    /// a move takes one stone off the count but, unlike byo-yomi, gives no time back.
    /// </summary>
    [Fact]
    public void A_Canadian_clock_shows_the_stones_left_in_its_period()
    {
        using var world = TimedMatch(TimeControl.Canadian(5, 2, 60));
        world.StepSeconds(10);
        Assert.Equal("00:55 /2", world.Hud.PlayerUI1.Time.Text);
        Move(world, "E5");
        Assert.Equal("00:55 /1", world.Hud.PlayerUI1.Time.Text);
    }

    // Nobody can play under a dialog or the full-screen card, while the count is read, or paused for an undo.
    [Theory]
    [InlineData("OptionDialog")]
    [InlineData("ConfigMatchDialog")]
    [InlineData("MsgDialog")]
    [InlineData("InterstitialCard")]
    public void The_time_left_stands_still_under_a_dialog_and_runs_on_after_it(string cover)
    {
        using var world = TimedMatch(TimeControl.Absolute(60));
        world.StepSeconds(2);
        var clock = world.Board.Clocks.Player1;
        double before = clock.MainLeft;

        var shown = world.Find(cover);
        shown.SetActive(true);
        world.StepSeconds(30);
        Assert.Equal(before, clock.MainLeft);

        shown.SetActive(false);
        world.StepSeconds(3);
        // Compared to one decimal place only, as the clock moves in steps of the simulation. Under
        // the cover, above, it must not have moved at all.
        Assert.Equal(before - 3, clock.MainLeft, 1);
    }

    /// <summary>
    /// No cover is used here: the waiting phase by itself must hold the clock.
    /// </summary>
    [Fact]
    public void The_time_left_stands_still_while_the_match_waits_for_the_engine()
    {
        using var world = TimedMatch(TimeControl.Absolute(60));
        var clock = world.Board.Clocks.Player1;
        double before = clock.MainLeft;
        world.Board.Flow.Phase = MatchPhase.Waiting;
        world.StepSeconds(30);
        Assert.Equal(before, clock.MainLeft);
    }

    [Theory]
    // Black runs out on its first move; White after Black has moved once.
    [InlineData(0, "W+T")]
    [InlineData(1, "B+T")]
    public void In_a_two_person_match_the_side_to_move_loses_on_time(int blackMoves, string result)
    {
        using var world = TimedMatch(TimeControl.ByoYomi(5, 2, 5));
        if (blackMoves > 0) Move(world, "E5");

        // The whole time is 5 + 2 × 5 = 15 s, so the match is still on after 14 s and lost after
        // 16 s. With one Black move made first, it is White's 15 s that run.
        world.StepSeconds(14);
        Assert.False(world.Board.Flow.IsOver);
        world.StepSeconds(2);

        Assert.Equal(MatchPhase.Ended, world.Board.Flow.Phase);
        Assert.Equal(result, world.Board.End.MatchResult);
        world.SettleDialogs();
        world.StepSeconds(2);
        Assert.True(world.Shown("GameOverDialog"));
        Assert.Equal("On time", world.TextOf("GameOverDialog/Pop/Body/Panel/Point"));
        Assert.Equal(result == "W+T" ? "White Wins" : "Black Wins", world.TextOf("GameOverDialog/Pop/Body/Panel/Status"));
        // Its record says how it ended.
        var folder = Directory.CreateTempSubdirectory("kalmor-time-").FullName;
        try
        {
            MatchExport.FolderForTests = folder;
            world.Press("ExportButton");
            var game = SgfWorld.Exported(world, folder);
            Assert.Equal(result, game.Info.Result);
            Assert.Equal(TimeControl.ByoYomi(5, 2, 5), Kalmor.Sgf.SgfTime.Control(game.Info));
            // At most one move was played, so the children of the root are all the moves there
            // are. With none, both sides of the comparison are empty, and the count below tells
            // the two cases apart.
            Assert.Equal(world.Board.Clocks.TimesLeft, game.Root.Children.Select(node => Kalmor.Sgf.SgfTime.Left(node)!.Value));
            Assert.Equal(blackMoves, world.Board.Clocks.TimesLeft.Count);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
        // A match lost on time is not resumed, and neither clock moves on.
        Assert.Equal("", Kalmor.Platform.Prefs.GetString("TwoPlayerSave"));
        var left = (world.Board.Clocks.Player1.ShownSeconds, world.Board.Clocks.Player2.ShownSeconds);
        world.StepSeconds(5);
        Assert.Equal(left, (world.Board.Clocks.Player1.ShownSeconds, world.Board.Clocks.Player2.ShownSeconds));
    }

    /// <summary>
    /// Black moves after 2 of its 5 s, so its clock reads 3 from that move on. White never moves,
    /// so the review shows its full 5 s although it lost on time.
    /// </summary>
    [Fact]
    public void The_review_of_a_match_lost_on_time_shows_each_side_s_clock_as_its_moves_left_it()
    {
        using var world = TimedMatch(TimeControl.ByoYomi(5, 2, 5));
        world.StepSeconds(2);
        Move(world, "E5");
        // No time is stepped here: White's 15 s run out during the wait itself.
        world.WaitForEngine(() => world.Shown("GameOverDialog"));
        Assert.Equal("B+T", world.Board.End.MatchResult);

        world.Press("ReviewButton");
        world.Press("ReviewFirstButton");
        Assert.Equal(("00:05", "00:05"), (world.Hud.PlayerUI1.Time.Text, world.Hud.PlayerUI2.Time.Text));
        world.Press("ReviewNextButton");
        Assert.Equal(("00:03", "00:05"), (world.Hud.PlayerUI1.Time.Text, world.Hud.PlayerUI2.Time.Text));
    }

    [Fact]
    public void The_person_who_runs_out_of_time_against_the_computer_loses_and_the_history_keeps_it()
    {
        using var world = TimedMatch(TimeControl.Absolute(3), GoMode.SinglePlayer);
        world.StepSeconds(5);

        Assert.Equal("W+T", world.Board.End.MatchResult);
        // The result is read back from the record text kept for review, so it must be stored there
        // and not just shown in the dialog.
        Assert.True(MatchRecordReader.TryRead(world.Board.End.ReviewData, out var record, out _));
        Assert.Equal("W+T", record.Result);
        world.WaitForEngine(() => world.Shown("GameOverDialog"));
        Assert.Equal("On time", world.TextOf("GameOverDialog/Pop/Body/Panel/Point"));
    }

    /// <summary>
    /// GTP's time_settings takes main time, period time and stones for a period. Byo-yomi is sent
    /// as one stone in 30 s, without the number of periods, Canadian as 25 stones in 300 s, and
    /// Fischer as its main time alone, without the 10.
    /// </summary>
    [Theory]
    [InlineData("byoyomi 600 5 30", "time_settings 600 30 1")]
    [InlineData("canadian 1200 25 300", "time_settings 1200 300 25")]
    [InlineData("fischer 300 10 0", "time_settings 300 0 0")]
    [InlineData("absolute 600", "time_settings 600 0 0")]
    public void GNU_Go_is_told_the_time_control_at_the_start_and_its_time_left_before_each_move(string control, string settings)
    {
        using var world = TimedMatch(TimeControl.Parse(control)!, GoMode.SinglePlayer);
        Assert.Equal(1, world.Probe.Count(settings));

        world.StepSeconds(4);
        Move(world, "E5");
        world.WaitForEngine(() => world.Board.Game.Moves.Count == 2);

        var calls = world.Probe.Calls;
        // The last genmove is White's answer to E5, and the call right before it must be
        // time_left. Its final 0 is the number of stones, which GTP sets to 0 during main time.
        int genmove = Array.FindLastIndex(calls, c => c.StartsWith("genmove white", StringComparison.Ordinal));
        // White's whole time less the second before it asks, in whole seconds.
        int main = TimeControl.Parse(control)!.MainSeconds;
        Assert.Matches($"^time_left white ({main - 1}|{main - 2}) 0$", calls[genmove - 1]);
    }

    /// <summary>
    /// The engine keeps its time settings from one match to the next, so a match without a limit
    /// has to send a command of its own to lift them. This holds in a two-player match too, which
    /// is the mode used here.
    /// </summary>
    [Fact]
    public void A_match_without_a_limit_after_one_with_a_limit_lifts_GNU_Go_s()
    {
        using var world = TimedMatch(TimeControl.Absolute(3));
        Assert.Equal(0, world.Probe.Count(Kalmor.Engine.GtpTime.NoLimit));
        world.StepSeconds(5);
        world.WaitForEngine(() => world.Shown("GameOverDialog"));
        world.Board.Flow.StartNextGame();
        world.WaitForBoardInStep();
        // The second match sends the same settings again, hence two.
        Assert.Equal(2, world.Probe.Count("time_settings 3 0 0"));

        // The limit is changed in GoData.Match, because StartNextGame goes on from there without a
        // visit to the match dialog.
        GoData.Match.Time = TimeControl.None;
        world.Board.Flow.StartNextGame();
        world.WaitForBoardInStep();
        Assert.Equal(1, world.Probe.Count(Kalmor.Engine.GtpTime.NoLimit));
        Assert.False(world.Board.Clocks.Timed);
    }

    /// <summary>
    /// Black's clock had run down to nothing, and the new match must not take it over.
    /// </summary>
    [Fact]
    public void The_next_match_begins_with_both_clocks_whole()
    {
        using var world = TimedMatch(TimeControl.Absolute(3));
        world.StepSeconds(5);
        world.WaitForEngine(() => world.Shown("GameOverDialog"));
        world.Press("NewGameButton");

        Assert.False(world.Board.Flow.IsOver);
        Assert.Equal(("00:03", "00:03"), (world.Hud.PlayerUI1.Time.Text, world.Hud.PlayerUI2.Time.Text));
    }
}
