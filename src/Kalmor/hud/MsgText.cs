using Kalmor.Platform;
using Kalmor.Platform.UI;

namespace Kalmor.Hud;

/// <summary>A short message over the board: shown at full opacity, held, then faded out and hidden.</summary>
public sealed class MsgText : Behaviour
{
    private const double FadeSeconds = 0.3;

    public Label text = null!;
    /// <summary>The pill behind the text; it fades with it.</summary>
    public Image? Backing;
    public float BackingAlpha = 0.75f;

    private SequenceHandle? _fade;

    public void Show(string msg, float waitingSecond)
    {
        Owner.SetActive(true);
        StopSequence(_fade);
        SetOpacity(1);
        text.Text = msg.Trim();
        _fade = StartSequence(_FadeOut(waitingSecond));
    }

    /// <summary>Hides the message at once, so another over the board does not show through it.</summary>
    public void Hide()
    {
        StopSequence(_fade);
        Owner.SetActive(false);
    }

    // Paced by the clock, not by frames: slow frames (a first glyph of a new script, a busy machine) must not
    // stretch the message.
    private IEnumerator<Wait> _FadeOut(float waitingSecond)
    {
        yield return Wait.Seconds(waitingSecond);
        double start = Time.SinceStart;
        for (double t = 0; t < FadeSeconds; t = Time.SinceStart - start)
        {
            SetOpacity(1 - (float)(t / FadeSeconds));
            yield return Wait.NextFrame;
        }
        SetOpacity(0);
        Owner.SetActive(false);
    }

    private void SetOpacity(float alpha)
    {
        text.Color = text.Color.WithAlpha(alpha);
        if (Backing != null) Backing.Color = Backing.Color.WithAlpha(alpha * BackingAlpha);
    }
}
