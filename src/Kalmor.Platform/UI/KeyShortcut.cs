namespace Kalmor.Platform.UI;

/// <summary>
/// A key that presses the button it sits on, as a click at the button's centre would: only while the button
/// is shown, interactable and not covered by a dialog. While its <see cref="Keeper"/> holds, the key is kept there
/// instead and acted on once the hold is over.
/// </summary>
public sealed class KeyShortcut : Behaviour
{
    public Key Key;
    /// <summary>What the key does instead of a click, under the same conditions (a page key on a step button).</summary>
    public Action? Act;
    public KeptKeys? Keeper;

    /// <summary>Keys another part takes for itself this frame (the board cursor while it is shown); no button acts on them.</summary>
    public static Func<Key, bool>? Claimed;

    /// <summary>Whether a press of <paramref name="key"/> would press a button now.</summary>
    public static bool WouldAct(Key key) =>
        Runtime.Current.Scenes.FindObjectsOfType<KeyShortcut>().Any(s => s.Key == key && s.Usable());

    internal static bool IsClaimed(Key key) => Claimed?.Invoke(key) == true;

    protected override void Update()
    {
        if (Input.GetKeyDown(Key) && !IsClaimed(Key) && Keeper?.Holding != true) TryPress();
    }

    /// <summary>Presses the button as its key would; false when it is hidden, not interactable or covered.</summary>
    internal bool TryPress()
    {
        if (!Usable()) return false;
        if (Act is null) GetComponent<Button>()!.Press();
        else Act();
        return true;
    }

    private bool Usable() =>
        IsActiveAndEnabled && GetComponent<Button>() is { IsInteractable: true } button && GetComponent<RectTransform>() is { } rect
        && Runtime.Current.Ui.Reaches(button, rect.CanvasBounds.Center);
}
