/*
 * Builds a hidden dialog with three stacked buttons, together with the SlowMoveOffer component
 * that holds the dialog's root and whose methods answer the buttons and Escape.
 */
using System.Numerics;
using Kalmor.Menus;
using Kalmor.Platform;
using Kalmor.Services;
using static Kalmor.Scenes.UiKit;

namespace Kalmor.Scenes;

/// <summary>The dialog that offers a way out of a move search that does not end.</summary>
internal static class SlowMoveOfferBuilder
{
    public static SlowMoveOffer Build(SceneObject canvas)
    {
        const float width = 600, buttonTop = 250, buttonHeight = 84, gap = 14;
        // The 3 is the number of buttons in the array below, so change them together: 250 + 3 * 98
        // + 26 = 570.
        var (root, panel) = Dialog(canvas, "SlowMoveDialog", new Vector2(width, buttonTop + 3 * (buttonHeight + gap) + 26));
        // Sits on an object of its own beside the dialog, so it stays active while the dialog's
        // root is inactive.
        var offer = new SceneObject("SlowMoveOffer", canvas).AddComponent<SlowMoveOffer>();
        offer.Dialog = root;
        // Escape gives the same answer as the primary button.
        root.AddComponent<EscapeBack>().Back = offer.KeepWaiting;
        var p = panel.Owner;
        Text(At(p, "Title", 0, 30, width, 56), SlowMoveOffer.TITLE, 36, Palette.Text);
        Text(At(p, "Content", 40, 100, width - 80, 140), SlowMoveOffer.MESSAGE, 28, Palette.TextSoft);
        (string Name, string Key, bool Primary, Action Choose)[] buttons =
        [
            ("KeepWaitingButton", "Keep waiting", true, offer.KeepWaiting),
            ("LetItPassButton", "Let it pass", false, offer.LetItPass),
            ("RestartEngineButton", "Restart the engine", false, offer.RestartEngine),
        ];
        // Tops fall at 250, 348 and 446.
        for (int i = 0; i < buttons.Length; i++)
        {
            var (name, key, primary, choose) = buttons[i];
            TextButton(At(p, name, 40, buttonTop + i * (buttonHeight + gap), width - 80, buttonHeight), key, primary, choose);
        }
        return offer;
    }
}
