namespace Kalmor.Services;

/// <summary>
/// The views the services draw on demand. The scene builders make them; they lie above the services, so they hand
/// their builders down here when the scenes are registered.
/// </summary>
internal static class ServiceViews
{
    /// <summary>The house banner's strip, of the given height in layout units.</summary>
    public static Func<float, HouseBannerView> Banner = _ => throw NotHandedDown();

    /// <summary>The house interstitial's full-screen card.</summary>
    public static Func<HouseInterstitial> Interstitial = () => throw NotHandedDown();

    /// <summary>The leaderboard screen of the local play services.</summary>
    public static Func<LocalPlayServices, LeaderboardDialog> Leaderboard = _ => throw NotHandedDown();

    private static InvalidOperationException NotHandedDown() =>
        new("The game's scenes are not registered, so there is no builder for a service's view.");
}
