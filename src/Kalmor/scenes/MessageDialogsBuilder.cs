/*
 * Builds two dialogs on the shared Dialog frame and returns them for the caller to show. The help
 * is a single panel holding two stacked pages of tips, of which a local function keeps one active
 * at a time. The yes/no dialog puts a MsgDialog component on its root, and its buttons and Escape
 * all lead to that component's OnNo and OnYes.
 */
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
    /// <summary>
    /// Order decides the page: the first BasicTips entries go to the first page and the rest to the
    /// second, so a tip inserted among the basics pushes the fifth one over unless that constant
    /// grows too.
    /// </summary>
    private static readonly (string Icon, string Key)[] Tips =
    [
        ("stone/black/0", "Click a point on the board to place your stone."),
        ("icon/info", "Drag to move the board. Scroll to zoom."),
        ("icon/pass", "Two passes in a row end the match and count the score."),
        ("icon/next", "Keys: P pass, U undo, H hint, T territory, R resign, Esc back."),
        ("icon/play", "Review keys: Left/Right one move, PageUp/PageDown ten, Home/End first/last, Space play."),
        ("marker/cursor", "Arrows or h/j/k/l move the cursor, Enter or Space plays, Q16 Enter jumps, Esc hides it."),
        ("marker/cursor", "Letters type points while the cursor shows; in review, a letter shows it. Enter accepts a count."),
        ("icon/speech", "Speech keys: V last move, X group at the cursor, W whose turn, I the point."),
    ];

    // Two pages, so that each fits a small window: the basics, then the board cursor and speech.
    private const int BasicTips = 5;

    public static SceneObject HowToUse(SceneObject canvas)
    {
        const float width = 640, tipTop = 120, tipHeight = 118, buttonWidth = 280, gap = 20;
        // The panel is sized for the longer page, so the buttons stay put when the pages switch.
        // With 5 and 3 tips it takes 5 rows, making the panel 120 + 590 + 130 = 840 high.
        int rows = Math.Max(BasicTips, Tips.Length - BasicTips);
        var (root, panel) = Dialog(canvas, "HowToUseDialog", new Vector2(width, tipTop + rows * tipHeight + 130));
        var p = panel.Owner;
        Text(At(p, "Title", 0, 34, width, 60), "How to Play", 44, Palette.Text);
        var pages = new[] { RectTransform.Create("BasicTips", p).Stretch().Owner, RectTransform.Create("KeyboardTips", p).Stretch().Owner };
        for (int i = 0; i < Tips.Length; i++)
        {
            var page = pages[i < BasicTips ? 0 : 1];
            // The row count starts again on the second page: tip 5 stands at 120, like tip 0, and
            // tip 6 at 238.
            float y = tipTop + (i < BasicTips ? i : i - BasicTips) * tipHeight;
            Fill(AtCentre(page, "TipIcon" + i, 76, y + tipHeight / 2, 52, 52), Tips[i].Icon, Palette.Text);
            var tip = Text(At(page, "Tip" + i, 124, y, width - 124 - 40, tipHeight), Tips[i].Key, 30, Palette.Text, TextAlign.Left);
            tip.Wrap = true;
        }
        void Show(int page)
        {
            pages[0].SetActive(page == 0);
            pages[1].SetActive(page == 1);
        }
        // Both pages fill the same rectangle, so without this first call their tips would be drawn
        // over each other.
        Show(0);
        float buttonsY = tipTop + rows * tipHeight + 22, left = (width - 2 * buttonWidth - gap) / 2;
        // The two switching buttons share one spot, but each belongs to the page it leaves and
        // vanishes with it. The closing button hangs from the panel itself and so shows on both
        // pages.
        TextButton(At(pages[0], "KeyboardButton", left, buttonsY, buttonWidth, 84), "Keyboard", false, () => Show(1));
        TextButton(At(pages[1], "BasicsButton", left, buttonsY, buttonWidth, 84), "Basics", false, () => Show(0));
        TextButton(At(p, "GotItButton", left + buttonWidth + gap, buttonsY, buttonWidth, 84), "Got it", true, () =>
        {
            Services.DialogEffect.Close(root);
            // The dialog object is kept and reused, so it goes back to the basics for the next
            // time it opens.
            Show(0);
        });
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
        // Title and content start empty and are kept on the dialog, so one object can serve
        // different questions.
        dialog.title = Plain(At(p, "Title", 0, 30, width, 56), "", 40, Palette.Text);
        dialog.content = Plain(At(p, "Content", 40, 100, width - 80, 130), "", 32, Palette.TextSoft);
        // Two margins of 40 and a gap of 20 leave 250 for each button: No spans 40 to 290 and Yes
        // 310 to 560.
        float half = (width - 2 * 40 - 20) / 2;
        TextButton(At(p, "NoButton", 40, height - 120, half, 84), "No", false, dialog.OnNo);
        TextButton(At(p, "YesButton", 40 + half + 20, height - 120, half, 84), "Yes", true, dialog.OnYes);
        return dialog;
    }
}
