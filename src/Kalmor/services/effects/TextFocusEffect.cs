using Kalmor.Platform;
using Kalmor.Platform.UI;

namespace Kalmor.Services;

/// <summary>Pulses its label's opacity from 1 down to 0.5 and back, about a second each way.</summary>
public sealed class TextFocusEffect : Behaviour
{
    public Label? text;
    public float from = 1f;
    public float target = 0.5f;
    public float len;

    protected override void Awake() => text ??= GetComponent<Label>();

    protected override void Update()
    {
        len += Time.DeltaTime;
        float a = from + (target - from) * Math.Clamp(len, 0f, 1f);
        // Turn only at the end the opacity is heading for: a frame of 1/60 s starts each fade within
        // 0.01 of its turning point, so an undirected test would turn back at once and stick there.
        bool falling = target < from;
        if (falling && a <= 0.51f)
        {
            from = 0.5f;
            target = 1f;
            len = 0f;
        }
        else if (!falling && a >= 0.99f)
        {
            from = 1f;
            target = 0.5f;
            len = 0f;
        }
        if (text != null) text.Color = text.Color.WithAlpha(a);
    }
}
