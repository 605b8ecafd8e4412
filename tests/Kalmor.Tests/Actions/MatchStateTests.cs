using Kalmor.Board;
using Kalmor.Engine;
using Kalmor.Platform;
using Kalmor.Platform.UI;
using Kalmor.Settings;
using Kalmor.Tests.End;

namespace Kalmor.Tests.Actions;

/// <summary>What the pass line, the hint and the match buttons show when undo, pass and the end of a match meet.</summary>
[Collection("World")]
public sealed class MatchStateTests
{
    private static readonly string[] MatchButtons = ["PassButton", "UndoButton", "HintButton", "TerritoryButton", "ResignButton"];

    private static void Undo(TestWorld world)
    {
        world.Press("UndoButton");
        world.WaitForEngine(() => world.Board.Flow.Phase != MatchPhase.Waiting);
        world.Step();
    }

    // White passes, Black plays, the stone is taken back: White's pass waits for an answer again, and says so.
    [Fact]
    public void An_undo_back_to_a_pass_says_the_pass_and_the_next_pass_ends_the_match()
    {
        using var world = new TestWorld();
        world.LoadGame(GoMode.TwoPlayer);
        world.StartMatch();
        world.TapBoard(4, 4);
        world.WaitForEngine(() => world.ShownStones == 1);
        world.Press("PassButton");
        world.TapBoard(2, 2);
        world.WaitForEngine(() => world.ShownStones == 2);
        world.Step();
        Assert.StartsWith("Komi", world.Hud.MatchInfo.Text);

        Undo(world);

        Assert.StartsWith("White passed · ", world.Hud.MatchInfo.Text);
        Assert.Same(world.Board.Sides.Player1, world.Board.Sides.GoPlayerToAction);
        world.Press("PassButton");
        Assert.True(world.Board.Flow.IsOver);
    }

    // The hint stone belongs to one position and one side: a pass or an undo takes it away at once.
    [Theory]
    [InlineData("PassButton")]
    [InlineData("UndoButton")]
    public void A_pass_or_an_undo_takes_the_hint_stone_away(string action)
    {
        using var world = new TestWorld();
        world.LoadGame(GoMode.TwoPlayer);
        world.StartMatch();
        world.TapBoard(4, 4);
        world.WaitForEngine(() => world.ShownStones == 1);
        world.Press("HintButton");
        world.WaitForEngine(() => world.Board.View.HintMark.Owner.ActiveSelf);
        Assert.Equal(2, world.ShownStones);

        world.Press(action);
        world.WaitForEngine(() => world.Board.Flow.Phase != MatchPhase.Waiting);
        // Long enough for the blinks, which would show the stone again if it were still there.
        for (int i = 0; i < 120; i++)
        {
            world.Step();
            Assert.False(world.Board.View.HintMark.Owner.ActiveSelf);
            Assert.Equal(action == "PassButton" ? 1 : 0, world.ShownStones);
        }
    }

    // The hint is asked for, then the side passes before the answer is in: no hint comes for the side that passed.
    [Fact]
    public void A_hint_answered_after_a_pass_is_not_shown()
    {
        using var world = new TestWorld();
        world.LoadGame(GoMode.TwoPlayer);
        world.StartMatch();
        world.TapBoard(4, 4);
        world.WaitForEngine(() => world.ShownStones == 1);
        world.Probe.Hold("top_moves");
        world.Press("HintButton");
        world.WaitForEngine(() => world.Probe.Count("top_moves") == 1);

        // The pass waits for the engine to finish the hint; the hint's answer reaches the board after the pass.
        using var release = new Timer(_ => world.Probe.Release(), null, 200, Timeout.Infinite);
        world.Press("PassButton");
        Assert.Same(world.Board.Sides.Player1, world.Board.Sides.GoPlayerToAction);
        world.StepSeconds(1);

        Assert.False(world.Board.View.HintMark.Owner.ActiveSelf);
        Assert.Equal(1, world.ShownStones);
    }

    // Behind the setup dialog, after the end and in a scene opened again, the match buttons and the flag are off and look it.
    [Theory]
    [InlineData(GoMode.SinglePlayer)]
    [InlineData(GoMode.TwoPlayer)]
    public void The_match_buttons_and_the_flag_work_and_look_usable_only_while_the_match_goes_on(GoMode mode)
    {
        using var world = new TestWorld();
        world.LoadGame(mode);
        world.Step();
        AssertUsable(world, false);

        world.StartMatch();
        world.WaitForEngine(() => !world.Board.Sides.GoPlayerToAction!.IsComputer());
        world.Step();
        AssertUsable(world, true);

        world.Press("ResignButton");
        world.Press("YesButton");
        world.Step();
        AssertUsable(world, false);
        // Back and restart are locked while the result plays, and look it too.
        AssertLook(world.Hud.BackButton, false);
        AssertLook(world.Hud.RestartButton, false);
        Ending.WaitForDialog(world);

        // The side to move of the match just ended is no match in the next visit's setup.
        world.LoadGame(mode);
        world.Step();
        Assert.True(world.Shown("ConfigMatchDialog"));
        AssertUsable(world, false);
        int calls = world.Probe.Calls.Length;
        world.Key(Key.P);
        Assert.Equal(calls, world.Probe.Calls.Length);
    }

    private static void AssertUsable(TestWorld world, bool usable)
    {
        foreach (var name in MatchButtons) AssertLook(world.Find(name).GetComponent<Button>()!, usable);
    }

    private static void AssertLook(Button button, bool usable)
    {
        Assert.True(usable == button.Interactable, button.Owner.Name);
        var look = usable ? Color.White : Button.DisabledTint;
        Assert.All(button.Owner.GetComponentsInChildren<Graphic>().Where(g => g != button.TargetGraphic), g => Assert.Equal(look, g.Tint));
    }
}
