using Kalmor.Platform;

namespace Kalmor.Services;

/// <summary>The ad unit ids per platform and whether each kind of ad has loaded.</summary>
public sealed class AdmobModel
{
    public AdmobAdUnit android = ServiceBuildSettings.Android;
    public AdmobAdUnit iOS = ServiceBuildSettings.IOS;
    public bool isBannerLoaded;
    public bool isInterstitalLoaded;

    public string GetBannerId() => Running?.bannerId ?? "";

    public string GetInterstitialId() => Running?.interstitalId ?? "";

    public string GetAppId() => Running?.appId ?? "";

    private AdmobAdUnit? Running => App.Platform switch
    {
        RuntimePlatform.Android => android,
        RuntimePlatform.IPhonePlayer => iOS,
        _ => null,
    };
}
