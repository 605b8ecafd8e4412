using System.Numerics;
using Kalmor.Menus;
using Kalmor.Platform;
using Kalmor.Services;
using static Kalmor.Scenes.UiKit;

namespace Kalmor.Scenes;

/// <summary>The dialog that offers a way out of an engine wait that does not end: a move search or the count.</summary>
internal static class SlowMoveOfferBuilder
{
    public static SlowMoveOffer Build(SceneObject canvas)
    {
        const float width = 600, buttonTop = 250, buttonHeight = 84, gap = 14;
        var (root, panel) = Dialog(canvas, "SlowMoveDialog", new Vector2(width, buttonTop + 3 * (buttonHeight + gap) + 26));
        var offer = new SceneObject("SlowMoveOffer", canvas).AddComponent<SlowMoveOffer>();
        offer.Dialog = root;
        root.AddComponent<EscapeBack>().Back = offer.KeepWaiting;
        var p = panel.Owner;
        SceneObject Title(string name, string key) => Text(At(p, name, 0, 30, width, 56), key, 36, Palette.Text).Owner;
        SceneObject Content(string name, string key) => Text(At(p, name, 40, 100, width - 80, 140), key, 28, Palette.TextSoft).Owner;
        SceneObject Choice(string name, string key, int row, bool primary, Action choose) =>
            TextButton(At(p, name, 40, buttonTop + row * (buttonHeight + gap), width - 80, buttonHeight), key, primary, choose).Owner;
        var moveTitle = Title("Title", SlowMoveOffer.TITLE);
        var moveContent = Content("Content", SlowMoveOffer.MESSAGE);
        var countTitle = Title("CountTitle", SlowMoveOffer.COUNT_TITLE);
        var countContent = Content("CountContent", SlowMoveOffer.COUNT_MESSAGE);
        Choice("KeepWaitingButton", "Keep waiting", 0, true, offer.KeepWaiting);
        offer.ForMove = [moveTitle, moveContent, Choice("LetItPassButton", "Let it pass", 1, false, offer.LetItPass)];
        offer.ForCount = [countTitle, countContent,
            Choice("CountWithoutEngineButton", "Count without GNU Go's dead-stone list", 1, false, offer.CountWithoutEngine)];
        Choice("RestartEngineButton", "Restart the engine", 2, false, offer.RestartEngine);
        foreach (var part in offer.ForCount) part.SetActive(false);
        return offer;
    }
}
