using Kalmor.Platform;
using Kalmor.Platform.UI;

namespace Kalmor.Services;

/// <summary>
/// The play-services plug-in of a desktop. Signing in gives the local profile: the computer's user, under
/// the name they chose in the leaderboard screen and with the picture they dropped on it. Every submitted
/// score goes to the local leaderboard beside the history, whoever is signed in.
/// </summary>
public sealed class LocalPlayServices : IPlayServicesPlugin
{
    private bool _signedIn;
    // The leaderboard screen of the current scene, built on the first show and kept until the scene goes.
    private LeaderboardDialog? _dialog;

    internal LocalLeaderboard Board { get; } = new(App.DataFolder);

    /// <summary>The profile's name: the one chosen in the leaderboard screen, else the computer user's own.</summary>
    internal string PlayerName => Board.StoredPlayerName() ?? PlayerNames.FromSystem();

    private static string PicturePath => Path.Combine(App.DataFolder, AvatarPicture.FILE);

    public void Call(string method, params object[] args)
    {
        switch (method)
        {
            case "connect":
                // The local profile is always there to sign in to.
                _signedIn = true;
                break;
            case "signInSilently":
                // The local profile needs no second, silent step.
                break;
            case "showLeaderboard":
                if (_dialog is not { IsDestroyed: false }) _dialog = ServiceViews.Leaderboard(this);
                _dialog.Show((string)args[0]);
                break;
            case "submitScore":
                Board.Submit((string)args[0], PlayerName, (long)args[1], DateTime.UtcNow);
                break;
            default:
                throw Unknown(method);
        }
    }

    public bool CallBool(string method, params object[] args) => method switch
    {
        "isSignedIn" => _signedIn,
        _ => throw Unknown(method),
    };

    public string CallString(string method, params object[] args) => method switch
    {
        "getPlayerName" => _signedIn ? PlayerName : "",
        "getPlayerPicture" => _signedIn && File.Exists(PicturePath) ? new Uri(PicturePath).AbsoluteUri : "",
        _ => throw Unknown(method),
    };

    /// <summary>Takes a typed name for the profile and its scores; a name with nothing printable left is refused.</summary>
    internal void Rename(string typed)
    {
        var name = PlayerNames.Clean(typed);
        if (name.Length > 0) Board.Rename(PlayerName, name);
    }

    /// <summary>Makes a dropped picture the profile's avatar and gives back the avatar as stored.</summary>
    internal Texture SetPicture(Texture dropped)
    {
        var avatar = AvatarPicture.Fit(dropped);
        AvatarPicture.Save(PicturePath, avatar);
        return avatar;
    }

    private static ArgumentException Unknown(string method) =>
        new($"The play-services plug-in has no method \"{method}\".", nameof(method));
}
