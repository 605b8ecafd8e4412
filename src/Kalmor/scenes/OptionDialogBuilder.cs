using System.Globalization;
using System.Numerics;
using Kalmor.Board;
using Kalmor.Menus;
using Kalmor.Platform;
using Kalmor.Platform.UI;
using Kalmor.Settings;
using static Kalmor.Scenes.UiKit;

namespace Kalmor.Scenes;

/// <summary>
/// The options dialog, placed by the menu and by the game scene: stone sets, board skin, the four switches,
/// the language list and the way to the engines page. Show it by activating the returned dialog's object.
/// </summary>
internal static class OptionDialogBuilder
{
    /// <summary>
    /// Fits three tiles exactly: 48 + 3 * 184 + 2 * 16 + 48 = 680. Change it together with Margin,
    /// TileWidth and TileGap.
    /// </summary>
    private const float Width = 680;
    private const float Height = 858;
    private const float Margin = 48;
    private const float TileWidth = 184;
    private const float TileGap = 16;
    private const float SwitchStep = 128;

    /// <summary>Each language's name in its own script, in the order of <see cref="GoData.Lang"/>.</summary>
    private static readonly string[] LanguageNames = ["English", "Tiếng Việt", "日本語", "한국어", "简体中文", "繁體中文"];

    public static OptionDialog Build(SceneObject canvas)
    {
        OptionDialog? dialog = null;
        var (root, panel) = MenuKit.PopDialog(canvas, "OptionDialog", Width, Height, () => dialog!.OnOKButton());
        dialog = root.AddComponent<OptionDialog>();

        Text(At(panel, "Title", 0, 24, Width, 56), "Options", 44, Palette.Text);
        Caption(panel, "Stones", 92);
        dialog.PieceSkin = PieceSets(panel, dialog, 126);
        BoardSkin(panel, dialog, 246);
        Switches(panel, dialog, 426);
        Caption(panel, "Language", 566);
        dialog.Lanugage = Languages(panel, dialog, 600);
        TextButton(At(panel, "OKButton", Width / 2 - 310, 746, 300, 84), "OK", true, dialog.OnOKButton);
        // Built after the options, so it lies over them and Escape closes it first.
        var engines = EnginesDialogBuilder.Build(canvas);
        TextButton(At(panel, "EnginesButton", Width / 2 + 10, 746, 300, 84), "Engines", false, engines.Show);
        return dialog;
    }

    /// <summary>
    /// The key serves twice, as the label's text and as the start of the object's name.
    /// </summary>
    private static void Caption(SceneObject panel, string key, float y) =>
        Text(At(panel, key + "Caption", Margin, y, Width - 2 * Margin, 30), key, 26, Palette.TextSoft, TextAlign.Left);

    /// <summary>
    /// The left edge of tile column i: 48, 248 and 448 for 0, 1 and 2. A column 3 would start at
    /// 648 and run past the panel's edge.
    /// </summary>
    private static float Column(int i) => Margin + i * (TileWidth + TileGap);

    /// <summary>
    /// All the sets stand in one row without wrapping, so PieceStyleCount must not exceed three.
    /// </summary>
    private static Toggle[] PieceSets(SceneObject panel, OptionDialog dialog, float y)
    {
        var group = new SceneObject("PieceSkinGroup", panel).AddComponent<ToggleGroup>();
        var toggles = new Toggle[GoData.PieceStyleCount];
        for (int i = 0; i < toggles.Length; i++)
        {
            // A for loop has a single i shared by its lambdas; without this copy each handler
            // would report the final value.
            int index = i;
            var tile = At(panel, "PieceSkin" + i, Column(i), y, TileWidth, 100);
            var style = i.ToString(CultureInfo.InvariantCulture);
            toggles[i] = Choice(tile, group, on =>
            {
                // The tile losing the choice also raises a change, with on false, and must not
                // select its own set.
                if (on) dialog.OnPieceSkin(index);
            });
            MenuKit.Stone(tile.Owner, "Black", "stone/black/" + style, TileWidth / 2 - 32, 50, 64);
            MenuKit.Stone(tile.Owner, "White", "stone/white/" + style, TileWidth / 2 + 32, 50, 64);
        }
        return toggles;
    }

    private static void BoardSkin(SceneObject panel, OptionDialog dialog, float y)
    {
        const float size = 160;
        // Sprite names in skin order. The first one is shown at once, so there must be at least
        // one skin.
        dialog.BoardSkinSprite = Enumerable.Range(0, GoData.BoardSkinCount)
            .Select(i => "board/skin/" + i.ToString(CultureInfo.InvariantCulture)).ToArray();
        // Made before the skin and 12 units larger, so it shows as a border of 6 around it.
        var frame = AtCentre(panel, "BoardSkinFrame", Width / 2, y + size / 2, size + 12, size + 12);
        Round(frame, Palette.Card).RaycastTarget = false;
        dialog.BoardSkin = Fill(AtCentre(panel, "BoardSkin", Width / 2, y + size / 2, size, size), dialog.BoardSkinSprite[0], Color.White);
        dialog.BoardSkin.RaycastTarget = false;
        // The smallest grid over the skin, so the preview reads as a board.
        Fill(AtCentre(panel, "BoardGrid", Width / 2, y + size / 2, size, size), "board/grid/0", Color.White).RaycastTarget = false;
        MenuKit.RoundButton(panel, "PreviousBoardSkin", Width / 2 - 170, y + size / 2, 76, "icon/back", dialog.OnPreviosBoardSkin);
        var next = MenuKit.RoundButton(panel, "NextBoardSkin", Width / 2 + 170, y + size / 2, 76, "icon/back", dialog.OnNextBoardSkin);
        // The next button reuses the back arrow, turned half a circle. This relies on RoundButton
        // naming its child "Icon".
        next.Owner.Find("Icon")!.Transform.LocalRotationZ = 180;
    }

    private static void Switches(SceneObject panel, OptionDialog dialog, float y)
    {
        // Vibration only where the machine can vibrate; the other switches close up around the gap.
        bool vibration = OptionDialog.CanVibrate;
        float x = Width / 2 - SwitchStep * (vibration ? 2.5f : 2f);
        dialog.Music = Switch(panel, "Music", "icon/music", x, y, dialog.OnMusic);
        dialog.Sound = Switch(panel, "Sound", "icon/sound", x += SwitchStep, y, dialog.OnSound);
        if (vibration) dialog.Vibrate = Switch(panel, "Vibration", "icon/vibrate", x += SwitchStep, y, dialog.OnVibrate);
        dialog.Tips = Switch(panel, "Tips", "icon/hint", x += SwitchStep, y, dialog.OnTips);
        dialog.Coordinates = Switch(panel, "Coordinates", "icon/coordinates", x += SwitchStep, y, dialog.OnCoordinates);
        dialog.Speaking = Switch(panel, "Speech", "icon/speech", x + SwitchStep, y, dialog.OnSpeech);
    }

    /// <summary>A round switch: a dark disc with a soft icon when off, an amber disc with a dark icon when on.</summary>
    private static Toggle Switch(SceneObject panel, string key, string icon, float x, float y, Action<bool> onChange)
    {
        const float size = 88;
        var rect = AtCentre(panel, key + "Toggle", x, y + size / 2, size, size);
        var off = Fill(rect, "ui/circle", Palette.Card);
        Fill(AtCentre(rect.Owner, "Icon", size / 2, size / 2, size * 0.5f, size * 0.5f), icon, Palette.TextSoft).RaycastTarget = false;
        // The on look is a full disc with its own icon, covering the off look beneath. As the
        // toggle's Checkmark it appears only while the switch is on.
        var on = RectTransform.Create("On", rect.Owner).Stretch();
        Fill(on, "ui/circle", Palette.Accent).RaycastTarget = false;
        Fill(AtCentre(on.Owner, "Icon", size / 2, size / 2, size * 0.5f, size * 0.5f), icon, Palette.OnAccent).RaycastTarget = false;
        Text(AtCentre(rect.Owner, "Caption", size / 2, size + 22, SwitchStep - 4, 32), key, 22, Palette.TextSoft);
        var toggle = rect.Owner.AddComponent<Toggle>();
        toggle.TargetGraphic = off;
        toggle.Checkmark = on.Owner;
        toggle.OnValueChanged += onChange;
        return toggle;
    }

    private static Toggle[] Languages(SceneObject panel, OptionDialog dialog, float y)
    {
        var group = new SceneObject("LanguageGroup", panel).AddComponent<ToggleGroup>();
        // LanguageNames is read by the same index, so a language added to GoData.Lang needs a name
        // there too, or building the dialog throws.
        var toggles = new Toggle[GoData.Lang.Length];
        for (int i = 0; i < toggles.Length; i++)
        {
            int index = i;
            // Three to a row: language 4 goes to column 1 of the second row, at y + 66. Two rows
            // end at 722, above the OK button at 746; a third would run into it.
            var pill = At(panel, "Language" + i, Column(i % 3), y + i / 3 * 66, TileWidth, 56);
            toggles[i] = Choice(pill, group, on =>
            {
                if (on) dialog.OnLanguage(index);
            });
            // Each name stays in its own script, whatever the language on show.
            Plain(RectTransform.Create("Name", pill.Owner).Stretch(), LanguageNames[i], 28, Palette.Text).Wrap = false;
        }
        return toggles;
    }

    /// <summary>One choice of a group: a card, ringed in amber while it is the chosen one.</summary>
    private static Toggle Choice(RectTransform rect, ToggleGroup group, Action<bool> onChange)
    {
        // Reaches 5 units past the card on each side and lies under it, so only the rim is seen.
        var ring = RectTransform.Create("Checkmark", rect.Owner).Stretch(-5);
        Round(ring, Palette.Accent).RaycastTarget = false;
        var face = Round(RectTransform.Create("Face", rect.Owner).Stretch(), Palette.Card);
        var toggle = rect.Owner.AddComponent<Toggle>();
        toggle.TargetGraphic = face;
        toggle.Checkmark = ring.Owner;
        toggle.Group = group;
        toggle.OnValueChanged += onChange;
        return toggle;
    }
}
