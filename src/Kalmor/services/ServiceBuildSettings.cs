namespace Kalmor.Services;

/// <summary>Settings of the build for the ads and the leaderboard.</summary>
public static class ServiceBuildSettings
{
    /// <summary>The one leaderboard the game submits to.</summary>
    public const string LEADERBOARD_ID = "kalmor.total-score";

    /// <summary>Whether the house banner and the full-screen tip cards are served at all.</summary>
    public const bool HOUSE_ADS = true;

    /// <summary>Ad unit ids of a mobile build; a desktop build asks for none.</summary>
    public static readonly AdmobAdUnit Android = new() { appId = "", bannerId = "", interstitalId = "" };

    public static readonly AdmobAdUnit IOS = new() { appId = "", bannerId = "", interstitalId = "" };
}
