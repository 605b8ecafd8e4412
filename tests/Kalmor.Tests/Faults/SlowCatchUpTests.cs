using Kalmor.Engine;
using Kalmor.Platform;
using Kalmor.Scenes;
using Kalmor.Settings;

namespace Kalmor.Tests.Faults;

/// <summary>
/// An engine that takes 3 s over every command, inside the bound for short ones: a restored match and a review
/// jump reach it through its queue, so the window answers at once, and a key pressed meanwhile acts once the
/// engine has caught up. The engine is real GNU Go behind a script that waits before passing each line on.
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
        world.WaitForEngine(() => EngineAsk.MoveHistory().StartsWith(move, StringComparison.Ordinal), 120);

        Assert.Equal(move + "\nwhite E5\nblack D4", EngineAsk.MoveHistory());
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
        world.Settle();
        return world;
    }

    [Fact]
    public void A_review_jump_moves_the_review_at_once_and_a_key_pressed_meanwhile_follows()
    {
        using var engine = FakeEngine.Script(ThreeSecondsEachCommand);
        using var world = ReviewOfFourMoves();

        world.KeyNow(Key.End);

        Assert.True(world.Board.CatchUp.EngineCatchingUp);
        Assert.Equal(4, world.Board.Review.ReviewShown);
        Assert.False(world.Hud.ReviewFirstButton.Interactable);
        world.KeyNow(Key.Home);
        world.WaitForEngine(() => !world.Board.CatchUp.EngineCatchingUp && world.Board.Review.ReviewShown == 0, 120);
        Assert.Equal(0, world.ShownStones);
        Assert.True(world.Hud.ReviewFirstButton.Interactable);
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
        world.WaitForEngine(() => !world.Board.CatchUp.EngineCatchingUp, 120);
        Assert.Equal(["G3"], GoEngine.CommandSync("worm_stones black").Words);

        world.KeyNow(Key.End);
        world.KeyNow(Key.Left);
        Assert.Equal(4, world.ShownStones);
        world.WaitForEngine(() => !world.Board.CatchUp.EngineCatchingUp && world.Board.Review.ReviewShown == 3, 120);
        Assert.Equal(3, world.ShownStones);
        Assert.Equal(["C7"], GoEngine.CommandSync("worm_stones white").Words);
        Assert.Equal(["D4", "G3"], GoEngine.CommandSync("worm_stones black").Words.Order());
    }
}
