namespace Kalmor.Platform.UI;

/// <summary>
/// A key that presses the button it sits on, as a click at the button's centre would: only while the button
/// is shown, interactable and not covered by a dialog. A key pressed while <see cref="Hold"/> says so is kept and
/// acted on once it no longer does.
/// </summary>
public sealed class KeyShortcut : Behaviour
{
    // Frames a kept key may wait after the hold ends for its button to become usable again.
    private const int KeptFrames = 2;

    public Key Key;
    /// <summary>What the key does instead of a click, under the same conditions (a page key on a step button).</summary>
    public Action? Act;

    /// <summary>While true, keys wait: the game is catching up with work it must finish before they mean anything.</summary>
    public static Func<bool>? Hold;

    /// <summary>Keys another part takes for itself this frame (the board cursor while it is shown); no button acts on them.</summary>
    public static Func<Key, bool>? Claimed;

    /// <summary>Whether a press of <paramref name="key"/> would press a button now.</summary>
    public static bool WouldAct(Key key) =>
        Runtime.Current.Scenes.FindObjectsOfType<KeyShortcut>().Any(s => s.Key == key && s.Usable());

    private int _kept;

    protected override void Update()
    {
        bool held = Hold?.Invoke() == true;
        if (Input.GetKeyDown(Key))
        {
            if (Claimed?.Invoke(Key) == true) return;
            if (held)
            {
                _kept = KeptFrames;
                return;
            }
        }
        else if (_kept == 0 || held) return;
        else _kept--;
        if (!Usable()) return;
        _kept = 0;
        if (Act is null) GetComponent<Button>()!.Press();
        else Act();
    }

    private bool Usable() =>
        IsActiveAndEnabled && GetComponent<Button>() is { IsInteractable: true } button && GetComponent<RectTransform>() is { } rect
        && Runtime.Current.Ui.Reaches(button, rect.CanvasBounds.Center);
}
