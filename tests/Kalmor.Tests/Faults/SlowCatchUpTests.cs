using Kalmor.Board;
using Kalmor.Engine;
using Kalmor.Platform;
using Kalmor.Scenes;
using Kalmor.Settings;
using Kalmor.Tests.Engine;

namespace Kalmor.Tests.Faults;

/// <summary>
/// An engine that takes 3 s over every command, inside the bound for short ones: a restored match, a review jump, a
/// pass, a new match and the count reach it through its queue, so the window answers at once and never calls the
/// engine itself, and a key pressed or a move tapped meanwhile acts once the engine has caught up. The engine is
/// real GNU Go behind a script that waits before passing each line on; frames go no faster than the wall clock.
/// </summary>
[Collection("World")]
public sealed class SlowCatchUpTests
{
    private const string ThreeSecondsEachCommand = "while read line; do sleep 3; printf '%s\\n' \"$line\"; done | GNUGO \"$@\"";

    // The key P, or a tap on the board at C3, made while the engine still takes the restored moves.
    [Theory]
    [InlineData(false, "black PASS")]
    [InlineData(true, "black C3")]
    public void A_restore_answers_a_click_at_once_and_a_move_made_meanwhile_is_played(bool tap, string move)
    {
        using var engine = FakeEngine.Script(ThreeSecondsEachCommand);
        using var world = new StartWorld();
        world.Write("prefs.json", $$"""{ "HowToUse": 1, "SinglePlayerSave": "{{SavedMatch.Of("white E5\nblack D4")}}" }""");

        world.Start(StartTarget.GameSingle);
        var window = Environment.CurrentManagedThreadId;

        Assert.True(world.Board.CatchUp.EngineCatchingUp);
        Assert.Equal("", EngineAsk.MoveHistory());
        Assert.Equal("00:30", world.Hud.PlayerUI1.Time.Text);
        Assert.False(world.Find("PassButton").GetComponent<Kalmor.Platform.UI.Button>()!.IsInteractable);
        world.PressNow("BackButton");
        Assert.True(world.Shown("MsgDialog"));
        world.SettleDialogs();
        world.PressNow("NoButton");
        world.SettleDialogs();

        if (tap) world.TapBoard(2, 2);
        else world.KeyNow(Key.P);
        Assert.True(world.Board.CatchUp.EngineCatchingUp);
        world.WaitAtWallPace(() => EngineAsk.MoveHistory().StartsWith(move, StringComparison.Ordinal), 120);

        Assert.Equal(move + "\nwhite E5\nblack D4", EngineAsk.MoveHistory());
        Assert.Empty(world.Probe.CallsFrom(window));
    }

    [Fact]
    public void A_move_tried_in_a_review_while_a_step_still_reaches_the_engine_is_played_once_it_has()
    {
        using var engine = FakeEngine.Script(ThreeSecondsEachCommand);
        using var world = Review.StudyTests.OpenStudy();
        world.KeyNow(Key.Right);
        Assert.True(world.Board.CatchUp.EngineCatchingUp);

        world.TapBoard(2, 2);
        Assert.Equal(1, world.Board.Review.ReviewShown);
        world.WaitForEngine(() => world.Board.Review.ReviewShown == 2 && !world.Board.CatchUp.EngineCatchingUp, 120);
        Assert.Equal("Move 2 · variation 2 of 2 · White C3", Review.StudyTests.MoveLine(world));
        Assert.Equal(["C3"], world.Stones("white"));
    }

    // Black G3, White C7, Black D4, White E5, under review from the menu.
    private static StartWorld ReviewOfFourMoves()
    {
        var world = new StartWorld();
        world.Write("prefs.json", """{ "HowToUse": 1 }""");
        world.Start(StartTarget.Menu);
        GoData.Game.ReviewData = SavedMatch.Of("white E5\nblack D4\nwhite C7\nblack G3");
        world.LoadGame(GoMode.Review);
        var window = Environment.CurrentManagedThreadId;
        world.WaitAtWallPace(() => world.Shown("ReviewField") && !world.Board.CatchUp.EngineCatchingUp, 120);
        world.Settle();
        return world;
    }

    [Fact]
    public void A_review_jump_moves_the_review_at_once_and_a_key_pressed_meanwhile_follows()
    {
        using var engine = FakeEngine.Script(ThreeSecondsEachCommand);
        using var world = ReviewOfFourMoves();
        var window = Environment.CurrentManagedThreadId;

        world.KeyNow(Key.End);

        Assert.True(world.Board.CatchUp.EngineCatchingUp);
        Assert.Equal(4, world.Board.Review.ReviewShown);
        Assert.False(world.Hud.ReviewFirstButton.Interactable);
        world.KeyNow(Key.Home);
        world.WaitAtWallPace(() => !world.Board.CatchUp.EngineCatchingUp && world.Board.Review.ReviewShown == 0, 120);
        Assert.Equal(0, world.ShownStones);
        Assert.True(world.Hud.ReviewFirstButton.Interactable);
        Assert.Empty(world.Probe.CallsFrom(window));
    }

    [Fact]
    public void A_pass_is_taken_at_once_and_the_other_sides_pass_key_pressed_meanwhile_follows()
    {
        using var engine = FakeEngine.Script(ThreeSecondsEachCommand);
        using var world = Restored("TwoPlayerSave", "white E5\nblack D4");
        var window = Environment.CurrentManagedThreadId;

        world.PressNow("PassButton");
        Assert.Equal(MatchPhase.MoveSent, world.Board.Flow.Phase);
        Assert.Equal("white E5\nblack D4", EngineAsk.MoveHistory());
        world.KeyNow(Key.P);
        world.WaitAtWallPace(() => EngineAsk.MoveHistory().StartsWith("white PASS", StringComparison.Ordinal), 120);

        Assert.Equal("white PASS\nblack PASS\nwhite E5\nblack D4", EngineAsk.MoveHistory());
        Assert.Empty(world.Probe.CallsFrom(window));
    }

    [Fact]
    public void A_new_match_after_one_empties_the_board_at_once_and_a_move_tapped_meanwhile_is_played()
    {
        using var engine = FakeEngine.Script(ThreeSecondsEachCommand);
        using var world = Restored("SinglePlayerSave", "white E5\nblack D4");
        var window = Environment.CurrentManagedThreadId;
        world.Key(Key.R);
        world.Press("YesButton");
        world.WaitAtWallPace(() => world.Shown("GameOverDialog"), 120);
        world.SettleDialogs();

        world.PressNow("NewGameButton");

        Assert.Equal(0, world.ShownStones);
        Assert.True(world.Board.CatchUp.EngineCatchingUp);
        world.SettleDialogs();
        world.TapBoard(2, 2);
        world.WaitAtWallPace(() => EngineAsk.MoveHistory().StartsWith("black C3", StringComparison.Ordinal), 120);
        // The old match's moves are gone from the engine: the new one starts on an empty board.
        Assert.Equal("black C3", EngineAsk.MoveHistory().Split('\n')[^1]);
        Assert.Empty(world.Probe.CallsFrom(window));
    }

    // Two walls on 9×9, then two passes: enough stones for GNU Go's reading of the count. U pressed while it reads
    // takes the last pass back once the count is shown.
    [Fact]
    public void The_count_reads_through_the_queue_and_a_key_pressed_meanwhile_acts_once_it_is_shown()
    {
        // Three seconds over every command but a stone's play, so that the restore of the walls takes seconds, not a minute.
        using var engine = FakeEngine.Script("while read line; do case \"$line\" in play*) ;; *) sleep 3;; esac; printf '%s\\n' \"$line\"; done | GNUGO \"$@\"");
        var walls = string.Join('\n', Enumerable.Range(1, 5).SelectMany(row => new[] { $"black D{row}", $"white F{row}" })
            .Append("black PASS").Append("white PASS").Reverse());
        using var world = Restored("SinglePlayerSave", walls);
        var window = Environment.CurrentManagedThreadId;
        Assert.True(world.Board.Counting.CountWaitsForEngine);
        Assert.True(world.Shown("CalculatingDialog"));

        world.WaitAtWallPace(() => world.Board.Flow.Phase == MatchPhase.CountReading, 120);
        world.KeyNow(Key.U);
        Assert.Equal(MatchPhase.CountReading, world.Board.Flow.Phase);

        world.WaitAtWallPace(() => world.Board.Flow.Phase != MatchPhase.CountReading, 120);
        world.WaitAtWallPace(() => world.Board.Flow.Phase == MatchPhase.Playing, 120);

        Assert.False(world.Shown("CalculatingDialog"));
        Assert.Empty(world.Probe.CallsFrom(window));
    }

    // A saved match of the mode opened on the slow engine, once the engine holds it.
    private static StartWorld Restored(string key, string history)
    {
        var world = new StartWorld();
        world.Write("prefs.json", $$"""{ "HowToUse": 1, "neverRating": 1, "showHouseAds": 0, "{{key}}": "{{SavedMatch.Of(history, mode: key == "TwoPlayerSave" ? GoMode.TwoPlayer : GoMode.SinglePlayer)}}" }""");
        world.Start(key == "TwoPlayerSave" ? StartTarget.GameTwo : StartTarget.GameSingle);
        world.WaitAtWallPace(() => !world.Board.CatchUp.EngineCatchingUp, 120);
        world.Settle();
        return world;
    }

    // A step is a move of the game's cursor, drawn in the frame of the press; GNU Go takes it later from its queue.
    [Fact]
    public void A_review_step_shows_its_position_in_the_frame_of_the_press_and_the_engine_follows()
    {
        using var engine = FakeEngine.Script(ThreeSecondsEachCommand);
        using var world = ReviewOfFourMoves();

        world.PressNow("ReviewNextButton");

        Assert.Equal(1, world.ShownStones);
        Assert.Equal(GoColor.Black, world.Board.View.StoneColourAt("G3"));
        Assert.True(world.Board.CatchUp.EngineCatchingUp);
        Assert.Empty(GoEngine.HeldGame!.Moves);
        world.WaitAtWallPace(() => !world.Board.CatchUp.EngineCatchingUp, 120);
        Assert.Equal(["G3"], EngineAsk.Command("worm_stones black").Words);

        world.KeyNow(Key.End);
        world.KeyNow(Key.Left);
        Assert.Equal(4, world.ShownStones);
        world.WaitAtWallPace(() => !world.Board.CatchUp.EngineCatchingUp && world.Board.Review.ReviewShown == 3, 120);
        Assert.Equal(3, world.ShownStones);
        Assert.Equal(["C7"], EngineAsk.Command("worm_stones white").Words);
        Assert.Equal(["D4", "G3"], EngineAsk.Command("worm_stones black").Words.Order());
    }
}
