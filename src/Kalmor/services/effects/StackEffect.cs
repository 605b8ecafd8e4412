using System.Numerics;
using Kalmor.Platform;
using Kalmor.Platform.UI;

namespace Kalmor.Services;

/// <summary>A menu page that slides its left edge toward <see cref="left"/>; the page stack writes the target.</summary>
public sealed class StackEffect : Behaviour
{
    public float left;
    public RectTransform? rect;

    protected override void Start() => rect = GetComponent<RectTransform>();

    protected override void Update()
    {
        if (rect is null) return;
        var min = rect.OffsetMin;
        rect.OffsetMin = new Vector2(Smoothing.Toward(min.X, left, Smoothing.Fraction), min.Y);
    }
}
