using Kalmor.Platform;

namespace Kalmor.Menus;

/// <summary>
/// The about page's outside links, all settings of the build. Per-platform lists are indexed Android 0,
/// iOS 1, macOS 2; other platforms have no store, and an empty link is one not configured: neither opens.
/// </summary>
public sealed class AboutUI : Behaviour
{
    public static readonly string[] rateLink = BuildSettings.RateLinks;
    public static readonly string[] moreLink = BuildSettings.MoreLinks;
    public string fanPage = "";
    public string[] Game1Link = [];
    public string[] Game2Link = [];
    public string[] Game3Link = [];

    /// <summary>The running platform's index in the per-platform lists, or −1 when it has none.</summary>
    public static int PlatformIndex => App.Platform switch
    {
        RuntimePlatform.Android => 0,
        RuntimePlatform.IPhonePlayer => 1,
        RuntimePlatform.OSXPlayer => 2,
        _ => -1,
    };

    /// <summary>True when the list holds a link for the running platform.</summary>
    public static bool HasLink(string[] links) => PlatformIndex is var i and >= 0 && i < links.Length && links[i].Length > 0;

    public static void OpenForPlatform(string[] links)
    {
        if (HasLink(links)) App.OpenUrl(links[PlatformIndex]);
    }

    public void OnRate() => OpenForPlatform(rateLink);

    public void OnMoreGame() => OpenForPlatform(moreLink);

    public void OnFBPage()
    {
        if (fanPage.Length > 0) App.OpenUrl(fanPage);
    }

    public void OnGame1() => OpenForPlatform(Game1Link);

    public void OnGame2() => OpenForPlatform(Game2Link);

    public void OnGame3() => OpenForPlatform(Game3Link);
}
