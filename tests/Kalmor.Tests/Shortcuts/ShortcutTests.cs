/*
 * Checks that the P key acts through the pass button: it passes when the button could be pressed
 * and does nothing when it could not. A pass shows in two places, the side to move and the engine
 * calls recorded by the probe.
 */
using Kalmor.Platform;
using Kalmor.Platform.UI;
using Kalmor.Settings;

namespace Kalmor.Tests.Shortcuts;

[Collection("World")]
public sealed class ShortcutTests
{
    private static TestWorld TwoPlayerMatch()
    {
        var world = new TestWorld();
        world.LoadGame(GoMode.TwoPlayer);
        world.StartMatch();
        return world;
    }

    [Fact]
    public void P_passes_like_the_pass_button()
    {
        using var world = TwoPlayerMatch();
        var black = world.Board.Sides.GoPlayerToAction;

        world.Key(Key.P);
        // The pass goes through the engine, so the turn changes some steps after the key.
        world.WaitForEngine(() => world.Board.Sides.GoPlayerToAction != black);

        Assert.Contains(world.Probe.Calls, c => c.EndsWith(" pass"));
    }

    [Fact]
    public void A_key_does_nothing_while_its_button_is_disabled_or_covered()
    {
        using var world = TwoPlayerMatch();
        var black = world.Board.Sides.GoPlayerToAction;
        var pass = world.Find("PassButton").GetComponent<Button>()!;

        pass.Interactable = false;
        world.Key(Key.P);
        // Enabled again before the options open, so that only the covering can stop the second P.
        pass.Interactable = true;
        world.Press("OptionsButton");
        world.StepSeconds(1);
        world.Key(Key.P);
        // Gives a wrongly accepted pass time to reach the engine before the checks.
        world.StepSeconds(1);

        Assert.Same(black, world.Board.Sides.GoPlayerToAction);
        Assert.DoesNotContain(world.Probe.Calls, c => c.EndsWith(" pass"));
    }
}
