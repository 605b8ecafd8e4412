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
    // It stands in the footer under the board: no higher than the review's move line over the match buttons.
    private const float Height = 222;
    private const float Bottom = HudBuilder.FooterHeight - Height;
    private const float Pad = 20;
    private const float Row = 38;
    private const float StoneSize = 30;
    // Nothing in the panel is smaller than the match buttons' captions it stands in for.
    private const float TextSize = HudBuilder.FieldLabelSize;
    private const float ResultSize = 32;
    private const float ButtonHeight = 52;
    private const float AcceptWidth = 170;
    private const float ResumeWidth = 220;
    private const float ButtonGap = 12;

    public static CountPanel Build(SceneObject hudRoot, string pieceStyle)
    {
        var root = Place(hudRoot);
        var panel = root.Owner.AddComponent<CountPanel>();
        Round(root, Palette.Panel);
        var p = root.Owner;
        const float lineX = Pad + StoneSize + 10, lineWidth = Width - Pad - lineX;
        panel.Title = Plain(At(p, "Title", Pad, 6, Width - 2 * Pad, Row), "", TextSize, Palette.TextSoft, TextAlign.Left);
        Fill(AtCentre(p, "BlackStone", Pad + StoneSize / 2, 44 + Row / 2, StoneSize, StoneSize), "stone/black/" + pieceStyle, Color.White);
        panel.BlackLine = Plain(At(p, "BlackLine", lineX, 44, lineWidth, Row), "", TextSize, Palette.Text, TextAlign.Left);
        Fill(AtCentre(p, "WhiteStone", Pad + StoneSize / 2, 44 + Row + Row / 2, StoneSize, StoneSize), "stone/white/" + pieceStyle, Color.White);
        panel.WhiteLine = Plain(At(p, "WhiteLine", lineX, 44 + Row, lineWidth, Row), "", TextSize, Palette.Text, TextAlign.Left);
        panel.ResultLine = Plain(At(p, "ResultLine", Pad, 44 + 2 * Row, Width - 2 * Pad, 44), "", ResultSize, Palette.Accent, TextAlign.Left);
        const float buttonY = Height - 10 - ButtonHeight, acceptX = Width - Pad - AcceptWidth;
        panel.AcceptButton = TextButton(At(p, "AcceptButton", acceptX, buttonY, AcceptWidth, ButtonHeight), "Accept", true, panel.OnAcceptButton);
        panel.ResumeButton = TextButton(At(p, "ResumeButton", acceptX - ButtonGap - ResumeWidth, buttonY, ResumeWidth, ButtonHeight),
            "Resume play", false, panel.OnResumeButton);
        panel.ResultButton = TextButton(At(p, "CountResultButton", acceptX, buttonY, AcceptWidth, ButtonHeight), "Result", true, panel.OnResultButton);
        foreach (var button in new[] { panel.AcceptButton, panel.ResumeButton, panel.ResultButton })
            if (button.Owner.Find("Text")?.GetComponent<Label>() is { } label) label.FontSize = TextSize;
        root.Owner.SetActive(false);
        return panel;
    }

    // The one place that says where the panel stands: where the match buttons stand. The match layout keeps the
    // whole column above the banner, so the panel need not rise for it (rising again took it over the board).
    private static RectTransform Place(SceneObject hudRoot) =>
        RectTransform.Create("CountPanel", hudRoot)
            .Place(new Vector2(0.5f, 0), new Vector2(0, Bottom), new Vector2(Width, Height));
}
