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
    // The match buttons' footprint, so the panel is never closer to the board than they are.
    private const float Height = 148;
    private const float Bottom = 24;
    private const float Pad = 20;
    private const float ButtonWidth = 180;
    private const float ButtonHeight = 54;
    private const float StoneSize = 26;
    private const float ButtonText = 26;

    public static CountPanel Build(SceneObject hudRoot, string pieceStyle)
    {
        var root = Place(hudRoot);
        var panel = root.Owner.AddComponent<CountPanel>();
        Round(root, Palette.Panel);
        var p = root.Owner;
        float textWidth = Width - ButtonWidth - 3 * Pad;
        panel.Title = Plain(At(p, "Title", Pad, 6, Width - 2 * Pad, 28), "", 20, Palette.TextSoft, TextAlign.Left);
        Fill(AtCentre(p, "BlackStone", Pad + StoneSize / 2, 52, StoneSize, StoneSize), "stone/black/" + pieceStyle, Color.White);
        panel.BlackLine = Plain(At(p, "BlackLine", Pad + StoneSize + 10, 36, textWidth - StoneSize - 10, 32), "", 21, Palette.Text, TextAlign.Left);
        Fill(AtCentre(p, "WhiteStone", Pad + StoneSize / 2, 86, StoneSize, StoneSize), "stone/white/" + pieceStyle, Color.White);
        panel.WhiteLine = Plain(At(p, "WhiteLine", Pad + StoneSize + 10, 70, textWidth - StoneSize - 10, 32), "", 21, Palette.Text, TextAlign.Left);
        panel.ResultLine = Plain(At(p, "ResultLine", Pad, 104, textWidth, 38), "", 28, Palette.Accent, TextAlign.Left);
        float buttonX = Width - Pad - ButtonWidth;
        panel.AcceptButton = TextButton(At(p, "AcceptButton", buttonX, 24, ButtonWidth, ButtonHeight), "Accept", true, panel.OnAcceptButton);
        panel.ResumeButton = TextButton(At(p, "ResumeButton", buttonX, 84, ButtonWidth, ButtonHeight), "Resume play", false, panel.OnResumeButton);
        panel.ResultButton = TextButton(At(p, "CountResultButton", buttonX, 24, ButtonWidth, ButtonHeight), "Result", true, panel.OnResultButton);
        foreach (var button in new[] { panel.AcceptButton, panel.ResumeButton, panel.ResultButton })
            if (button.Owner.Find("Text")?.GetComponent<Label>() is { } label) label.FontSize = ButtonText;
        root.Owner.SetActive(false);
        return panel;
    }

    // The one place that says where the panel stands: where the match buttons stand. The match layout keeps the
    // whole column above the banner, so the panel need not rise for it (rising again took it over the board).
    private static RectTransform Place(SceneObject hudRoot) =>
        RectTransform.Create("CountPanel", hudRoot)
            .Place(new Vector2(0.5f, 0), new Vector2(0, Bottom), new Vector2(Width, Height));
}
