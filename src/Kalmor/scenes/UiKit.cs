using System.Numerics;
using Kalmor.Platform;
using Kalmor.Platform.UI;

namespace Kalmor.Scenes;

using Kalmor.Localization;

/// <summary>The building blocks of the game scene's UI: panels, texts, buttons, toggles and drop-downs.</summary>
internal static class UiKit
{
    private static readonly Vector2 TopLeft = new(0, 1);
    private const float RoundBorder = 24;
    private const float ShadowBorder = 40;
    private const float ShadowSpread = 22;
    private const float DialogMargin = 12;
    // Tips lie over the HUD, under the dialogs (10), which a tip never shows through.
    private const int TipSortOrder = 5;
    private const float TipWidth = 300;
    private const float TipHeight = 46;

    /// <summary>A rectangle placed by its top-left corner, measured down from the parent's top-left.</summary>
    public static RectTransform At(SceneObject parent, string name, float x, float y, float width, float height) =>
        RectTransform.Create(name, parent).Place(TopLeft, new Vector2(x, -y), new Vector2(width, height));

    /// <summary>A rectangle centred on (x, y) measured down from the parent's top-left; it scales about its centre.</summary>
    public static RectTransform AtCentre(SceneObject parent, string name, float x, float y, float width, float height) =>
        RectTransform.Create(name, parent).Place(TopLeft, new Vector2(x, -y), new Vector2(width, height), new Vector2(0.5f, 0.5f));

    /// <summary>A rectangle centred on a point measured from the parent's centre.</summary>
    public static RectTransform Centred(SceneObject parent, string name, Vector2 offset, Vector2 size) =>
        RectTransform.Create(name, parent).Place(new Vector2(0.5f, 0.5f), offset, size);

    public static Image Fill(RectTransform rect, string sprite, Color color, float border = 0)
    {
        var image = rect.Owner.AddComponent<Image>();
        image.Sprite = sprite;
        image.Color = color;
        image.Border = border;
        return image;
    }

    public static Image Round(RectTransform rect, Color color) => Fill(rect, "ui/round", color, RoundBorder);

    /// <summary>A rounded panel over a soft shadow, placed like <see cref="RectTransform.Place"/>.</summary>
    public static RectTransform Panel(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color color)
    {
        // The shadow is an earlier sibling, so it is drawn first; it is spread around the panel and dropped a little.
        var spread = new Vector2(ShadowSpread * 2, ShadowSpread * 2);
        var shadowAt = position + (anchor - new Vector2(0.5f, 0.5f)) * spread + new Vector2(0, -8);
        var shadow = RectTransform.Create(name + " Shadow", parent).Place(anchor, shadowAt, size + spread);
        Fill(shadow, "ui/shadow", Palette.Shadow, ShadowBorder).RaycastTarget = false;
        var panel = RectTransform.Create(name, parent).Place(anchor, position, size);
        Round(panel, color);
        return panel;
    }

    /// <summary>A label that follows the language: its English wording is its key.</summary>
    public static Label Text(RectTransform rect, string key, float size, Color color, TextAlign align = TextAlign.Center)
    {
        var label = Plain(rect, key, size, color, align);
        rect.Owner.AddComponent<Localization>().Key = key;
        return label;
    }

    /// <summary>A label whose text the code writes (names, numbers, clocks).</summary>
    public static Label Plain(RectTransform rect, string text, float size, Color color, TextAlign align = TextAlign.Center)
    {
        var label = rect.Owner.AddComponent<Label>();
        label.Text = text;
        label.FontSize = size;
        label.Color = color;
        label.Alignment = align;
        return label;
    }

    public static Button Clickable(RectTransform rect, Action onClick)
    {
        var button = rect.Owner.AddComponent<Button>();
        button.OnClick += onClick;
        return button;
    }

    /// <summary>A button with a text, amber when it is the main action of its dialog.</summary>
    public static Button TextButton(RectTransform rect, string key, bool primary, Action onClick)
    {
        Round(rect, primary ? Palette.Accent : Palette.Secondary);
        Text(RectTransform.Create("Text", rect.Owner).Stretch(), key, 32, primary ? Palette.OnAccent : Palette.Text);
        return Clickable(rect, onClick);
    }

    /// <summary>A one-line text field in a rounded box: its text clipped to the box, at most <paramref name="maxLength"/> characters.</summary>
    public static TextField TextLine(RectTransform box, float size, Color color, int maxLength, int shownLength)
    {
        Round(box, Palette.Card);
        var line = RectTransform.Create("Text", box.Owner).Stretch();
        line.OffsetMin = new Vector2(18, 0);
        line.OffsetMax = new Vector2(-18, 0);
        line.Owner.AddComponent<ClipArea>();
        var label = Plain(RectTransform.Create("Line", line.Owner).Stretch(), "", size, color, TextAlign.Left);
        label.Wrap = false;
        var field = box.Owner.AddComponent<TextField>();
        field.TextLabel = label;
        field.MaxLength = maxLength;
        field.ShownLength = shownLength;
        return field;
    }

    /// <summary>A round button with an icon.</summary>
    public static Button IconButton(RectTransform rect, string icon, Action onClick)
    {
        Fill(rect, "ui/circle", Palette.Panel);
        var size = rect.SizeDelta.X * 0.55f;
        Fill(Centred(rect.Owner, "Icon", Vector2.Zero, new Vector2(size, size)), icon, Palette.Text).RaycastTarget = false;
        return Clickable(rect, onClick);
    }

    /// <summary>One segment of a row of exclusive choices; the amber fill shows the chosen one.</summary>
    public static Toggle Segment(RectTransform rect, string key, ToggleGroup group, Action<bool> onChange, string? icon = null)
    {
        var back = Round(rect, Palette.Card);
        var check = RectTransform.Create("Checkmark", rect.Owner).Stretch();
        Round(check, Palette.AccentDeep).RaycastTarget = false;
        var text = RectTransform.Create("Text", rect.Owner).Stretch();
        if (icon != null)
        {
            var w = rect.SizeDelta.X;
            Fill(Centred(rect.Owner, "Icon", new Vector2(-w * 0.22f, 0), new Vector2(38, 38)), icon, Color.White).RaycastTarget = false;
            text.OffsetMin = new Vector2(w * 0.12f, 0);
        }
        Text(text, key, 30, Palette.Text);
        var toggle = rect.Owner.AddComponent<Toggle>();
        toggle.TargetGraphic = back;
        toggle.Checkmark = check.Owner;
        toggle.Group = group;
        toggle.OnValueChanged += onChange;
        return toggle;
    }

    // Over the house banner (500) and the leaderboard (600), under the house card and the loader's fade; clear of the banner's strip.
    private const int OpenListSortOrder = 700;

    /// <summary>A drop-down list: the chosen option on the left, a chevron on the right.</summary>
    public static Dropdown DropdownBox(RectTransform rect, Action<int> onChange)
    {
        Round(rect, Palette.Card);
        var caption = RectTransform.Create("Caption", rect.Owner).Stretch();
        caption.OffsetMin = new Vector2(24, 0);
        caption.OffsetMax = new Vector2(-56, 0);
        // The play triangle turned to point down.
        var chevron = RectTransform.Create("Chevron", rect.Owner).Place(new Vector2(1, 0.5f), new Vector2(-34, 0), new Vector2(26, 26), new Vector2(0.5f, 0.5f));
        chevron.Transform.LocalRotationZ = -90;
        Fill(chevron, "icon/play", Palette.TextSoft).RaycastTarget = false;
        var dropdown = rect.Owner.AddComponent<Dropdown>();
        dropdown.Caption = Plain(caption, "", 30, Palette.Text, TextAlign.Left);
        dropdown.PanelColor = Color.FromBytes(0x26, 0x1F, 0x1A, 0xFF);
        dropdown.SelectedRowColor = Palette.AccentDeep.WithAlpha(0.55f);
        dropdown.TextColor = Palette.Text;
        dropdown.ListSortOrder = OpenListSortOrder;
        dropdown.BottomMargin = Services.HouseBannerView.HeightUnits;
        dropdown.OnValueChanged += onChange;
        return dropdown;
    }

    /// <summary>A tip beside <paramref name="target"/> while the mouse rests on it, worded by <paramref name="key"/> at that moment.</summary>
    public static Hud.Tooltip Tip(Button target, Func<string> key)
    {
        var canvas = Canvas.Create(target.Owner.Name + "Tip", TipSortOrder).Owner;
        var tip = canvas.AddComponent<Hud.Tooltip>();
        var box = RectTransform.Create("Box", canvas).Place(Vector2.Zero, Vector2.Zero, new Vector2(TipWidth, TipHeight));
        Round(box, Palette.Card).RaycastTarget = false;
        tip.Text = Plain(RectTransform.Create("Text", box.Owner).Stretch(), "", 22, Palette.Text);
        tip.Text.Wrap = false;
        tip.Target = target;
        tip.Box = box;
        tip.Key = key;
        box.Owner.SetActive(false);
        return tip;
    }

    /// <summary>
    /// A dialog: a full-window dim that blocks the board, with a centred panel of the given size that pops in and
    /// out (<see cref="Services.DialogEffect"/>) and shrinks as a whole to stay clear of the banner in a short window.
    /// </summary>
    public static (SceneObject Root, RectTransform Panel) Dialog(SceneObject canvas, string name, Vector2 size)
    {
        var root = RectTransform.Create(name, canvas).Stretch();
        var dim = Fill(root, "ui/white", Palette.Dim);
        // The pop scales for the effect, its body to fit.
        var pop = Centred(root.Owner, "Pop", Vector2.Zero, size);
        pop.Owner.AddComponent<CanvasGroup>();
        pop.Owner.AddComponent<Services.DialogEffect>().bg = dim;
        var body = RectTransform.Create("Body", pop.Owner).Stretch();
        var fit = body.Owner.AddComponent<Services.FitHeight>();
        fit.Area = root;
        fit.Margin = Services.HouseBannerView.HeightUnits + DialogMargin;
        var panel = Panel(body.Owner, "Panel", new Vector2(0.5f, 0.5f), Vector2.Zero, size, Palette.Panel);
        root.Owner.SetActive(false);
        return (root.Owner, panel);
    }
}
