using System.Numerics;
using Kalmor.Board;
using Kalmor.Hud;
using Kalmor.Platform;
using Kalmor.Platform.UI;
using Kalmor.Settings;
using static Kalmor.Scenes.UiKit;

namespace Kalmor.Scenes;

/// <summary>The HUD canvas: back and restart, the two player panels, the match buttons, the flash and result texts.</summary>
internal static class HudBuilder
{
    private const float Margin = 16;
    private const float CornerButton = 72;
    private const float PanelWidth = 272;
    private const float PanelHeight = 150;
    private const float FieldButtonWidth = 160;
    private const float FieldButtonHeight = 124;
    private const float FieldGap = 16;
    private const float FieldBottom = 24;

    public static UIManager Build(AIPerson[] opponents, string pieceStyle)
    {
        var canvas = Canvas.Create("HUD");
        var root = canvas.Owner;
        var hud = root.AddComponent<UIManager>();
        hud.AiPersons = opponents;
        hud.PlaySprite = "icon/play";
        hud.PauseSprite = "icon/pause";

        float buttonTop = Margin + (PanelHeight - CornerButton) / 2;
        hud.BackButton = IconButton(At(root, "BackButton", Margin, buttonTop, CornerButton, CornerButton), "icon/back", hud.OnBackButton);
        hud.RestartButton = IconButton(At(root, "RestartButton", 750 - Margin - CornerButton, buttonTop, CornerButton, CornerButton),
            "icon/restart", hud.OnRestartButton);
        float left = Margin + CornerButton + 10;
        hud.PlayerUI1 = PlayerPanel(root, "Player1", left, "avatar/person", "stone/black/" + pieceStyle);
        hud.PlayerUI2 = PlayerPanel(root, "Player2", left + PanelWidth + 10, "avatar/person2", "stone/white/" + pieceStyle);

        hud.PlayingField = PlayingField(root);
        ReviewField(root, hud);
        ReviewBarBuilder.Attach(root, hud);
        hud.CountPanel = CountPanelBuilder.Build(root, pieceStyle);
        hud.MsgText = FlashMessage(root);
        hud.WinText = ResultText(root, "WinText", "Win", Palette.Win);
        hud.LoseText = ResultText(root, "LoseText", "Lose", Palette.Lose);
        hud.CalculatingDialog = Calculating(root);
        return hud;
    }

    /// <summary>The options button, under the restart button.</summary>
    public static void OptionsButton(UIManager hud, Action open) =>
        IconButton(At(hud.Owner, "OptionsButton", 750 - Margin - CornerButton, Margin + PanelHeight + 12, CornerButton, CornerButton),
            "icon/settings", open);

    private static PlayerInfo PlayerPanel(SceneObject parent, string name, float x, string avatar, string stone)
    {
        var panel = Panel(parent, name, new Vector2(0, 1), new Vector2(x, -Margin), new Vector2(PanelWidth, PanelHeight), Palette.Panel).Owner;
        var flash = Fill(AtCentre(panel, "Flash", 64, 75, 64, 64), "ui/circle", Palette.Glow);
        flash.RaycastTarget = false;
        flash.Owner.AddComponent<AvatarFlash>();
        flash.Owner.SetActive(false);
        var info = new PlayerInfo { Flash = flash };
        info.Avatar = AtCentre(panel, "Avatar", 64, 75, 96, 96).Owner.AddComponent<RawImage>();
        info.Avatar.Texture = new Texture(avatar);
        info.Name = Plain(At(panel, "Name", 122, 14, 142, 40), "", 28, Palette.Text, TextAlign.Left);
        info.Name.Wrap = false;
        info.Piece = Fill(AtCentre(panel, "Piece", 138, 80, 30, 30), stone, Color.White);
        info.Time = Plain(At(panel, "Time", 160, 61, 104, 38), "00:00", 32, Palette.Text, TextAlign.Left);
        Fill(AtCentre(panel, "Trophy", 138, 118, 28, 28), "icon/trophy", Palette.Accent);
        info.Score = Plain(At(panel, "Score", 160, 100, 104, 36), "0", 28, Palette.TextSoft, TextAlign.Left);
        return info;
    }

    // The board is made before the HUD, so its instance is there to take the clicks.
    private static SceneObject PlayingField(SceneObject parent)
    {
        var field = BottomRow(parent, "PlayingField", 4);
        FieldButton(field, 0, "PassButton", "icon/pass", "Pass").OnClick += () => GoBoard.instance.OnPassButton();
        FieldButton(field, 1, "UndoButton", "icon/undo", "Undo").OnClick += () => GoBoard.instance.OnUndoButton();
        FieldButton(field, 2, "HintButton", "icon/hint", "Hint").OnClick += () => GoBoard.instance.OnHintButton();
        FieldButton(field, 3, "TerritoryButton", "icon/territory", "Territory").OnClick += () => GoBoard.instance.OnTerritoryButton();
        return field;
    }

    private static void ReviewField(SceneObject parent, UIManager hud)
    {
        var field = BottomRow(parent, "ReviewField", 3);
        hud.ReviewPreviousButton = FieldIcon(field, 0, "ReviewPreviousButton", "icon/previous").Button;
        (hud.ReviewPlayButton, hud.PlayButton) = FieldIcon(field, 1, "ReviewPlayButton", hud.PlaySprite);
        hud.reviewNextButton = FieldIcon(field, 2, "ReviewNextButton", "icon/next").Button;
        hud.ReviewField = field;
        field.SetActive(false);
    }

    private static SceneObject BottomRow(SceneObject parent, string name, int buttons)
    {
        float width = buttons * FieldButtonWidth + (buttons - 1) * FieldGap;
        var row = RectTransform.Create(name, parent)
            .Place(new Vector2(0.5f, 0), new Vector2(0, FieldBottom), new Vector2(width, FieldButtonHeight)).Owner;
        row.AddComponent<Services.AdmobAffectedObject>();
        return row;
    }

    private static Button FieldButton(SceneObject field, int index, string name, string icon, string key)
    {
        var rect = At(field, name, index * (FieldButtonWidth + FieldGap), 0, FieldButtonWidth, FieldButtonHeight);
        Round(rect, Palette.Panel);
        Fill(AtCentre(rect.Owner, "Icon", FieldButtonWidth / 2, 46, 56, 56), icon, Palette.Text).RaycastTarget = false;
        Text(At(rect.Owner, "Text", 0, 80, FieldButtonWidth, 36), key, 28, Palette.TextSoft);
        return rect.Owner.AddComponent<Button>();
    }

    private static (Button Button, Image Icon) FieldIcon(SceneObject field, int index, string name, string icon)
    {
        var rect = At(field, name, index * (FieldButtonWidth + FieldGap), 0, FieldButtonWidth, FieldButtonHeight);
        Round(rect, Palette.Panel);
        var image = Fill(AtCentre(rect.Owner, "Icon", FieldButtonWidth / 2, FieldButtonHeight / 2, 64, 64), icon, Palette.Text);
        image.RaycastTarget = false;
        return (rect.Owner.AddComponent<Button>(), image);
    }

    private static MsgText FlashMessage(SceneObject parent)
    {
        var rect = Centred(parent, "MsgText", Vector2.Zero, new Vector2(560, 120));
        var backing = Fill(RectTransform.Create("Backing", rect.Owner).Stretch(), "ui/round", Color.Black, 60);
        backing.RaycastTarget = false;
        var msg = rect.Owner.AddComponent<MsgText>();
        msg.Backing = backing;
        msg.text = Plain(RectTransform.Create("Text", rect.Owner).Stretch(), "", 60, Palette.Text);
        rect.Owner.SetActive(false);
        return msg;
    }

    private static Label ResultText(SceneObject parent, string name, string key, Color color)
    {
        var rect = Centred(parent, name, Vector2.Zero, new Vector2(700, 170));
        var label = Text(rect, key, 120, color);
        rect.Owner.SetActive(false);
        return label;
    }

    private static SceneObject Calculating(SceneObject parent)
    {
        var root = RectTransform.Create("CalculatingDialog", parent).Stretch();
        Fill(root, "ui/white", Palette.Dim.WithAlpha(0.35f));
        var pill = Panel(root.Owner, "Panel", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(440, 110), Palette.Panel);
        Text(RectTransform.Create("Text", pill.Owner).Stretch(), "Calculating...", 34, Palette.Text);
        root.Owner.SetActive(false);
        return root.Owner;
    }
}
