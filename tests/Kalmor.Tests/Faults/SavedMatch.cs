/*
 * Builds the Base64 text of a saved match for tests to place in preferences or review data.
 * Arguments are stored unchecked, so a caller can ask for an impossible board size or komi.
 */
using Kalmor.Settings;

namespace Kalmor.Tests.Faults;

internal static class SavedMatch
{
    /// <summary>A saved single-player match as the board writes it, with its history newest first.</summary>
    public static string Of(string history, int boardSize = 0, int komi = 32, int opponent = 0, int handicap = 0, GoMode mode = GoMode.SinglePlayer)
    {
        var record = new StoredObject();
        record["BoardSize"].AsInt = boardSize;
        record["Rules"].AsInt = 0;
        record["Handicap"].AsInt = handicap;
        record["Komi"].AsInt = komi;
        record["PlayAs"].AsInt = 0;
        record["GoMode"].AsInt = (int)mode;
        record["Player2.PlayerIndex"].AsInt = opponent;
        record["Player1.Second"].AsInt = 30;
        record["Player2.Second"].AsInt = 40;
        record["Player1.Score"].AsInt = 1;
        record["Player2.Score"].AsInt = 2;
        // Moves are separated by line feeds: "white E5\nblack D4" means Black played D4 first and
        // White answered at E5.
        record["History"].Value = history;
        return StoredRecord.ToBase64(record);
    }
}
