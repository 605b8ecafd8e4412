using System.Numerics;
using Kalmor.Hud;
using Kalmor.Platform;
using Kalmor.Platform.UI;
using static Kalmor.Scenes.UiKit;

namespace Kalmor.Scenes;

/// <summary>
/// The count panel of a finished match. It takes the place of the match buttons below the board (they are hidden
/// while it shows), so it moves with them: into the side column of a wide window, above the banner.
/// </summary>
internal static class CountPanelBuilder
{
    private const float Width = 718;
    private const float Height = 176;
    private const float Bottom = 24;
    private const float Pad = 20;
    private const float ButtonWidth = 210;
    private const float ButtonHeight = 60;
    private const float StoneSize = 28;

    public static CountPanel Build(SceneObject hudRoot, string pieceStyle)
    {
        var root = Place(hudRoot);
        var panel = root.Owner.AddComponent<CountPanel>();
        Round(root, Palette.Panel);
        var p = root.Owner;
        float textWidth = Width - ButtonWidth - 3 * Pad;
        panel.Title = Plain(At(p, "Title", Pad, 8, Width - 2 * Pad, 32), "", 22, Palette.TextSoft, TextAlign.Left);
        Fill(AtCentre(p, "BlackStone", Pad + StoneSize / 2, 62, StoneSize, StoneSize), "stone/black/" + pieceStyle, Color.White);
        panel.BlackLine = Plain(At(p, "BlackLine", Pad + StoneSize + 10, 44, textWidth - StoneSize - 10, 36), "", 24, Palette.Text, TextAlign.Left);
        Fill(AtCentre(p, "WhiteStone", Pad + StoneSize / 2, 100, StoneSize, StoneSize), "stone/white/" + pieceStyle, Color.White);
        panel.WhiteLine = Plain(At(p, "WhiteLine", Pad + StoneSize + 10, 82, textWidth - StoneSize - 10, 36), "", 24, Palette.Text, TextAlign.Left);
        panel.ResultLine = Plain(At(p, "ResultLine", Pad, 124, textWidth, 44), "", 30, Palette.Accent, TextAlign.Left);
        float buttonX = Width - Pad - ButtonWidth;
        panel.AcceptButton = TextButton(At(p, "AcceptButton", buttonX, 40, ButtonWidth, ButtonHeight), "Accept", true, panel.OnAcceptButton);
        panel.ResumeButton = TextButton(At(p, "ResumeButton", buttonX, 108, ButtonWidth, ButtonHeight), "Resume play", false, panel.OnResumeButton);
        panel.ResultButton = TextButton(At(p, "ResultButton", buttonX, 40, ButtonWidth, ButtonHeight), "Result", true, panel.OnResultButton);
        root.Owner.SetActive(false);
        return panel;
    }

    // The one place that says where the panel stands: where the match buttons stand, above the banner.
    private static RectTransform Place(SceneObject hudRoot)
    {
        var rect = RectTransform.Create("CountPanel", hudRoot)
            .Place(new Vector2(0.5f, 0), new Vector2(0, Bottom), new Vector2(Width, Height));
        rect.Owner.AddComponent<Services.AdmobAffectedObject>();
        return rect;
    }
}
