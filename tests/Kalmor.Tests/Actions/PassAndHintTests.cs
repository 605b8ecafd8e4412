/*
 * Plays matches through the on-screen buttons to check what a pass and a hint do to the turn, the
 * board, the sounds and the engine. Every test builds a TestWorld, loads a mode, starts the match
 * and presses buttons, then waits with WaitForEngine, because engine answers come in while the
 * world is stepped. A hint is drawn with a stone of the same kind as a played one, so ShownStones
 * counts it, while Stones stays empty for it.
 */
using Kalmor.Platform;
using Kalmor.Settings;
using Kalmor.Tests.End;

namespace Kalmor.Tests.Actions;

[Collection("World")]
public sealed class PassAndHintTests
{
    /// <summary>
    /// Holds only on a board with no played stones: there the one stone that can be showing is the
    /// hint's.
    /// </summary>
    private static bool HintShown(TestWorld world) => world.ShownStones == 1;

    [Fact]
    public void Pass_then_a_computer_stone_then_pass_again_does_not_end_the_match()
    {
        using var world = new TestWorld();
        world.LoadGame(GoMode.SinglePlayer);
        world.StartMatch();
        var person = world.Board.Sides.Player1;

        world.Press("PassButton");
        // Waiting for the stone and the turn together makes sure the second pass is pressed in the
        // person's own turn.
        world.WaitForEngine(() => world.ShownStones == 1 && world.Board.Sides.GoPlayerToAction == person);
        world.Press("PassButton");
        // A second computer stone shows that the second pass was taken and answered. The two
        // passes had a stone between them, so they are not two in a row.
        world.WaitForEngine(() => world.ShownStones == 2);

        Assert.False(world.Board.Flow.IsOver);
        Assert.Same(person, world.Board.Sides.GoPlayerToAction);
    }

    // In a watch match pass, undo and hint are disabled, look it, and a press reaches nothing; the territory estimate stays.
    [Theory]
    [InlineData(GoMode.SinglePlayer, new[] { "sfx/click", "sfx/click" })]
    [InlineData(GoMode.WatchMatch, new string[0])]
    public void Pass_and_hint_in_a_computers_turn_only_click(GoMode mode, string[] sounds)
    {
        using var world = new TestWorld();
        world.LoadGame(mode);
        world.StartMatch();
        // The person moves first in single player, so a stone has to go down before it is the
        // computer's turn. A watch match needs none.
        if (mode == GoMode.SinglePlayer) world.TapBoard(4, 4);
        world.WaitForEngine(() => world.Board.Sides.GoPlayerToAction!.IsComputer() && world.Probe.Count("level") == 0);
        int before = world.Audio.Played.Count;

        world.Press("PassButton");
        world.Press("HintButton");

        Assert.Equal(sounds, world.Audio.Played.Skip(before).Select(p => p.Clip));
        // The leading space makes the first test match a whole play command that ends in a pass.
        Assert.DoesNotContain(world.Probe.Calls, c => c.EndsWith(" pass") || c.StartsWith("top_moves"));
        Assert.False(world.Board.Flow.IsOver);
        foreach (var name in new[] { "PassButton", "UndoButton", "HintButton", "TerritoryButton" })
        {
            var button = world.Find(name).GetComponent<Kalmor.Platform.UI.Button>()!;
            // In single player the buttons stay enabled even in the computer's turn, so the press
            // clicks but does no more.
            bool usable = mode != GoMode.WatchMatch || name == "TerritoryButton";
            Assert.Equal(usable, button.Interactable);
            var look = usable ? Color.White : Kalmor.Platform.UI.Button.DisabledTint;
            Assert.All(button.Owner.GetComponentsInChildren<Kalmor.Platform.UI.Graphic>(), graphic => Assert.Equal(look, graphic.Tint));
        }
    }

    [Fact]
    public void A_hint_blinks_three_times_in_the_movers_colour_and_then_goes()
    {
        using var world = new TestWorld();
        world.LoadGame(GoMode.TwoPlayer);
        world.StartMatch();
        world.Press("HintButton");
        world.WaitForEngine(() => HintShown(world));
        // Single throws unless exactly one pooled stone is active, so a leftover stone would fail
        // here too.
        var stone = world.Board.View.Stone.Owner.Parent!.Children.Single(c => c.Name == "Stone" && c.ActiveSelf);
        Assert.Equal("stone/black/0", stone.GetComponent<SpriteRenderer>()!.Sprite);
        // Translucent and ringed: never taken for a stone that was played.
        Assert.True(stone.GetComponent<SpriteRenderer>()!.Color.A < 1);
        Assert.True(world.Board.View.HintMark.Owner.ActiveSelf);
        Assert.Equal(stone.Transform.LocalPosition, world.Board.View.HintMark.Transform.LocalPosition);

        // Watched until it has stayed hidden for longer than one blink's gap.
        int blinks = 1, hiddenFrames = 0;
        while (hiddenFrames < 60)
        {
            bool wasShown = HintShown(world);
            world.Step();
            // Only a change from hidden to shown counts as a blink. The count starts at one
            // because the first blink is already showing when the loop begins.
            if (HintShown(world) && !wasShown) blinks++;
            hiddenFrames = HintShown(world) ? 0 : hiddenFrames + 1;
        }

        Assert.Equal(3, blinks);
        Assert.Empty(world.Stones("black"));
        Assert.Contains(world.Audio.Played, p => p.Clip == "sfx/hint");
        Assert.False(world.Board.View.HintMark.Owner.ActiveSelf);

        // The pooled stone comes back solid when it is played.
        world.TapBoard(2, 2);
        world.WaitForEngine(() => world.ShownStones == 1);
        Assert.Equal(1f, world.Board.View.Stone.Owner.Parent!.Children.Single(c => c.Name == "Stone" && c.ActiveSelf).GetComponent<SpriteRenderer>()!.Color.A);
    }

    [Fact]
    public void A_second_hint_removes_the_blinking_stone_at_once_and_shows_a_new_one_when_the_engine_answers()
    {
        using var world = new TestWorld();
        world.LoadGame(GoMode.TwoPlayer);
        world.StartMatch();
        world.Press("HintButton");
        world.WaitForEngine(() => HintShown(world));

        // With the new answer held back, the empty board after the press can only come from the
        // press itself.
        world.Probe.Hold("top_moves");
        world.Press("HintButton");
        Assert.Equal(0, world.ShownStones);

        world.Probe.Release();
        world.WaitForEngine(() => HintShown(world));
        Assert.Empty(world.Stones("black"));
    }
}
