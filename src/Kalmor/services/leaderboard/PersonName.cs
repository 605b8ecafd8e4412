using Kalmor.Settings;
using static Kalmor.Localization.LanguageUtils;

namespace Kalmor.Services;

/// <summary>
/// The one name of the person at the board, so that a match, its review and its export agree: the signed-in
/// player's name, else "You" in the game's language.
/// </summary>
public static class PersonName
{
    private const string RECORD_KEY = "Player1.Name";

    public static string Current()
    {
        var leaderboard = LeaderboardManager.instance;
        return leaderboard.IsSignedIn() ? leaderboard.GetPlayerName() : L("You");
    }

    /// <summary>Keeps a signed-in name with a finished match; without one the record keeps none, so "You" follows the language.</summary>
    public static void Keep(StoredObject record)
    {
        var leaderboard = LeaderboardManager.instance;
        if (leaderboard.IsSignedIn()) record[RECORD_KEY].Value = leaderboard.GetPlayerName();
    }

    /// <summary>The name the match was played under; records from before names were kept give "You".</summary>
    public static string Of(StoredObject record) => record[RECORD_KEY].Value is { Length: > 0 } name ? name : L("You");
}
