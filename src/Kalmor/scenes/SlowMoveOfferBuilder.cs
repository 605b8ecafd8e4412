using System.Numerics;
using Kalmor.Menus;
using Kalmor.Platform;
using Kalmor.Services;
using static Kalmor.Scenes.UiKit;

namespace Kalmor.Scenes;

/// <summary>The dialogs that offer a way out of an engine wait that does not end: a move search, a puzzle's reading.</summary>
internal static class SlowMoveOfferBuilder
{
    /// <summary>The offer for the computer's move: keep waiting, let it pass, restart the engine.</summary>
    public static SlowMoveOffer Build(SceneObject canvas) => Build(canvas, "SlowMove", SlowMoveOffer.MESSAGE, withPass: true);

    /// <summary>The offer for GNU Go's reading of a puzzle move: keep waiting or restart the engine.</summary>
    public static SlowMoveOffer BuildForReading(SceneObject canvas, Func<bool> waiting)
    {
        var offer = Build(canvas, "SlowReading", SlowMoveOffer.READING_MESSAGE, withPass: false);
        offer.Waiting = waiting;
        return offer;
    }

    private static SlowMoveOffer Build(SceneObject canvas, string name, string message, bool withPass)
    {
        const float width = 600, buttonTop = 250, buttonHeight = 84, gap = 14;
        var offer = new SceneObject(name + "Offer", canvas).AddComponent<SlowMoveOffer>();
        var buttons = new List<(string Name, string Key, bool Primary, Action Choose)> { ("KeepWaitingButton", "Keep waiting", true, offer.KeepWaiting) };
        if (withPass) buttons.Add(("LetItPassButton", "Let it pass", false, offer.LetItPass));
        buttons.Add(("RestartEngineButton", "Restart the engine", false, offer.RestartEngine));
        var (root, panel) = Dialog(canvas, name + "Dialog", new Vector2(width, buttonTop + buttons.Count * (buttonHeight + gap) + 26));
        offer.Dialog = root;
        root.AddComponent<EscapeBack>().Back = offer.KeepWaiting;
        var p = panel.Owner;
        Text(At(p, "Title", 0, 30, width, 56), SlowMoveOffer.TITLE, 36, Palette.Text);
        Text(At(p, "Content", 40, 100, width - 80, 140), message, 28, Palette.TextSoft);
        for (int i = 0; i < buttons.Count; i++)
        {
            var (button, key, primary, choose) = buttons[i];
            TextButton(At(p, button, 40, buttonTop + i * (buttonHeight + gap), width - 80, buttonHeight), key, primary, choose);
        }
        return offer;
    }
}
