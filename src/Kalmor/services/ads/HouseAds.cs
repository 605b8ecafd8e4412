using Kalmor.Platform;

namespace Kalmor.Services;

/// <summary>
/// The local ads layer of a desktop, in place of a mobile ads SDK: a banner of Go proverbs along the bottom
/// (<see cref="HouseBannerView"/>) and full-screen proverb cards (<see cref="HouseInterstitial"/>), served
/// unless the build or the person has switched them off.
/// </summary>
public static class HouseAds
{
    /// <summary>The person's switch in the options: 1 (the default) serves house ads, 0 does not.</summary>
    public const string PREF_KEY = "showHouseAds";

    public static bool Enabled => ServiceBuildSettings.HOUSE_ADS && Prefs.GetInt(PREF_KEY, 1) != 0;
}
