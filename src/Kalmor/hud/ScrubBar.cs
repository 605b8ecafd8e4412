using System.Numerics;
using Kalmor.Platform;
using Kalmor.Platform.UI;

namespace Kalmor.Hud;

/// <summary>
/// A track with a knob for a whole number from 0 to <see cref="Maximum"/>: pressed or dragged anywhere along
/// it, it asks for the value under the pointer, once per change.
/// </summary>
public sealed class ScrubBar : Behaviour, IClickable
{
    public RectTransform Track = null!;
    /// <summary>The track up to the value; none on a track that shows the value otherwise.</summary>
    public RectTransform? Filled;
    public RectTransform Knob = null!;
    /// <summary>Asked for a value by the person; the owner sets <see cref="Value"/> when it has moved there.</summary>
    public event Action<int>? OnScrub;

    private bool _pressed;
    private int _asked = -1;
    private (int, int, float) _drawnFor = (-1, -1, -1);

    public int Maximum { get; set; }
    public int Value { get; set; }

    public bool IsInteractable => IsActiveAndEnabled && Maximum > 0;

    public void SetPressed(bool pressed)
    {
        _pressed = pressed;
        _asked = -1;
        if (pressed) Scrub();
    }

    public void OnPointerClick() => Scrub();

    /// <summary>The value at a canvas point along the track.</summary>
    public int ValueAt(Vector2 canvasPoint)
    {
        var bounds = Track.CanvasBounds;
        float t = bounds.Width <= 0 ? 0 : Math.Clamp((canvasPoint.X - bounds.X) / bounds.Width, 0, 1);
        return (int)MathF.Round(t * Maximum);
    }

    protected override void Update()
    {
        if (_pressed) Scrub();
        float width = Track.Size.X;
        var key = (Value, Maximum, width);
        if (key == _drawnFor) return;
        _drawnFor = key;
        float t = Maximum <= 0 ? 0 : Math.Clamp(Value / (float)Maximum, 0, 1);
        if (Filled != null) Filled.SizeDelta = new Vector2(width * t, Filled.SizeDelta.Y);
        Knob.AnchoredPosition = new Vector2(width * t, Knob.AnchoredPosition.Y);
    }

    private void Scrub()
    {
        int value = ValueAt(Canvas.ScreenToCanvas(Input.PointerPosition));
        if (value == _asked) return;
        _asked = value;
        OnScrub?.Invoke(value);
    }
}
