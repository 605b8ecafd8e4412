using Kalmor.Services;
using System.Numerics;
using Kalmor.Menus;
using Kalmor.Platform;
using Kalmor.Platform.UI;
using static Kalmor.Scenes.UiKit;

namespace Kalmor.Scenes;

/// <summary>The first-use help and the yes/no dialog.</summary>
internal static class MessageDialogsBuilder
{
    private static readonly (string Icon, string Key)[] Tips =
    [
        ("stone/black/0", "Click a point on the board to place your stone."),
        ("icon/info", "Drag to move the board. Scroll to zoom."),
        ("icon/pass", "Two passes in a row end the match and count the score."),
        ("icon/next", "Keys: P pass, U undo, H hint, T territory, R resign, Esc back."),
        ("icon/play", "Review keys: Left/Right one move, PageUp/PageDown ten, Home/End first/last, Space play."),
        ("icon/info", "Tab and Shift+Tab move between the controls, Enter or Space presses one, Up and Down choose in an open list."),
    ];

    public static SceneObject HowToUse(SceneObject canvas)
    {
        const float width = 640, tipTop = 120, tipHeight = 118;
        var (root, panel) = Dialog(canvas, "HowToUseDialog", new Vector2(width, tipTop + Tips.Length * tipHeight + 130));
        var p = panel.Owner;
        Text(At(p, "Title", 0, 34, width, 60), "How to Play", 44, Palette.Text);
        for (int i = 0; i < Tips.Length; i++)
        {
            float y = tipTop + i * tipHeight;
            Fill(AtCentre(p, "TipIcon" + i, 76, y + tipHeight / 2, 52, 52), Tips[i].Icon, Palette.Text);
            var tip = Text(At(p, "Tip" + i, 124, y, width - 124 - 40, tipHeight), Tips[i].Key, 30, Palette.Text, TextAlign.Left);
            tip.Wrap = true;
        }
        TextButton(At(p, "GotItButton", (width - 300) / 2, tipTop + Tips.Length * tipHeight + 22, 300, 84), "Got it", true,
            () => Services.DialogEffect.Close(root));
        return root;
    }

    public static MsgDialog Message(SceneObject canvas)
    {
        const float width = 600, height = 380;
        var (root, panel) = Dialog(canvas, "MsgDialog", new Vector2(width, height));
        var dialog = root.AddComponent<MsgDialog>();
        // A question answers Escape with No, wherever it is asked.
        root.AddComponent<EscapeBack>().Back = dialog.OnNo;
        var p = panel.Owner;
        dialog.title = Plain(At(p, "Title", 0, 30, width, 56), "", 40, Palette.Text);
        dialog.content = Plain(At(p, "Content", 40, 100, width - 80, 130), "", 32, Palette.TextSoft);
        float half = (width - 2 * 40 - 20) / 2;
        TextButton(At(p, "NoButton", 40, height - 120, half, 84), "No", false, dialog.OnNo);
        TextButton(At(p, "YesButton", 40 + half + 20, height - 120, half, 84), "Yes", true, dialog.OnYes);
        return dialog;
    }
}
