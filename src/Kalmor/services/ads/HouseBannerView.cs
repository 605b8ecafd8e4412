using Kalmor.Platform;
using Kalmor.Platform.UI;
using Kalmor.Scenes;
using static Kalmor.Localization.LanguageUtils;

namespace Kalmor.Services;

/// <summary>
/// The house banner: a strip along the bottom of the window with a Go proverb, a new one every few seconds
/// or at a click. Like a mobile banner view it loads on a later frame, reports whether it loaded, and is
/// shown and hidden by its manager; it stays over every scene. Switching house ads off hides it at once.
/// </summary>
public sealed class HouseBannerView : Behaviour
{
    // A phone banner's share of the width: 168 pixels across a 1080-pixel screen.
    public const float HeightUnits = 168f * 750f / 1080f;
    private const double RotateSeconds = 12;

    public string AdUnitId = "";
    /// <summary>The drawn strip, hidden until shown.</summary>
    public SceneObject Strip = null!;
    public Label Caption = null!;
    public Label Proverb = null!;
    private bool _shown;
    private int _tip;

    public event Action? OnAdLoaded;
    public event Action? OnAdFailedToLoad;

    /// <summary>The banner's height in screen pixels; 0 while house ads are off.</summary>
    public int HeightInPixels => HouseAds.Enabled ? (int)MathF.Round(HeightUnits * App.ScreenWidth / 750f) : 0;

    public static HouseBannerView Create(string adUnitId)
    {
        var view = HouseAdsBuilder.Banner(HeightUnits);
        view.AdUnitId = adUnitId;
        Runtime.Current.Scenes.DontDestroyOnLoad(view.Owner);
        return view;
    }

    public void LoadAd() => StartSequence(_Load());

    public void Show() => _shown = true;

    public void Hide() => _shown = false;

    public void OnBannerClick() => ShowTip(_tip + 1);

    protected override void Update() => Strip.SetActive(_shown && HouseAds.Enabled);

    private void ShowTip(int index)
    {
        _tip = index % HouseTips.All.Length;
        Caption.Text = L("Go proverb");
        Proverb.Text = L(HouseTips.All[_tip].Proverb);
    }

    private IEnumerator<Wait> _Load()
    {
        // Like a fill from an ad network, the answer comes on a later frame.
        yield return Wait.NextFrame;
        if (!HouseAds.Enabled)
        {
            OnAdFailedToLoad?.Invoke();
            yield break;
        }
        ShowTip(HouseTips.Random());
        OnAdLoaded?.Invoke();
        while (true)
        {
            yield return Wait.Seconds(RotateSeconds);
            ShowTip(_tip + 1);
        }
    }
}
