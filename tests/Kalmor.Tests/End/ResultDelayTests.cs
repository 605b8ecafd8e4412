/*
 * Measures the time from the last press to the result dialog, and checks that the turn highlight
 * is gone by then, for each mode and each way of ending. Both theories take their rows from Ends
 * and leave the work to End, which returns at the dialog or at the time limit.
 */
using Kalmor.Settings;

namespace Kalmor.Tests.End;

/// <summary>The end-of-match dialog follows Accept or a resignation quickly, on the game's own clock.</summary>
[Collection("World")]
public sealed class ResultDelayTests
{
    private const double MostSeconds = 1.5;

    public static TheoryData<GoMode, string> Ends => new()
    {
        { GoMode.SinglePlayer, "accept" },
        { GoMode.TwoPlayer, "accept" },
        { GoMode.SinglePlayer, "resign" },
        { GoMode.TwoPlayer, "resign" },
    };

    [Theory]
    [MemberData(nameof(Ends))]
    public void The_dialog_is_open_within_a_second_and_a_half(GoMode mode, string end)
    {
        using var world = new TestWorld();
        double seconds = End(world, mode, end);

        Assert.True(world.Shown("GameOverDialog"), $"no dialog {seconds:0.00} s after the {end}");
    }

    [Theory]
    [MemberData(nameof(Ends))]
    public void Once_the_match_is_over_no_side_has_the_pulsing_turn_highlight(GoMode mode, string end)
    {
        using var world = new TestWorld();
        End(world, mode, end);

        Assert.False(world.Hud.PlayerUI1.Flash.Owner.ActiveInHierarchy);
        Assert.False(world.Hud.PlayerUI2.Flash.Owner.ActiveInHierarchy);
    }

    /// <summary>Ends a match by both passing and Accept, or by resigning; the seconds from the last press to the dialog.</summary>
    private static double End(TestWorld world, GoMode mode, string end)
    {
        // The computer passes whenever it is asked, so in single player one press of the person's
        // is enough for both passes; two people need a press each.
        world.Script("genmove", "= PASS\n\n");
        world.LoadGame(mode);
        world.StartMatch();
        string last;
        if (end == "accept")
        {
            world.Press("PassButton");
            if (mode == GoMode.TwoPlayer) world.Press("PassButton");
            Ending.WaitForCount(world);
            last = "AcceptButton";
        }
        else
        {
            world.Press("ResignButton");
            // Lets the question finish opening first, so that its own opening time is not
            // measured.
            world.SettleDialogs();
            last = "YesButton";
        }

        double start = world.Now;
        world.PressNow(last);
        while (!world.Shown("GameOverDialog") && world.Now - start < MostSeconds) world.Step();
        // At the limit this returns without a dialog, so a caller has to check that it is shown.
        return world.Now - start;
    }
}
