using Kalmor.Platform;
using Kalmor.Platform.UI;

namespace Kalmor.Hud;

/// <summary>A short message over the board: shown at full opacity, held, then faded out.</summary>
public sealed class MsgText : Behaviour
{
    private const int FadeSteps = 25;
    private const double FadeWait = 0.001;

    public Label text = null!;
    /// <summary>The pill behind the text; it fades with it.</summary>
    public Image? Backing;
    public float BackingAlpha = 0.75f;

    private SequenceHandle? _fade;

    /// <summary>Shows the message on the game scene's flash label.</summary>
    public static void ShowFlashMessage(string msg, float waitingSecond) => UIManager.instance.MsgText.Show(msg, waitingSecond);

    public void Show(string msg, float waitingSecond)
    {
        Owner.SetActive(true);
        StopSequence(_fade);
        SetOpacity(1);
        text.Text = msg.Trim();
        _fade = StartSequence(_FadeOut(waitingSecond));
    }

    private IEnumerator<Wait> _FadeOut(float waitingSecond)
    {
        yield return Wait.Seconds(waitingSecond);
        for (int i = 0; i < FadeSteps; i++)
        {
            SetOpacity(1 - i / (float)FadeSteps);
            yield return Wait.Seconds(FadeWait);
        }
        SetOpacity(0);
    }

    private void SetOpacity(float alpha)
    {
        text.Color = text.Color.WithAlpha(alpha);
        if (Backing != null) Backing.Color = Backing.Color.WithAlpha(alpha * BackingAlpha);
    }
}
