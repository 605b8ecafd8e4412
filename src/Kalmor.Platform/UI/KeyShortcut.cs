namespace Kalmor.Platform.UI;

/// <summary>
/// A key that presses the button it sits on, as a click at the button's centre would: only while the button
/// is shown, interactable and not covered by a dialog.
/// </summary>
public sealed class KeyShortcut : Behaviour
{
    public Key Key;
    /// <summary>What the key does instead of a click, under the same conditions (a page key on a step button).</summary>
    public Action? Act;

    protected override void Update()
    {
        if (!Input.GetKeyDown(Key) || GetComponent<Button>() is not { IsInteractable: true } button) return;
        if (GetComponent<RectTransform>() is not { } rect) return;
        if (!Runtime.Current.Ui.Reaches(button, rect.CanvasBounds.Center)) return;
        if (Act is null) button.Press();
        else Act();
    }
}
