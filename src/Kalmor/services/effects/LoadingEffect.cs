using Kalmor.Platform;
using Kalmor.Platform.UI;

namespace Kalmor.Services;

using Kalmor.Localization;

/// <summary>Cycles "Loading", "Loading.", "Loading..", "Loading..." on its label, one every 0.4 s while enabled.</summary>
public sealed class LoadingEffect : Behaviour
{
    private const double StepSeconds = 0.4;

    public Label? text;
    public string[] state = [];
    public int ind;
    private SequenceHandle? _cycle;

    public void StopEffect() => StopSequence(_cycle);

    protected override void Awake() => text ??= GetComponent<Label>();

    protected override void OnEnable()
    {
        // Taken at each showing, so the word follows a language chosen since the last one.
        var word = LanguageUtils.L("Loading");
        state = [word, word + ".", word + "..", word + "..."];
        ind = 0;
        _cycle = StartSequence(_Cycle());
    }

    private IEnumerator<Wait> _Cycle()
    {
        while (true)
        {
            yield return Wait.Seconds(StepSeconds);
            if (text != null) text.Text = state[ind];
            ind = (ind + 1) % state.Length;
        }
    }
}
