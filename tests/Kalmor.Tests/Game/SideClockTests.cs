using Kalmor.Game;

namespace Kalmor.Tests.Game;

/// <summary>Each control spent second by second as a side thinks and moves: periods, stones, increments, the loss on time.</summary>
public sealed class SideClockTests
{
    // Time passes in frames of a sixtieth, as the game's clock gives it.
    private static void Think(SideClock clock, double seconds)
    {
        for (int frame = 0; frame < Math.Round(seconds * 60); frame++) clock.Spend(1.0 / 60);
    }

    [Fact]
    public void Byo_yomi_uses_a_period_only_when_a_move_takes_longer_than_one_and_is_lost_after_the_last()
    {
        var clock = new SideClock(TimeControl.ByoYomi(60, 3, 30));

        Think(clock, 50);
        clock.MoveMade();
        Assert.Equal(10, clock.MainLeft, 3);
        Assert.False(clock.InOvertime);

        // Main time runs out; a move 25 s into the first period keeps it.
        Think(clock, 35);
        Assert.True(clock.InOvertime);
        Assert.Equal((3, 5.0), (clock.PeriodsLeft, Math.Round(clock.PeriodLeft, 3)));
        clock.MoveMade();
        Assert.Equal((3, 30.0), (clock.PeriodsLeft, clock.PeriodLeft));

        // A move of 45 s uses one period up and starts the next whole.
        Think(clock, 45);
        Assert.Equal((2, 15.0), (clock.PeriodsLeft, Math.Round(clock.PeriodLeft, 3)));
        clock.MoveMade();

        Think(clock, 59.9);
        Assert.False(clock.OutOfTime);
        Assert.Equal(1, clock.PeriodsLeft);
        Think(clock, 0.1);
        Assert.True(clock.OutOfTime);
        Assert.Equal(0, clock.PeriodsLeft);

        // A side that has lost on time keeps its clock as it stopped.
        clock.MoveMade();
        Think(clock, 5);
        Assert.Equal((0, 0.0), (clock.PeriodsLeft, clock.PeriodLeft));
    }

    [Fact]
    public void A_Canadian_period_starts_again_once_its_stones_are_played_and_is_lost_when_its_time_runs_out_first()
    {
        var clock = new SideClock(TimeControl.Canadian(10, 3, 60));

        Think(clock, 12);
        Assert.True(clock.InOvertime);
        Assert.Equal((3, 58.0), (clock.StonesLeft, Math.Round(clock.PeriodLeft, 3)));
        clock.MoveMade();
        Think(clock, 20);
        clock.MoveMade();
        Assert.Equal((1, 38.0), (clock.StonesLeft, Math.Round(clock.PeriodLeft, 3)));

        // The third stone of the period: the next period begins with all its time and stones.
        Think(clock, 30);
        clock.MoveMade();
        Assert.Equal((3, 60.0), (clock.StonesLeft, clock.PeriodLeft));

        clock.MoveMade();
        Think(clock, 60);
        Assert.True(clock.OutOfTime);
        Assert.Equal(2, clock.StonesLeft);
    }

    [Theory]
    // main, increment, cap, seconds thought per move, moves: main time left after them
    [InlineData(300, 10, 0, 4, 5, 330)]
    [InlineData(300, 10, 320, 4, 5, 320)]
    [InlineData(300, 10, 320, 15, 5, 275)]
    // A cap under the main time given keeps that time, and adds nothing until the clock is under the cap.
    [InlineData(300, 10, 200, 4, 5, 280)]
    public void Fischer_adds_the_increment_after_each_move_up_to_the_cap(int main, int increment, int cap, int perMove, int moves, int left)
    {
        var clock = new SideClock(TimeControl.Fischer(main, increment, cap));
        for (int i = 0; i < moves; i++)
        {
            Think(clock, perMove);
            clock.MoveMade();
        }
        Assert.Equal(left, clock.MainLeft, 3);
    }

    [Theory]
    [InlineData("absolute 30")]
    [InlineData("fischer 30 10 0")]
    public void Absolute_and_Fischer_time_are_lost_when_main_time_runs_out(string control)
    {
        var clock = new SideClock(TimeControl.Parse(control)!);
        Think(clock, 19);
        Assert.False(clock.Warns);
        Think(clock, 1);
        Assert.True(clock.Warns);
        Think(clock, 9.9);
        Assert.False(clock.OutOfTime);
        Think(clock, 0.1);
        Assert.True(clock.OutOfTime);
        Assert.False(clock.Warns);
    }

    [Fact]
    public void Byo_yomi_warns_in_the_last_ten_seconds_of_each_period_not_before_its_main_time_ends()
    {
        var clock = new SideClock(TimeControl.ByoYomi(30, 2, 20));
        Think(clock, 25);
        Assert.False(clock.Warns);
        Think(clock, 15);
        Assert.True(clock.Warns);
        clock.MoveMade();
        Assert.False(clock.Warns);
    }

    [Fact]
    public void No_limit_never_runs_out()
    {
        var clock = new SideClock(TimeControl.None);
        Think(clock, 600);
        Assert.False(clock.OutOfTime || clock.Warns);
    }

    [Theory]
    [InlineData("byoyomi 600 5 30", "412.3 17.5 4 0")]
    [InlineData("canadian 1200 25 300", "0 122 0 7")]
    [InlineData("fischer 300 10 0", "540.5 0 0 0")]
    public void A_stored_state_reads_back_as_it_was(string control, string state)
    {
        var read = SideClock.Parse(TimeControl.Parse(control)!, state);
        Assert.NotNull(read);
        Assert.Equal(state, read.ToText());
        Assert.False(read.OutOfTime);
    }

    [Theory]
    [InlineData("byoyomi 600 5 30", "700 30 5 0")]
    [InlineData("byoyomi 600 5 30", "0 31 5 0")]
    [InlineData("byoyomi 600 5 30", "0 30 6 0")]
    [InlineData("canadian 1200 25 300", "0 100 0 26")]
    [InlineData("absolute 600", "-5 0 0 0")]
    [InlineData("absolute 600", "5 0 0")]
    [InlineData("absolute 600", "five 0 0 0")]
    public void A_stored_state_no_clock_of_its_control_could_reach_is_refused(string control, string state) =>
        Assert.Null(SideClock.Parse(TimeControl.Parse(control)!, state));
}
