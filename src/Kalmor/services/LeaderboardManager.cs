using Kalmor.Menus;
using Kalmor.Platform.UI;

namespace Kalmor.Services;

/// <summary>The leaderboard bridge. No play-services layer is attached yet, so nobody is ever signed in.</summary>
public sealed class LeaderboardManager : MonoSingleton<LeaderboardManager>
{
    public bool IsSignedIn() => false;

    public string GetPlayerName() => "";

    /// <summary>Hands the signed-in player's picture to the callback; with no picture address it is never called.</summary>
    public void GetPlayerAvatar(Action<Texture> callback)
    {
    }
}
