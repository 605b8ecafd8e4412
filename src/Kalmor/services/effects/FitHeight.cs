using System.Numerics;
using Kalmor.Platform;
using Kalmor.Platform.UI;

namespace Kalmor.Services;

/// <summary>
/// Shrinks its element about its pivot, never grows it, so that its height fits an area: a column laid out
/// for a tall window stays whole in a short, wide one or above a banner.
/// </summary>
public sealed class FitHeight : Behaviour
{
    /// <summary>The rectangle to fit in; the parent's when not set.</summary>
    public RectTransform? Area;
    /// <summary>Room kept free above and below, in layout units.</summary>
    public float Margin;
    private RectTransform? _rect;

    protected override void Awake()
    {
        _rect = GetComponent<RectTransform>();
        Area ??= Owner.Parent?.GetComponent<RectTransform>();
    }

    protected override void Update()
    {
        if (_rect is null || Area is null || _rect.Size.Y <= 0) return;
        float s = Math.Min(1f, (Area.Size.Y - 2 * Margin) / _rect.Size.Y);
        Transform.LocalScale = new Vector3(s, s, 1f);
    }
}
