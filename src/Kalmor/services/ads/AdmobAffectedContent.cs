using System.Numerics;
using Kalmor.Platform;
using Kalmor.Platform.UI;

namespace Kalmor.Services;

/// <summary>
/// A stretched area whose bottom edge rises out of the banner's way: once the banner is on screen its lower
/// offset becomes <see cref="top"/>, the offset the scene gave it plus the banner and a gap.
/// </summary>
public sealed class AdmobAffectedContent : Behaviour, IBannerShow
{
    public float top;
    /// <summary>The gap left between the banner and the area, in layout units.</summary>
    public float borderPadding = 10f;
    public RectTransform? rect;
    private AdManager? _ads;

    /// <summary>Takes the absolute offset worked out at start, so applying twice changes nothing.</summary>
    public void OnBannerShow()
    {
        if (rect != null) rect.OffsetMin = new Vector2(rect.OffsetMin.X, top);
        else Transform.LocalPosition = Transform.LocalPosition with { Y = top };
    }

    protected override void Start()
    {
        _ads = AdManager.instance;
        rect = GetComponent<RectTransform>();
        if (rect != null)
        {
            rect.OffsetMin += new Vector2(0, _ads.GetBottomIndicatorHeight());
            top = rect.OffsetMin.Y + _ads.CalculateBannerHeight() + borderPadding;
        }
        _ads.admobAffectedObjected.Add(this);
        if (_ads.admob.isBannerLoaded || _ads.IsBannerAlreadyShown) OnBannerShow();
    }

    protected override void OnDestroy() => _ads?.admobAffectedObjected.Remove(this);
}
