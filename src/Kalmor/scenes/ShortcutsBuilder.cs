using Kalmor.Hud;
using Kalmor.Platform;
using Kalmor.Platform.UI;

namespace Kalmor.Scenes;

/// <summary>Keys for the match's visible buttons; each acts only as a click on its button could (see the help's keys tip).</summary>
internal static class ShortcutsBuilder
{
    public static void Attach(UIManager hud)
    {
        var field = hud.PlayingField;
        On(field.Find("PassButton"), Key.P);
        On(field.Find("UndoButton"), Key.U);
        On(field.Find("HintButton"), Key.H);
        On(field.Find("TerritoryButton"), Key.T);
        On(hud.ResignButton.Owner, Key.R);
        On(hud.ReviewPreviousButton.Owner, Key.Left);
        On(hud.ReviewPlayButton.Owner, Key.Space);
        On(hud.reviewNextButton.Owner, Key.Right);
    }

    private static void On(SceneObject? button, Key key)
    {
        if (button != null) button.AddComponent<KeyShortcut>().Key = key;
    }
}
