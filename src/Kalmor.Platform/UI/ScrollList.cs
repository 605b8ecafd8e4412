using System.Numerics;

namespace Kalmor.Platform.UI;

/// <summary>
/// A vertical scroll view: its own rectangle is the visible window, <see cref="Content"/> (anchored to the
/// top) is moved up and down inside it and drawn clipped to it.
/// </summary>
public sealed class ScrollList : Behaviour
{
    public const float UnitsPerNotch = 90f;

    public RectTransform? Content { get; set; }

    /// <summary>Raised whenever the offset changes, by a drag, the wheel, a scroll bar or code.</summary>
    public event Action? Scrolled;

    /// <summary>How far the content is scrolled down from its top, in design units.</summary>
    public float Offset => Content?.AnchoredPosition.Y ?? 0;

    public float MaxOffset
    {
        get
        {
            if (Content is null) return 0;
            var viewport = Owner.GetComponent<RectTransform>()?.Size.Y ?? 0;
            return MathF.Max(0, Content.Size.Y - viewport);
        }
    }

    public void ScrollBy(float units) => ScrollTo(Offset + units);

    public void ScrollTo(float offset)
    {
        if (Content is null) return;
        float clamped = Math.Clamp(offset, 0, MaxOffset);
        if (clamped == Content.AnchoredPosition.Y) return;
        Content.AnchoredPosition = new Vector2(Content.AnchoredPosition.X, clamped);
        Scrolled?.Invoke();
    }

    protected override void OnCloned(CloneMap map)
    {
        Content = Content is null ? null : map.Get(Content);
        Scrolled = null;
    }
}
