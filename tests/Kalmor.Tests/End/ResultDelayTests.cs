using Kalmor.Settings;

namespace Kalmor.Tests.End;

/// <summary>The end-of-match dialog follows Accept or a resignation quickly, on the game's own clock.</summary>
[Collection("World")]
public sealed class ResultDelayTests
{
    private const double MostSeconds = 1.5;

    [Theory]
    [InlineData(GoMode.SinglePlayer, "accept")]
    [InlineData(GoMode.TwoPlayer, "accept")]
    [InlineData(GoMode.SinglePlayer, "resign")]
    [InlineData(GoMode.TwoPlayer, "resign")]
    public void The_dialog_is_open_within_a_second_and_a_half(GoMode mode, string end)
    {
        using var world = new TestWorld();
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
            world.SettleDialogs();
            last = "YesButton";
        }

        double start = world.Now;
        world.PressNow(last);
        while (!world.Shown("GameOverDialog") && world.Now - start < MostSeconds) world.Step();

        Assert.True(world.Shown("GameOverDialog"), $"no dialog {world.Now - start:0.00} s after the {end}");
    }
}
