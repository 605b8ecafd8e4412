using Kalmor.Platform;

namespace Kalmor.Services;

/// <summary>
/// The ads controller: loads and shows the bottom banner and the full-screen interstitial, and knows the
/// banner's height in layout units. A desktop has no mobile ads SDK, so the house ads layer serves both.
/// The manager is made with the runtime's scenes and stays for the whole run, as a phone's banner does.
/// </summary>
public sealed class AdManager : MonoSingleton<AdManager>
{
    public AdmobModel admob = new();
    public HouseBannerView? bannerView;
    /// <summary>True once the banner has been shown; never cleared.</summary>
    public bool IsBannerAlreadyShown;
    /// <summary>The current interstitial; replaced after each close.</summary>
    public HouseInterstitial? interstitial;
    /// <summary>The layout elements to move when the banner shows, in registration order. Not owned.</summary>
    public readonly List<IBannerShow> admobAffectedObjected = new();
    // The banner height in layout units once worked out; −1 until then.
    private float trueBannerHeight = -1f;
    // The manager lives for the whole run, so these count the run's matches and whether its one card has shown.
    private int _matchesBegun;
    private bool _cardShown;

    /// <summary>Starts the ads layer; the house layer needs no initialisation and has no test devices.</summary>
    public void RequestAppTrackingTransCompleted()
    {
        RequestBanner();
        RequestInterstitial();
    }

    /// <summary>Shows the banner once it has loaded and moves every registered element out of its way.</summary>
    public void ShowBanner()
    {
        if (!admob.isBannerLoaded) return;
        bannerView!.Show();
        IsBannerAlreadyShown = true;
        foreach (var element in admobAffectedObjected.ToArray()) element.OnBannerShow();
    }

    public void HideBanner() => bannerView?.Hide();

    /// <summary>Whether the banner covers the bottom of the window now; layouts keep clear of it only then.</summary>
    public bool BannerOnScreen => bannerView is { IsOnScreen: true };

    /// <summary>Shows the current interstitial once one has loaded; with none loaded the match simply starts.</summary>
    public void ShowInterstital()
    {
        if (admob.isInterstitalLoaded) interstitial!.Show();
    }

    /// <summary>
    /// A match begins (a resumed one counts too). The card comes before a new match at most once a run, and
    /// never before the run's first match: a person who has just opened the game came to play.
    /// </summary>
    public void OnMatchBegins(bool resumed)
    {
        bool first = _matchesBegun++ == 0;
        if (first || resumed || _cardShown || !admob.isInterstitalLoaded) return;
        ShowInterstital();
        _cardShown = interstitial!.Card.ActiveSelf;
    }

    /// <summary>The banner's height in layout units (750 across), worked out once; 50 pixels when the banner reports none.</summary>
    public float CalculateBannerHeight()
    {
        if (trueBannerHeight > 0) return trueBannerHeight;
        int pixels = GetBannerHeight();
        if (pixels <= 0) pixels = 50;
        float height = App.ScreenHeight;
        float width = App.ScreenWidth;
        trueBannerHeight = pixels / height * (height / width * 750f);
        return trueBannerHeight;
    }

    /// <summary>The banner's height in screen pixels.</summary>
    public int GetBannerHeight() => bannerView?.HeightInPixels ?? 0;

    /// <summary>Height of a top screen cut-out in layout units; a desktop window has none.</summary>
    public float GetTopIndicatorHeight() => 0f;

    /// <summary>Height of a bottom screen indicator in layout units; a desktop window has none.</summary>
    public float GetBottomIndicatorHeight() => 0f;

    // Made before the first scene, the banner's place is there at once; the ads are asked for on the first frame,
    // as on a phone once the app is up.
    protected override void Awake()
    {
        base.Awake();
        bannerView = HouseBannerView.Create(admob.GetBannerId());
        bannerView.OnAdLoaded += () =>
        {
            admob.isBannerLoaded = true;
            ShowBanner();
        };
    }

    protected override void Start() => RequestAppTrackingTransCompleted();

    private void RequestBanner() => bannerView!.LoadAd();

    private void RequestInterstitial()
    {
        interstitial?.Destroy();
        interstitial = HouseInterstitial.Create(admob.GetInterstitialId());
        interstitial.OnAdLoaded += () => admob.isInterstitalLoaded = true;
        interstitial.OnAdFailedToLoad += () => admob.isInterstitalLoaded = false;
        interstitial.OnAdClosed += RequestInterstitial;
        interstitial.LoadAd();
    }
}
