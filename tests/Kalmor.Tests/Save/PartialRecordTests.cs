/*
 * Builds a complete single-player record, copies it without one key and loads the game. The match
 * must not be restored: the settings dialog opens, and the stored text stays exactly as it was.
 */
using Kalmor.Platform;
using Kalmor.Settings;

namespace Kalmor.Tests.Save;

/// <summary>A saved match that lacks one of its keys is not resumed on guesses for the rest.</summary>
[Collection("World")]
public sealed class PartialRecordTests
{
    /// <summary>
    /// Each case drops a single key, so a refusal can be put down to that key alone.
    /// </summary>
    [Theory]
    [InlineData("Komi")]
    [InlineData("BoardSize")]
    [InlineData("Player2.PlayerIndex")]
    [InlineData("Player1.Second")]
    public void A_saved_match_without_one_of_its_keys_is_refused_and_kept(string missing)
    {
        using var world = new TestWorld();
        Assert.True(StoredRecord.TryFromBase64(SavedMatch.Record("black D4", komi: 20, boardSize: 1, opponent: 2, seconds1: 50), out var whole));
        var partial = new StoredObject();
        foreach (var key in new[] { "BoardSize", "Rules", "Handicap", "Komi", "PlayAs", "GoMode", "Player2.PlayerIndex",
                     "Player1.Second", "Player2.Second", "Player1.Score", "Player2.Score", "History" })
            if (key != missing) partial[key] = whole[key];
        var stored = StoredRecord.ToBase64(partial);
        // Stored before the game loads, since the record is looked up during loading.
        Prefs.SetString(SavedMatch.Single, stored);

        world.LoadGame(GoMode.SinglePlayer);

        Assert.True(world.Shown("ConfigMatchDialog"));
        // No player exists, so nothing was restored halfway.
        Assert.Null(world.Board.Sides.Player1);
        Assert.Equal(stored, Prefs.GetString(SavedMatch.Single));
    }
}
