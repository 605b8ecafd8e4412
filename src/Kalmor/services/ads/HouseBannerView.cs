using System.Numerics;
using Kalmor.Platform;
using Kalmor.Platform.UI;
using Kalmor.Localization;
using static Kalmor.Localization.LanguageUtils;

namespace Kalmor.Services;

/// <summary>
/// The house banner: a strip along the bottom of the window with a Go proverb, a new one every few seconds
/// or at a click. Like a mobile banner view it loads on a later frame, reports that it loaded, and is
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
    /// <summary>The 750-unit row of the emblem and texts, scaled down when the strip is narrower.</summary>
    public RectTransform Content = null!;
    private bool _shown;
    private int _tip;

    public event Action? OnAdLoaded;

    /// <summary>The banner's height in screen pixels of a layout 750 units across.</summary>
    public int HeightInPixels => (int)MathF.Round(HeightUnits * App.ScreenWidth / 750f);

    /// <summary>Whether the strip is on screen: shown by its manager and house ads switched on.</summary>
    public bool IsOnScreen => _shown && HouseAds.Enabled;

    /// <summary>Lays the strip along the whole bottom edge of the window, at <paramref name="scale"/> of its height.</summary>
    public void SpanWindow(float scale = 1) => Span(null, scale);

    /// <summary>Lays the strip along the bottom edge from the left, <paramref name="width"/> units wide.</summary>
    public void SpanLeft(float width) => Span(width, 1);

    public static HouseBannerView Create(string adUnitId)
    {
        var view = ServiceViews.Banner(HeightUnits);
        view.AdUnitId = adUnitId;
        Runtime.Current.Scenes.DontDestroyOnLoad(view.Owner);
        return view;
    }

    public void LoadAd() => StartSequence(_Load());

    public void Show() => _shown = true;

    public void Hide() => _shown = false;

    public void OnBannerClick() => ShowTip(_tip + 1);

    protected override void Awake() => LanguageManager.Changed += Rewrite;

    protected override void OnDestroy() => LanguageManager.Changed -= Rewrite;

    private void Rewrite()
    {
        if (Proverb.Text.Length > 0) ShowTip(_tip);
    }

    protected override void Update() => Strip.SetActive(IsOnScreen);

    private void Span(float? width, float scale)
    {
        var rect = Strip.GetComponent<RectTransform>()!;
        rect.AnchorMax = width is null ? new Vector2(1, 0) : Vector2.Zero;
        rect.SizeDelta = new Vector2(width ?? 0, HeightUnits * scale);
        rect.AnchoredPosition = new Vector2((width ?? 0) / 2, 0);
        float content = Math.Min(scale, (width ?? float.MaxValue) / 750f);
        Content.Transform.LocalScale = new Vector3(content, content, 1);
    }

    private void ShowTip(int index)
    {
        _tip = index % HouseTips.All.Length;
        Caption.Text = L("Go proverb");
        Proverb.Text = L(HouseTips.All[_tip].Proverb);
    }

    private IEnumerator<Wait> _Load()
    {
        // Like a fill from an ad network, the answer comes on a later frame.
        // It loads even while house ads are off, so that switching them on shows it at once.
        yield return Wait.NextFrame;
        ShowTip(HouseTips.Random());
        OnAdLoaded?.Invoke();
        while (true)
        {
            yield return Wait.Seconds(RotateSeconds);
            ShowTip(_tip + 1);
        }
    }
}
