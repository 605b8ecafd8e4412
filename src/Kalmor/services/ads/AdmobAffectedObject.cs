using System.Numerics;
using Kalmor.Platform;
using Kalmor.Platform.UI;

namespace Kalmor.Services;

/// <summary>
/// An anchored element that rises out of the banner's way: once the banner is on screen its anchored
/// height becomes <see cref="top"/>, the height the scene gave it plus the banner and a gap.
/// </summary>
public sealed class AdmobAffectedObject : Behaviour, IBannerShow
{
    // Squarer screens (tablets) keep half the gap.
    private const float SquareRatio = 1.34f;

    public float top;
    /// <summary>The gap left between the banner and the element, in layout units.</summary>
    public float borderPadding = 10f;
    public RectTransform? rect;
    private AdManager? _ads;

    /// <summary>Takes the absolute height worked out at start, so applying twice changes nothing.</summary>
    public void OnBannerShow()
    {
        if (rect != null) rect.AnchoredPosition = new Vector2(rect.AnchoredPosition.X, top);
        else Transform.LocalPosition = Transform.LocalPosition with { Y = top };
    }

    protected override void Start()
    {
        _ads = AdManager.instance;
        rect = GetComponent<RectTransform>();
        if (rect != null)
        {
            rect.AnchoredPosition += new Vector2(0, _ads.GetBottomIndicatorHeight());
            if ((float)App.ScreenHeight / App.ScreenWidth <= SquareRatio) borderPadding /= 2;
            top = rect.AnchoredPosition.Y + _ads.CalculateBannerHeight() + borderPadding;
        }
        _ads.admobAffectedObjected.Add(this);
        if (_ads.admob.isBannerLoaded || _ads.IsBannerAlreadyShown) OnBannerShow();
    }

    protected override void OnDestroy() => _ads?.admobAffectedObjected.Remove(this);
}
