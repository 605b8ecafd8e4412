using Kalmor.Game;
using Kalmor.Platform;
using Kalmor.Settings;

namespace Kalmor.Tests.Save;

/// <summary>A match under a time limit saved mid-period goes on where it stopped; a match saved without one has none.</summary>
[Collection("World")]
public sealed class TimeLeftSaveTests
{
    private static readonly TimeControl Control = TimeControl.ByoYomi(5, 3, 20);

    // Black plays E5, then White thinks into its first period: 13 s of it left, three periods.
    private static TestWorld WhiteInItsPeriod()
    {
        var world = new TestWorld();
        world.LoadGame(GoMode.TwoPlayer);
        GoData.Config.Time = Control;
        world.StartMatch();
        var point = world.PointOf("E5");
        world.TapBoard(point.X, point.Y);
        world.WaitForEngine(() => world.Board.Game.Moves.Count == 1);
        world.StepSeconds(12);
        return world;
    }

    [Fact]
    public void A_match_left_mid_period_goes_on_where_it_stopped()
    {
        using var world = WhiteInItsPeriod();
        var black = world.Board.Clocks.Player1.ToText();
        var timesLeft = world.Board.Clocks.TimesLeft;
        Assert.Equal("00:13 ×3", world.Hud.PlayerUI2.Time.Text);

        world.Runtime.Scenes.Load("menu");
        world.Step();
        world.LoadGame(GoMode.TwoPlayer);

        Assert.Equal(Control, GoData.Match.Time);
        Assert.Equal(black, world.Board.Clocks.Player1.ToText());
        Assert.Equal(timesLeft, world.Board.Clocks.TimesLeft);
        Assert.Single(timesLeft);
        Assert.Equal("00:13 ×3", world.Hud.PlayerUI2.Time.Text);
        world.StepSeconds(5);
        Assert.Equal("00:08 ×3", world.Hud.PlayerUI2.Time.Text);
        // GNU Go is told the limit again, and White's last two periods run out as they would have.
        Assert.Equal(2, world.Probe.Count("time_settings 5 20 1"));
        world.StepSeconds(8 + 2 * 20);
        Assert.Equal("B+T", world.Board.End.MatchResult);
    }

    [Fact]
    public void A_game_killed_outright_loses_at_most_the_last_second_of_its_time()
    {
        using var world = WhiteInItsPeriod();
        double left = world.Board.Clocks.Player2.PeriodLeft;

        Assert.True(MatchRecordReader.TryRead(SavedMatch.OnDisk(world.DataFolder, SavedMatch.Two), out var onDisk, out var refusal), refusal);
        Assert.Equal(3, onDisk.Clock2!.PeriodsLeft);
        Assert.InRange(onDisk.Clock2.PeriodLeft - left, 0, 1);
    }

    [Fact]
    public void A_match_saved_before_time_limits_goes_on_without_one()
    {
        using var world = new TestWorld();
        Prefs.SetString(SavedMatch.Two, SavedMatch.Record("black D4", goMode: 1, opponent: -1, seconds1: 30, seconds2: 40));

        world.LoadGame(GoMode.TwoPlayer);
        world.StepSeconds(3);

        Assert.False(world.Board.Clocks.Timed);
        Assert.Equal(TimeKind.None, GoData.Match.Time.Kind);
        Assert.InRange(world.Hud.PlayerUI2.Seconds, 42, 43);
        Assert.Equal(0, world.Probe.Count("time_settings"));
    }
}
