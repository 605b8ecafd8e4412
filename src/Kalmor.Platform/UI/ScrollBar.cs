using System.Numerics;

namespace Kalmor.Platform.UI;

/// <summary>
/// The bar beside a scroll list, on the track it sits on: the thumb's length is the share of the list in view and
/// its place how far down the view is. Dragging the thumb scrolls the list; a press on the track brings the
/// thumb's middle there first. The thumb is hidden while everything is in view.
/// </summary>
public sealed class ScrollBar : Behaviour, IClickable
{
    public ScrollList? List { get; set; }
    /// <summary>A child of the track, anchored to its top.</summary>
    public RectTransform? Thumb { get; set; }
    /// <summary>The shortest the thumb gets, in design units, so a long list still gives something to hold.</summary>
    public float MinThumbLength { get; set; } = 48;

    private bool _dragging;
    // Where along the thumb it was taken hold of, so it does not jump under the pointer.
    private float _hold;

    public bool IsInteractable => IsActiveAndEnabled && List is { MaxOffset: > 0 };

    public void SetPressed(bool pressed)
    {
        _dragging = pressed && IsInteractable;
        if (!_dragging) return;
        var (top, length) = ThumbPlace();
        float at = PointerDown();
        _hold = at >= top && at <= top + length ? at - top : length / 2;
        Follow();
    }

    public void OnPointerClick() { }

    protected override void Update()
    {
        if (_dragging) Follow();
        Place();
    }

    protected override void OnDisable() => _dragging = false;

    protected override void OnCloned(CloneMap map)
    {
        List = List is null ? null : map.Get(List);
        Thumb = Thumb is null ? null : map.Get(Thumb);
    }

    private void Follow()
    {
        if (List is null) return;
        var (_, length) = ThumbPlace();
        float travel = TrackLength() - length;
        if (travel <= 0) return;
        List.ScrollTo((PointerDown() - _hold) / travel * List.MaxOffset);
    }

    private void Place()
    {
        if (Thumb is null) return;
        bool scrollable = List is { MaxOffset: > 0 };
        Thumb.Owner.SetActive(scrollable);
        if (!scrollable) return;
        var (top, length) = ThumbPlace();
        Thumb.AnchoredPosition = new Vector2(Thumb.AnchoredPosition.X, -top);
        Thumb.SizeDelta = new Vector2(Thumb.SizeDelta.X, length);
    }

    /// <summary>The thumb's top, measured down from the track's top, and its length.</summary>
    private (float Top, float Length) ThumbPlace()
    {
        float track = TrackLength();
        if (List?.Content is not { } content || content.Size.Y <= 0) return (0, track);
        float shown = Math.Clamp((content.Size.Y - List.MaxOffset) / content.Size.Y, 0, 1);
        float length = Math.Min(track, Math.Max(MinThumbLength, track * shown));
        float share = List.MaxOffset > 0 ? List.Offset / List.MaxOffset : 0;
        return ((track - length) * share, length);
    }

    private float TrackLength() => GetComponent<RectTransform>()?.Size.Y ?? 0;

    /// <summary>The pointer's distance down from the track's top, in design units.</summary>
    private float PointerDown()
    {
        var bounds = GetComponent<RectTransform>()?.CanvasBounds ?? default;
        float scale = bounds.Height > 0 ? TrackLength() / bounds.Height : 1;
        return (bounds.YMax - Canvas.ScreenToCanvas(Input.PointerPosition).Y) * scale;
    }
}
