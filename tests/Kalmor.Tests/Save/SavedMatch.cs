using Kalmor.Platform;
using System.Text.Json;
using Kalmor.Settings;

namespace Kalmor.Tests.Save;

/// <summary>Saved match records written the way the game writes them, and read back from the store and the disk.</summary>
internal static class SavedMatch
{
    public const string Single = "SinglePlayerSave";
    public const string Two = "TwoPlayerSave";

    /// <param name="history">Newest move first, one line a move.</param>
    public static string Record(string history, int goMode = 0, int opponent = 0, int playAs = 0, int boardSize = 0,
        int komi = 32, int seconds1 = 0, int seconds2 = 0, int score1 = 0, int score2 = 0)
    {
        var record = new StoredObject();
        record["BoardSize"].AsInt = boardSize;
        record["Rules"].AsInt = 0;
        record["Handicap"].AsInt = 0;
        record["Komi"].AsInt = komi;
        record["PlayAs"].AsInt = playAs;
        record["GoMode"].AsInt = goMode;
        record["Player2.PlayerIndex"].AsInt = opponent;
        record["Player1.Second"].AsInt = seconds1;
        record["Player2.Second"].AsInt = seconds2;
        record["Player1.Score"].AsInt = score1;
        record["Player2.Score"].AsInt = score2;
        record["History"].Value = history;
        return StoredRecord.ToBase64(record);
    }

    public static StoredObject Read(string text)
    {
        Assert.True(StoredRecord.TryFromBase64(text, out var record), "no record: " + text);
        return record;
    }

    /// <summary>The text under a key as it is on disk now, "" when absent.</summary>
    public static string OnDisk(string dataFolder, string key)
    {
        // Saves are written in the background: read what has landed once every asked-for write has.
        var deadline = DateTime.UtcNow.AddSeconds(30);
        while (Runtime.Exists && Runtime.Current.Preferences.WritesPending && DateTime.UtcNow < deadline) Thread.Sleep(5);
        using var json = JsonDocument.Parse(File.ReadAllText(Path.Combine(dataFolder, "prefs.json")));
        return json.RootElement.TryGetProperty(key, out var value) ? value.GetString()! : "";
    }
}
