using Kalmor.Settings;

namespace Kalmor.Tests.Hud;

[Collection("World")]
public sealed class ClockTests
{
    [Fact]
    public void The_clock_of_the_side_to_move_stands_still_while_paused_and_holds_59_minutes_from_3540_seconds()
    {
        using var world = new TestWorld();
        world.LoadGame(GoMode.TwoPlayer);
        world.StartMatch();
        var panel = world.Hud.PlayerUI1;

        world.Board.isPause = true;
        world.StepSeconds(5);
        Assert.Equal("00:00", panel.Time.Text);
        world.Board.isPause = false;

        world.StepSeconds(75);
        Assert.Equal("01:15", panel.Time.Text);

        // As a restored match's clock: the last ten seconds of the hour, then past it.
        panel.Seconds = 3590;
        world.StepSeconds(10);
        Assert.Equal("59:00", panel.Time.Text);
        world.StepSeconds(61);
        Assert.Equal("59:01", panel.Time.Text);
        Assert.Equal("00:00", world.Hud.PlayerUI2.Time.Text);
    }
}
