using Kalmor.Platform;
using Kalmor.Settings;

namespace Kalmor.Tests.End;

[Collection("World")]
public sealed class TotalScoreTests
{
    private static void WinOnce(TestWorld world)
    {
        world.Board.GameOver();
        Ending.WaitForDialog(world);
    }

    // The win count label still shows the wins from before the match: "0" at the first win of a visit.
    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    public void Each_single_player_win_adds_the_opponents_level_times_the_shown_win_count(int opponent)
    {
        using var world = Ending.World();
        GoData.Option.TotalScore = 7;
        GoData.Config.Komi = 0;
        world.LoadGame(GoMode.SinglePlayer);
        world.StartMatch(opponent);
        int level = GoData.AIIndex[opponent];

        WinOnce(world);
        Assert.Equal(7, GoData.Option.TotalScore);
        world.Press("NewGameButton");
        WinOnce(world);

        Assert.Equal(7 + level, GoData.Option.TotalScore);
        Assert.True(StoredRecord.TryFromBase64(Prefs.GetString("Data.Option"), out var stored));
        Assert.Equal(7 + level, stored["TotalScore"].AsInt);
    }
}
