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
    // Where the scene put the element, taken back when the banner goes (house ads switched off).
    private float _rest;
    private bool _raised;

    /// <summary>Takes the absolute offset worked out at start, so applying twice changes nothing.</summary>
    public void OnBannerShow()
    {
        _raised = true;
        MoveTo(top);
    }

    private void MoveTo(float y)
    {
        if (rect != null) rect.OffsetMin = new Vector2(rect.OffsetMin.X, y);
        else Transform.LocalPosition = Transform.LocalPosition with { Y = y };
    }

    protected override void Start()
    {
        _ads = AdManager.instance;
        rect = GetComponent<RectTransform>();
        if (rect != null)
        {
            rect.OffsetMin += new Vector2(0, _ads.GetBottomIndicatorHeight());
            _rest = rect.OffsetMin.Y;
            top = _rest + _ads.CalculateBannerHeight() + borderPadding;
        }
        _ads.admobAffectedObjected.Add(this);
        Follow();
    }

    // A desktop banner can be switched off and on again: the element follows it both ways.
    protected override void Update() => Follow();

    private void Follow()
    {
        if (_ads is null || rect is null || _ads.BannerOnScreen == _raised) return;
        _raised = !_raised;
        MoveTo(_raised ? top : _rest);
    }

    protected override void OnDestroy() => _ads?.admobAffectedObjected.Remove(this);
}
