using System.Numerics;
using Kalmor.Platform;
using Kalmor.Platform.UI;

namespace Kalmor.Services;

/// <summary>Moves a top-anchored element below a screen cut-out, by the indicator height the ads controller reports.</summary>
public sealed class IphoneXTopDetector : Behaviour
{
    public RectTransform? Rect;
    /// <summary>True: lower the rectangle's top edge; false: lower its anchored position.</summary>
    public bool IsContent;

    protected override void Start()
    {
        Rect ??= GetComponent<RectTransform>();
        if (Rect is null) return;
        float height = AdManager.instance.GetTopIndicatorHeight();
        if (IsContent) Rect.OffsetMax = new Vector2(Rect.OffsetMax.X, Rect.OffsetMax.Y - height);
        else Rect.AnchoredPosition = new Vector2(Rect.AnchoredPosition.X, Rect.AnchoredPosition.Y - height);
    }
}
