/*
 * Checks the running total that single-player wins add to, over two matches in one visit and after
 * a restored one. WinOnce ends the current match and waits for the dialog, so the score is settled
 * before it is read.
 */
using Kalmor.Platform;
using Kalmor.Settings;

namespace Kalmor.Tests.End;

[Collection("World")]
public sealed class TotalScoreTests
{
    private static void WinOnce(TestWorld world)
    {
        world.Board.End.GameOver();
        Ending.WaitForDialog(world);
    }

    // Each win adds the opponent's level times the win count including this win: the first win of a visit too.
    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    public void Each_single_player_win_adds_the_opponents_level_times_the_win_count_with_this_win(int opponent)
    {
        using var world = new TestWorld();
        GoData.Option.TotalScore = 7;
        GoData.Config.Komi = 0;
        world.LoadGame(GoMode.SinglePlayer);
        world.StartMatch(opponent);
        int level = GoData.AIIndex[opponent];

        WinOnce(world);
        Assert.Equal(7 + level, GoData.Option.TotalScore);
        world.Press("NewGameButton");
        WinOnce(world);

        // The second win counts twice: a level of 5 would give 7 + 5 + 10 = 22, the same as 7 + 3
        // × 5 in the stored record.
        Assert.Equal(7 + level + 2 * level, GoData.Option.TotalScore);
        Assert.True(StoredRecord.TryFromBase64(Prefs.GetString("Data.Option"), out var stored));
        Assert.Equal(7 + 3 * level, stored["TotalScore"].AsInt);
    }

    [Fact]
    public void The_first_win_after_a_restore_counts_the_restored_wins()
    {
        using var world = new TestWorld();
        GoData.Option.TotalScore = 0;
        // The saved match already holds two wins for the first player, so the next is the third
        // and adds three times the level.
        Prefs.SetString(Save.SavedMatch.Single, Save.SavedMatch.Record("white E5\nblack D4", opponent: 3, komi: 0, score1: 2));
        world.LoadGame(GoMode.SinglePlayer);
        Assert.Equal(2, world.Board.Sides.Player1!.Score);

        WinOnce(world);

        Assert.Equal(3, world.Board.Sides.Player1.Score);
        Assert.Equal(GoData.AIIndex[3] * 3, GoData.Option.TotalScore);
    }
}
