using Kalmor.Platform;
using Kalmor.Platform.UI;

namespace Kalmor.Services;

/// <summary>
/// The leaderboard bridge: signs the person in to play services, gives the player's name and picture, opens
/// the leaderboard and submits the running total. It calls its plug-in by method name; on a desktop the
/// plug-in is <see cref="LocalPlayServices"/>. Made with the runtime's scenes, it stays for the whole run.
/// </summary>
public sealed class LeaderboardManager : MonoSingleton<LeaderboardManager>
{
    public const string LEADERBOARD_ID = ServiceBuildSettings.LEADERBOARD_ID;
    private const string SIGNIN_KEY = "isGameSignin";

    /// <summary>The play-services plug-in.</summary>
    public IPlayServicesPlugin java = null!;

    /// <summary>Connects and signs in; from then on every start of the app connects by itself.</summary>
    public void Connect()
    {
        java.Call("connect");
        java.Call("signInSilently");
        Prefs.SetInt(SIGNIN_KEY, 1);
        Prefs.Save();
    }

    public bool IsSignedIn() => java.CallBool("isSignedIn");

    /// <summary>
    /// Opens the leaderboard; with nobody signed in it connects first, and opens it at once when that signed the
    /// person in (the local services do), else on the next press.
    /// </summary>
    public void ShowLeaderBoard()
    {
        if (!IsSignedIn()) Connect();
        if (IsSignedIn()) java.Call("showLeaderboard", LEADERBOARD_ID);
    }

    /// <summary>Submits the score whether or not anybody is signed in.</summary>
    public void SubmitScore(long score) => java.Call("submitScore", LEADERBOARD_ID, score);

    public string GetPlayerName() => java.CallString("getPlayerName");

    /// <summary>The address of the signed-in player's picture, or the empty text.</summary>
    public string GetPlayerPicture() => java.CallString("getPlayerPicture");

    /// <summary>Fetches the player's picture and hands it to the callback; with no picture, or one that cannot be read, it is never called.</summary>
    public void GetPlayerAvatar(Action<Texture> callback)
    {
        var address = GetPlayerPicture();
        if (address.Length == 0) return;
        StartSequence(_LoadPicture(address, callback));
    }

    // The HUD and the menu may ask on the frame the bridge is made, so its start step runs as it is made.
    protected override void Awake()
    {
        base.Awake();
        java = new LocalPlayServices();
        if (Prefs.GetInt(SIGNIN_KEY) == 1 || App.Platform == RuntimePlatform.IPhonePlayer) Connect();
    }

    private IEnumerator<Wait> _LoadPicture(string address, Action<Texture> callback)
    {
        var download = AvatarPicture.LoadAsync(address);
        yield return Wait.Until(() => download.IsCompleted);
        if (download.Result is { } texture) callback(texture);
    }
}
