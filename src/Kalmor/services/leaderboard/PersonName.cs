using Kalmor.Settings;
using static Kalmor.Localization.LanguageUtils;

namespace Kalmor.Services;

/// <summary>
/// The one name of the person at the board, so that a match, its review and its export agree: the signed-in
/// player's name, else "You" in the game's language.
/// </summary>
public static class PersonName
{
    public static string Current()
    {
        var leaderboard = LeaderboardManager.instance;
        return leaderboard.IsSignedIn() ? leaderboard.GetPlayerName() : L("You");
    }

    /// <summary>The name a finished match keeps: the signed-in one; none without, so "You" follows the language.</summary>
    public static string? Kept()
    {
        var leaderboard = LeaderboardManager.instance;
        return leaderboard.IsSignedIn() ? leaderboard.GetPlayerName() : null;
    }

    /// <summary>The name the match was played under; records from before names were kept give "You".</summary>
    public static string Of(MatchRecord match) => match.PersonName is { Length: > 0 } name ? name : L("You");
}
