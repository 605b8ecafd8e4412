using Kalmor.Menus;
using Kalmor.Platform;
using Kalmor.Platform.UI;
using static Kalmor.Scenes.UiKit;

namespace Kalmor.Scenes;

/// <summary>The rate-the-app dialog, placed by the menu and by the game scene where there is a store page. Escape answers "Later".</summary>
internal static class RateDialogBuilder
{
    private const float Width = 600;
    private const float Height = 500;
    private const float Margin = 40;

    /// <summary>The dialog, or none when this build has no store page to rate it on for the running platform.</summary>
    public static RateDialog? Build(SceneObject canvas)
    {
        if (!AboutUI.HasLink(AboutUI.rateLink)) return null;
        RateDialog? dialog = null;
        var (root, panel) = MenuKit.PopDialog(canvas, "RateDialog", Width, Height, () => dialog!.OnNo());
        dialog = root.AddComponent<RateDialog>();

        Text(At(panel, "Title", 0, 30, Width, 56), "Enjoying Kalmor?", 42, Palette.Text);
        MenuKit.Emblem(panel, Width / 2, 132, 72);
        var message = Text(At(panel, "Message", Margin, 184, Width - 2 * Margin, 110),
            "If you like playing Kalmor, please take a moment to rate it. Thank you!", 30, Palette.TextSoft);
        message.Wrap = true;
        TextButton(At(panel, "YesButton", Margin, 306, Width - 2 * Margin, 84), "Rate now", true, dialog.OnYes);
        float half = (Width - 2 * Margin - 20) / 2;
        TextButton(At(panel, "NoButton", Margin, 402, half, 70), "Later", false, dialog.OnNo);
        TextButton(At(panel, "NeverButton", Margin + half + 20, 402, half, 70), "Never", false, dialog.OnNever);
        return dialog;
    }
}
