/*
 * Lays out the end-of-match dialog and the button that reopens it, and wires their presses to
 * GameOverDialog's handlers. Build leaves the status and point texts empty and the pair of stones
 * for a tie hidden, for the dialog to fill in. GameSceneBuilder then sets the dialog's Hud and
 * Export, and calls ReopenButton to give it the hidden button. That call needs the HUD's
 * PlayingField to exist already.
 */
using System.Numerics;
using Kalmor.Hud;
using Kalmor.Menus;
using Kalmor.Platform.UI;
using Kalmor.Platform;
using static Kalmor.Scenes.UiKit;

namespace Kalmor.Scenes;

/// <summary>The end-of-match dialog: the winner's stone, who won and by how much, then the menu or a new match.</summary>
internal static class GameOverDialogBuilder
{
    private const float Width = 640;
    private const float Height = 590;
    private const float Pad = 40;
    private const float StoneSize = 128;
    private const float StoneTop = 38;
    // The two stones of a match nobody has won overlap by a quarter.
    private const float TieStep = StoneSize * 0.75f;
    private const float CloseSize = 64;
    private const float ReopenWidth = 360;
    private const float ReopenHeight = 96;

    /// <summary>The button that brings a closed end-of-match dialog back, where the match buttons stand.</summary>
    public static SceneObject ReopenButton(UIManager hud)
    {
        var field = hud.PlayingField.GetComponent<RectTransform>()!;
        // A sibling of the match buttons' row, so hiding the row does not hide it. It copies the
        // row's anchor and pivot and is raised by half the difference in height: (124 - 96) / 2 =
        // 14.
        var rect = RectTransform.Create("ResultButton", hud.PlayingField.Parent!)
            .Place(field.AnchorMin, field.AnchoredPosition + new Vector2(0, (field.SizeDelta.Y - ReopenHeight) / 2), new Vector2(ReopenWidth, ReopenHeight), field.Pivot);
        // The dialog is looked up at the press, not when the button is made.
        TextButton(rect, "Result", true, () => hud.GameOverDialog.OnReopenButton());
        rect.Owner.SetActive(false);
        return rect.Owner;
    }

    public static GameOverDialog Build(SceneObject canvas, string pieceStyle)
    {
        var (root, panel) = Dialog(canvas, "GameOverDialog", new Vector2(Width, Height));
        var dialog = root.AddComponent<GameOverDialog>();
        // Escape takes the same path as the close button.
        root.AddComponent<EscapeBack>().Back = dialog.OnCloseButton;
        var p = panel.Owner;
        IconButton(At(p, "GameOverCloseButton", Width - CloseSize - 20, 20, CloseSize, CloseSize), "icon/close", dialog.OnCloseButton);
        dialog.Stone = Fill(AtCentre(p, "Stone", Width / 2, StoneTop + StoneSize / 2, StoneSize, StoneSize), "stone/black/" + pieceStyle, Color.White);
        dialog.Tie = Tie(p, pieceStyle);
        dialog.Status = Plain(At(p, "Status", 0, 196, Width, 64), "", 48, Palette.Text);
        dialog.Point = Plain(At(p, "Point", 0, 264, Width, 48), "", 32, Palette.TextSoft);
        // Two buttons with a gap of 16 between the pads: (640 - 80 - 16) / 2 = 272 each.
        float half = (Width - 2 * Pad - 16) / 2;
        TextButton(At(p, "ExportButton", Pad, Height - 214, half, 72), "Export SGF", false, dialog.OnExportButton);
        TextButton(At(p, "MistakesReviewButton", Pad + half + 16, Height - 214, half, 72), "Review mistakes", false, dialog.OnMistakesReviewButton);
        // Three buttons and two gaps: (640 - 80 - 32) / 3 = 176 each, starting at 40, 232 and 424.
        float third = (Width - 2 * Pad - 2 * 16) / 3;
        TextButton(At(p, "MenuButton", Pad, Height - 124, third, 84), "Menu", false, dialog.OnMenuButton);
        TextButton(At(p, "ReviewButton", Pad + third + 16, Height - 124, third, 84), "Review", false, dialog.OnReviewButton);
        dialog.NextGame = TextButton(At(p, "NewGameButton", Pad + 2 * (third + 16), Height - 124, third, 84), "New Game", true, dialog.OnNewButton);
        return dialog;
    }

    private static SceneObject Tie(SceneObject panel, string pieceStyle)
    {
        // One parent holds both stones, so a single switch shows or hides the pair. It is 128 + 96
        // = 224 wide, centred where the single stone stands.
        var tie = AtCentre(panel, "Tie", Width / 2, StoneTop + StoneSize / 2, StoneSize + TieStep, StoneSize).Owner;
        Fill(AtCentre(tie, "Black", StoneSize / 2, StoneSize / 2, StoneSize, StoneSize), "stone/black/" + pieceStyle, Color.White);
        Fill(AtCentre(tie, "White", StoneSize / 2 + TieStep, StoneSize / 2, StoneSize, StoneSize), "stone/white/" + pieceStyle, Color.White);
        tie.SetActive(false);
        return tie;
    }
}
