using Kalmor.Platform;
using Kalmor.Platform.UI;
using static Kalmor.Localization.LanguageUtils;

namespace Kalmor.Services;

/// <summary>
/// The house interstitial: a full-screen card with a Go proverb, what it means, and a close button. Like a
/// mobile interstitial it loads on a later frame, reports whether it loaded, is shown once and reports its
/// closing; it stays over a change of scene until it is closed.
/// </summary>
public sealed class HouseInterstitial : Behaviour
{
    public string AdUnitId = "";
    /// <summary>The drawn card, hidden until shown.</summary>
    public SceneObject Card = null!;
    public Label Caption = null!;
    public Label Proverb = null!;
    public Label Meaning = null!;
    private int _tip = -1;

    public event Action? OnAdLoaded;
    public event Action? OnAdFailedToLoad;
    public event Action? OnAdClosed;

    public static HouseInterstitial Create(string adUnitId)
    {
        var ad = ServiceViews.Interstitial();
        ad.AdUnitId = adUnitId;
        Runtime.Current.Scenes.DontDestroyOnLoad(ad.Owner);
        return ad;
    }

    public void LoadAd() => StartSequence(_Load());

    /// <summary>Shows the card once it has loaded, unless house ads have been switched off since.</summary>
    public void Show()
    {
        if (_tip < 0 || Card.ActiveSelf || !HouseAds.Enabled) return;
        var (proverb, meaning) = HouseTips.All[_tip];
        Caption.Text = L("Go proverb");
        Proverb.Text = L(proverb);
        Meaning.Text = L(meaning);
        Card.SetActive(true);
        Log.Info("proverb card shown");
    }

    public void OnCloseButton()
    {
        Card.SetActive(false);
        OnAdClosed?.Invoke();
    }

    public void Destroy() => SceneObject.Destroy(Owner);

    private IEnumerator<Wait> _Load()
    {
        yield return Wait.NextFrame;
        if (!HouseAds.Enabled)
        {
            OnAdFailedToLoad?.Invoke();
            yield break;
        }
        _tip = HouseTips.Random();
        OnAdLoaded?.Invoke();
    }
}
