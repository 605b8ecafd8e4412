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

    protected override void Update()
    {
        if (Input.GetKeyDown(Key) && Keeper?.Holding != true) TryPress();
    }

    /// <summary>Presses the button as its key would; false when it is hidden, not interactable or covered.</summary>
    internal bool TryPress()
    {
        if (!IsActiveAndEnabled) return false;
        if (GetComponent<Button>() is not { IsInteractable: true } button) return false;
        if (GetComponent<RectTransform>() is not { } rect) return false;
        if (!Runtime.Current.Ui.Reaches(button, rect.CanvasBounds.Center)) return false;
        if (Act is null) button.Press();
        else Act();
        return true;
    }
}
