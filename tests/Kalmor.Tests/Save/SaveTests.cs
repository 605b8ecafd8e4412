/*
 * Follows saved matches through leaving, pausing, restarting, ending and coming back.
 * Single-player and two-player matches have separate preference keys, while watching and reviewing
 * must write to neither. Tests either play a few moves and go through LeaveToMenu, or put a
 * SavedMatch record into the preferences before loading the game. A restored match goes on without
 * the settings dialog, so whether that dialog is shown tells if a record was accepted.
 */
using Kalmor.Platform;
using Kalmor.Settings;
using Kalmor.Tests.End;

namespace Kalmor.Tests.Save;

[Collection("World")]
public sealed class SaveTests
{
    /// <summary>
    /// Ends in both modes with two stones and the first player to act. In single-player mode the
    /// computer supplies the second stone. The first player must have Black.
    /// </summary>
    private static void PlayTwoMoves(TestWorld world)
    {
        world.TapBoard(2, 2);
        if (GoData.Game.GoMode == GoMode.TwoPlayer)
        {
            // The second tap waits for the first stone, so that it counts as White's move.
            world.WaitForEngine(() => world.ShownStones == 1);
            world.TapBoard(6, 6);
        }
        world.WaitForEngine(() => world.ShownStones == 2 && world.Board.Sides.GoPlayerToAction == world.Board.Sides.Player1);
    }

    /// <summary>
    /// The frame after the load lets the scene change run, so callers can look at the preferences
    /// straight afterwards.
    /// </summary>
    private static void LeaveToMenu(TestWorld world)
    {
        world.Runtime.Scenes.Load("menu");
        world.Step();
    }

    /// <summary>
    /// Compares stones, clocks, win counts, turn and opponent before and after a trip to the menu.
    /// </summary>
    [Theory]
    [InlineData(GoMode.SinglePlayer)]
    [InlineData(GoMode.TwoPlayer)]
    public void Leaving_and_coming_back_resumes_the_same_position_clocks_and_win_counts(GoMode mode)
    {
        using var world = new TestWorld();
        world.LoadGame(mode);
        world.StartMatch(opponent: 3);
        PlayTwoMoves(world);
        // Lets time pass, so that there are running clocks to restore.
        world.StepSeconds(2);
        // Win counts are set by hand to two different values, so a swap between the players would
        // show.
        world.Board.Sides.Player1!.Score = 2;
        world.Board.Sides.Player2!.Score = 5;
        var (black, white) = (world.Stones("black"), world.Stones("white"));
        var clocks = (world.Hud.PlayerUI1.Seconds, world.Hud.PlayerUI2.Seconds);

        LeaveToMenu(world);
        world.LoadGame(mode);

        Assert.Equal(black, world.Stones("black"));
        Assert.Equal(white, world.Stones("white"));
        Assert.Equal(2, world.ShownStones);
        Assert.Equal(clocks, (world.Hud.PlayerUI1.Seconds, world.Hud.PlayerUI2.Seconds));
        Assert.Equal((2, 5), (world.Board.Sides.Player1!.Score, world.Board.Sides.Player2!.Score));
        Assert.Same(world.Board.Sides.Player1, world.Board.Sides.GoPlayerToAction);
        // The opponent passed to StartMatch matters in single-player mode; a two-player match has
        // -1 there.
        Assert.Equal(mode == GoMode.SinglePlayer ? 3 : -1, world.Board.Sides.Player2.PlayerIndex);
        Assert.False(world.Shown("ConfigMatchDialog"));
    }

    /// <summary>
    /// The record lies under the two-player key, so single-player mode does not find it, and that
    /// visit must leave it usable for the next.
    /// </summary>
    [Fact]
    public void A_two_person_match_is_not_resumed_in_single_player_mode_and_is_in_two_person_mode()
    {
        using var world = new TestWorld();
        Prefs.SetString(SavedMatch.Two, SavedMatch.Record("black D4", goMode: 1, opponent: -1));

        world.LoadGame(GoMode.SinglePlayer);
        Assert.True(world.Shown("ConfigMatchDialog"));

        world.LoadGame(GoMode.TwoPlayer);
        Assert.False(world.Shown("ConfigMatchDialog"));
        Assert.Equal(["D4"], world.Stones("black"));
    }

    /// <summary>
    /// With playAs 1 the first player is White and acts after a black move; with playAs 0 the first
    /// player acts after a white one. A pass counts as a move here: after "white PASS" it is
    /// Black's turn.
    /// </summary>
    [Theory]
    [InlineData(1, "black D4", true)]
    [InlineData(0, "white PASS\nblack D4", true)]
    [InlineData(0, "black D4", false)]
    [InlineData(1, "white E5\nblack D4", false)]
    public void The_side_to_act_is_the_one_that_did_not_make_the_newest_move(int playAs, string history, bool player1Acts)
    {
        using var world = new TestWorld();
        Prefs.SetString(SavedMatch.Two, SavedMatch.Record(history, goMode: 1, opponent: -1, playAs: playAs));

        world.LoadGame(GoMode.TwoPlayer);

        Assert.Same(player1Acts ? world.Board.Sides.Player1 : world.Board.Sides.Player2, world.Board.Sides.GoPlayerToAction);
        // The flashing marker must agree with the side to act, so it is off when the second player
        // is due.
        Assert.True(world.Hud.PlayerUI1.Flash.Owner.ActiveSelf == player1Acts);
    }

    /// <summary>
    /// The history is stored newest first but has to reach the engine oldest first, with the pass
    /// sent as a play of its own colour so that the turn comes out right.
    /// </summary>
    [Fact]
    public void Passes_are_replayed_as_passes_of_their_colour()
    {
        using var world = new TestWorld();
        Prefs.SetString(SavedMatch.Two, SavedMatch.Record("black PASS\nwhite E5\nblack D4", goMode: 1, opponent: -1));

        world.LoadGame(GoMode.TwoPlayer);

        Assert.Equal(["play black D4", "play white E5", "play black PASS"], world.Probe.Calls.Where(c => c.StartsWith("play")));
        Assert.Same(world.Board.Sides.Player2, world.Board.Sides.GoPlayerToAction);
    }

    // Otherwise the computer would never move again: taps are for the person only.
    [Theory]
    [InlineData(0, "black D4")]
    [InlineData(1, "white E5\nblack D4")]
    public void A_restored_match_with_the_computer_to_move_goes_on_with_its_move(int playAs, string history)
    {
        // With playAs 0 the computer is White and answers D4; with playAs 1 it is Black and
        // answers E5.
        using var world = new TestWorld();
        Prefs.SetString(SavedMatch.Single, SavedMatch.Record(history, playAs: playAs));

        world.LoadGame(GoMode.SinglePlayer);
        Assert.True(world.Board.Sides.GoPlayerToAction!.IsComputer());

        // No tap follows: the stone count has to rise by one, from 1 to 2 or from 2 to 3, through
        // the computer's own move.
        int before = world.ShownStones;
        world.WaitForEngine(() => world.Board.Sides.GoPlayerToAction == world.Board.Sides.Player1 && world.ShownStones == before + 1);
    }

    /// <summary>
    /// Both keys hold valid records beforehand, so this shows that watching neither resumes,
    /// overwrites nor empties them.
    /// </summary>
    [Fact]
    public void A_watch_match_writes_neither_key_and_always_opens_the_settings_dialog()
    {
        using var world = new TestWorld();
        var single = SavedMatch.Record("black D4");
        var two = SavedMatch.Record("black D4", goMode: 1, opponent: -1);
        Prefs.SetString(SavedMatch.Single, single);
        Prefs.SetString(SavedMatch.Two, two);

        world.LoadGame(GoMode.WatchMatch);
        Assert.True(world.Shown("ConfigMatchDialog"));
        world.StartMatch();
        world.WaitForEngine(() => world.ShownStones == 1);
        // Pausing and leaving are both moments at which a match could be saved, so the test goes
        // through both.
        world.Runtime.SetPaused(true);
        world.Runtime.SetPaused(false);
        LeaveToMenu(world);

        Assert.Equal((single, two), (Prefs.GetString(SavedMatch.Single), Prefs.GetString(SavedMatch.Two)));
    }

    /// <summary>
    /// The reviewed record is handed over through ReviewData, not through a save key, and stepping
    /// through it must not turn it into a match to resume.
    /// </summary>
    [Fact]
    public void A_review_writes_neither_key()
    {
        using var world = new TestWorld();
        GoData.Game.ReviewData = SavedMatch.Record("white E5\nblack D4");

        world.LoadGame(GoMode.Review);
        world.Press("ReviewNextButton");
        world.Runtime.SetPaused(true);
        world.Runtime.SetPaused(false);
        LeaveToMenu(world);

        Assert.Equal(("", ""), (Prefs.GetString(SavedMatch.Single), Prefs.GetString(SavedMatch.Two)));
    }

    /// <summary>
    /// A finished match must not be resumed.
    /// </summary>
    [Fact]
    public void The_end_of_match_dialog_empties_the_key_and_the_next_visit_opens_the_settings_dialog()
    {
        using var world = new TestWorld();
        world.LoadGame(GoMode.TwoPlayer);
        world.StartMatch();
        world.TapBoard(4, 4);
        world.WaitForEngine(() => world.ShownStones == 1);
        // Proves that the move was saved, so that the empty key further down is the work of the
        // end dialog.
        Assert.NotEqual("", Prefs.GetString(SavedMatch.Two));

        world.Press("PassButton");
        world.Press("PassButton");
        Ending.WaitForDialog(world);
        Assert.Equal("", Prefs.GetString(SavedMatch.Two));

        // Leaving after the end must not write the finished match back.
        LeaveToMenu(world);
        world.LoadGame(GoMode.TwoPlayer);
        Assert.Equal("", Prefs.GetString(SavedMatch.Two));
        Assert.True(world.Shown("ConfigMatchDialog"));
    }

    /// <summary>
    /// After a restart the old match is gone and no new one has begun, so a pause at that point has
    /// nothing to save.
    /// </summary>
    [Fact]
    public void Restart_gives_the_match_up_and_the_dialog_that_follows_saves_nothing()
    {
        using var world = new TestWorld();
        world.LoadGame(GoMode.TwoPlayer);
        world.StartMatch();
        world.TapBoard(4, 4);
        world.WaitForEngine(() => world.ShownStones == 1);

        // The old board is kept for comparison: the wait is over once a different board exists and
        // its settings dialog is open.
        var board = world.Board;
        world.Press("RestartButton");
        world.Press("YesButton");
        world.WaitForEngine(() => world.Board != board && world.Shown("ConfigMatchDialog"));
        world.Runtime.SetPaused(true);

        Assert.Equal("", Prefs.GetString(SavedMatch.Two));
    }

    /// <summary>
    /// The new match starts straight from the end dialog, without the settings dialog, and still
    /// has to be saved and restored.
    /// </summary>
    [Fact]
    public void A_match_begun_with_the_new_match_button_is_saved_like_any_other()
    {
        using var world = new TestWorld();
        world.LoadGame(GoMode.TwoPlayer);
        world.StartMatch();
        world.Press("PassButton");
        world.Press("PassButton");
        Ending.WaitForDialog(world);

        // The tap follows directly, as the board already accepts moves.
        world.Press("NewGameButton");
        world.TapBoard(3, 3);
        world.WaitForEngine(() => world.ShownStones == 1);
        LeaveToMenu(world);
        world.LoadGame(GoMode.TwoPlayer);

        Assert.Equal(["D4"], world.Stones("black"));
        Assert.False(world.Shown("ConfigMatchDialog"));
    }

    // The setup dialog opens over the last match of this run, still held in memory and in the engine.
    [Fact]
    public void While_the_settings_dialog_is_open_a_pause_or_leaving_saves_nothing()
    {
        using var world = new TestWorld();
        world.LoadGame(GoMode.TwoPlayer);
        world.StartMatch();
        world.TapBoard(4, 4);
        world.WaitForEngine(() => world.ShownStones == 1);
        LeaveToMenu(world);
        // Taken after leaving, so the later comparison shows that the two-player save is unchanged
        // by the visit to the other mode.
        var two = Prefs.GetString(SavedMatch.Two);

        world.LoadGame(GoMode.SinglePlayer);
        Assert.True(world.Shown("ConfigMatchDialog"));
        world.Runtime.SetPaused(true);
        world.Runtime.SetPaused(false);
        // Neither the pause nor this exit may store the earlier match under the single-player key.
        LeaveToMenu(world);

        Assert.Equal("", Prefs.GetString(SavedMatch.Single));
        Assert.Equal(two, Prefs.GetString(SavedMatch.Two));
    }

    /// <summary>
    /// The first two cases fail while the text is being decoded. The others decode well but hold an
    /// opponent, board size or komi that is not accepted.
    /// </summary>
    [Theory]
    [InlineData("text that is not Base64")]
    [InlineData("bytes that are no record")]
    [InlineData("opponent 7")]
    [InlineData("opponent -1")]
    [InlineData("board size 3")]
    [InlineData("komi 39")]
    public void A_record_that_cannot_be_rebuilt_is_not_restored_and_changes_nothing(string damage)
    {
        using var world = new TestWorld();
        // The opponent and komi cases also carry board size 2, which differs from the configured
        // 0, so a record applied in part would show in the last assert.
        Prefs.SetString(SavedMatch.Single, damage switch
        {
            "text that is not Base64" => "#not base64#",
            "bytes that are no record" => Convert.ToBase64String([9, 9, 9, 9]),
            "opponent 7" => SavedMatch.Record("black D4", opponent: 7, boardSize: 2),
            "opponent -1" => SavedMatch.Record("black D4", opponent: -1, boardSize: 2),
            "board size 3" => SavedMatch.Record("black D4", boardSize: 3),
            _ => SavedMatch.Record("black D4", komi: 39, boardSize: 2),
        });

        world.LoadGame(GoMode.SinglePlayer);

        Assert.True(world.Shown("ConfigMatchDialog"));
        Assert.Null(world.Board.Sides.Player1);
        // The configuration still has its starting values: a record is checked before any of it is
        // taken over.
        Assert.Equal((0, 32), (GoData.Config.BoardSize, GoData.Config.Komi));
    }
}
