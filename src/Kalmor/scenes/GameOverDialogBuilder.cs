/*
 * Builds the dialog shown when a match ends and gives its GameOverDialog component the parts that
 * vary with the result. Build places the stone, the two empty result lines and the buttons, whose
 * clicks go to that component's methods. Tie makes the alternative picture of two stones, centred
 * on the same point as the single one and hidden at first.
 */
using System.Numerics;
using Kalmor.Menus;
using Kalmor.Platform;
using static Kalmor.Scenes.UiKit;

namespace Kalmor.Scenes;

/// <summary>The end-of-match dialog: the winner's stone, who won and by how much, then the menu or a new match.</summary>
internal static class GameOverDialogBuilder
{
    private const float Width = 640;
    private const float Height = 590;
    private const float ExportWidth = 320;
    private const float Pad = 40;
    private const float StoneSize = 128;
    private const float CornerButton = 64;
    private const float StoneTop = 38;
    // The two stones of a match nobody has won overlap by a quarter.
    private const float TieStep = StoneSize * 0.75f;

    public static GameOverDialog Build(SceneObject canvas, string pieceStyle)
    {
        var (root, panel) = Dialog(canvas, "GameOverDialog", new Vector2(Width, Height));
        // Added before the buttons, since they take its methods as their click actions.
        var dialog = root.AddComponent<GameOverDialog>();
        var p = panel.Owner;
        dialog.Stone = Fill(AtCentre(p, "Stone", Width / 2, StoneTop + StoneSize / 2, StoneSize, StoneSize), "stone/black/" + pieceStyle, Color.White);
        dialog.Tie = Tie(p, pieceStyle);
        dialog.Status = Plain(At(p, "Status", 0, 196, Width, 64), "", 48, Palette.Text);
        dialog.Point = Plain(At(p, "Point", 0, 264, Width, 48), "", 32, Palette.TextSoft);
        // The eye closes the dialog, using the same action as Escape in the game scene. It sits 20
        // from the top and right edges.
        dialog.ShowBoard = IconButton(At(p, "ShowBoardButton", Width - Pad / 2 - CornerButton, Pad / 2, CornerButton, CornerButton), "icon/eye", dialog.Close);
        TextButton(At(p, "ExportButton", (Width - ExportWidth) / 2, Height - 214, ExportWidth, 72), "Export SGF", false, dialog.OnExportButton);
        // Three buttons share what two side pads and two gaps of 16 leave: (640 - 80 - 32) / 3 =
        // 176 each.
        float third = (Width - 2 * Pad - 2 * 16) / 3;
        TextButton(At(p, "MenuButton", Pad, Height - 124, third, 84), "Menu", false, dialog.OnMenuButton);
        TextButton(At(p, "ReviewButton", Pad + third + 16, Height - 124, third, 84), "Review", false, dialog.OnReviewButton);
        dialog.NextGame = TextButton(At(p, "NewGameButton", Pad + 2 * (third + 16), Height - 124, third, 84), "New Game", true, dialog.OnNewButton);
        return dialog;
    }

    private static SceneObject Tie(SceneObject panel, string pieceStyle)
    {
        // The box is 128 + 96 = 224 wide. The stones' centres fall at 64 and 160, so they overlap
        // by 32.
        var tie = AtCentre(panel, "Tie", Width / 2, StoneTop + StoneSize / 2, StoneSize + TieStep, StoneSize).Owner;
        Fill(AtCentre(tie, "Black", StoneSize / 2, StoneSize / 2, StoneSize, StoneSize), "stone/black/" + pieceStyle, Color.White);
        Fill(AtCentre(tie, "White", StoneSize / 2 + TieStep, StoneSize / 2, StoneSize, StoneSize), "stone/white/" + pieceStyle, Color.White);
        tie.SetActive(false);
        return tie;
    }
}
