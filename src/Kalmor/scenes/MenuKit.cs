using System.Numerics;
using Kalmor.Menus;
using Kalmor.Platform;
using Kalmor.Platform.UI;
using Kalmor.Services;
using static Kalmor.Scenes.UiKit;

namespace Kalmor.Scenes;

/// <summary>The building blocks of the menus: sliding pages, popping dialogs, mode buttons and round buttons.</summary>
internal static class MenuKit
{
    public const float PageWidth = 750;
    private const float ShadowSpread = 22;
    private const float ShadowDrop = 8;
    private const float ShadowBorder = 40;

    /// <summary>A page whose left edge slides: its content hangs from that edge, one page wide and the full height.</summary>
    public static (StackEffect Page, SceneObject Content) Page(SceneObject area, string name, float left)
    {
        var page = LeftEdge(RectTransform.Create(name, area), left);
        var effect = page.Owner.AddComponent<StackEffect>();
        effect.left = left;
        var content = LeftEdge(RectTransform.Create("Content", page.Owner), 0);
        return (effect, content.Owner);
    }

    /// <summary>A page's header: a back button on the left and the title across the top.</summary>
    public static void Header(SceneObject content, string titleKey, Action back)
    {
        var header = At(content, "Header", 0, 28, PageWidth, 88);
        header.Owner.AddComponent<IphoneXTopDetector>();
        Text(At(header.Owner, "Title", 120, 0, PageWidth - 240, 88), titleKey, 50, Palette.Text);
        RoundButton(header.Owner, "BackButton", 24 + 44, 44, 88, "icon/back", back);
    }

    /// <summary>
    /// A dialog that pops in: a dim over everything below, and a panel with its shadow that grows in and
    /// shrinks away with <see cref="DialogEffect"/>. Escape runs <paramref name="back"/>.
    /// </summary>
    public static (SceneObject Root, SceneObject Panel) PopDialog(SceneObject canvas, string name, float width, float height, Action back)
    {
        var root = RectTransform.Create(name, canvas).Stretch();
        var dim = Fill(root, "ui/white", Palette.Dim);
        // Centred in the room above the banner, which is drawn over every dialog.
        root.Owner.AddComponent<AdmobAffectedContent>();
        root.Owner.AddComponent<EscapeBack>().Back = back;
        var pop = Centred(root.Owner, "Pop", Vector2.Zero, new Vector2(width, height));
        pop.Owner.AddComponent<CanvasGroup>();
        pop.Owner.AddComponent<DialogEffect>().bg = dim;
        // The pop scales for the effect, its body to fit a short window.
        var body = RectTransform.Create("Body", pop.Owner).Stretch();
        var fit = body.Owner.AddComponent<FitHeight>();
        fit.Area = root;
        fit.Margin = 24;
        Shadow(body.Owner);
        var panel = RectTransform.Create("Panel", body.Owner).Stretch();
        Round(panel, Palette.Panel);
        root.Owner.SetActive(false);
        return (root.Owner, panel.Owner);
    }

    /// <summary>A large rounded button of the main page: an icon in a round badge, then its text.</summary>
    public static Button ModeButton(SceneObject parent, string name, float y, float height, string key, string icon, bool primary, Action onClick)
    {
        const float width = 600;
        var rect = At(parent, name, (PageWidth - width) / 2, y, width, height);
        Shadow(rect.Owner);
        var face = Round(RectTransform.Create("Face", rect.Owner).Stretch(), primary ? Palette.Accent : Palette.Card);
        float badge = height - 28;
        var badgeRect = AtCentre(rect.Owner, "Badge", 14 + badge / 2, height / 2, badge, badge);
        Fill(badgeRect, "ui/circle", primary ? Palette.OnAccent : Palette.Accent).RaycastTarget = false;
        Fill(AtCentre(badgeRect.Owner, "Icon", badge / 2, badge / 2, badge * 0.6f, badge * 0.6f), icon,
            primary ? Palette.Accent : Palette.OnAccent).RaycastTarget = false;
        Text(At(rect.Owner, "Text", badge + 40, 0, width - badge - 60, height), key, 40,
            primary ? Palette.OnAccent : Palette.Text, TextAlign.Left);
        var button = Clickable(rect, onClick);
        button.TargetGraphic = face;
        return button;
    }

    /// <summary>A round icon button centred on (x, y) from the parent's top-left, with an optional caption under it.</summary>
    public static Button RoundButton(SceneObject parent, string name, float x, float y, float size, string icon, Action onClick, string? captionKey = null)
    {
        var rect = AtCentre(parent, name, x, y, size, size);
        var shadow = AtCentre(rect.Owner, "Shadow", size / 2, size / 2 + 5, size + 6, size + 6);
        Fill(shadow, "ui/circle", Palette.Shadow.WithAlpha(0.35f)).RaycastTarget = false;
        var face = Fill(RectTransform.Create("Face", rect.Owner).Stretch(), "ui/circle", Palette.Card);
        Fill(AtCentre(rect.Owner, "Icon", size / 2, size / 2, size * 0.52f, size * 0.52f), icon, Palette.Text).RaycastTarget = false;
        if (captionKey != null)
            Text(AtCentre(rect.Owner, "Caption", size / 2, size + 24, size + 80, 36), captionKey, 26, Palette.TextSoft);
        var button = Clickable(rect, onClick);
        button.TargetGraphic = face;
        return button;
    }

    /// <summary>A black and a white stone side by side, overlapping a little: the game's emblem.</summary>
    public static void Emblem(SceneObject parent, float x, float y, float size)
    {
        Stone(parent, "BlackStone", "stone/black/0", x - size * 0.36f, y, size);
        Stone(parent, "WhiteStone", "stone/white/0", x + size * 0.36f, y, size);
    }

    public static Image Stone(SceneObject parent, string name, string sprite, float x, float y, float size)
    {
        var stone = Fill(AtCentre(parent, name, x, y, size, size), sprite, Color.White);
        stone.PreserveAspect = true;
        stone.RaycastTarget = false;
        return stone;
    }

    /// <summary>A soft shadow under the whole of <paramref name="owner"/>'s rectangle, drawn before its other children.</summary>
    private static void Shadow(SceneObject owner)
    {
        var shadow = RectTransform.Create("Shadow", owner).Stretch(-ShadowSpread);
        shadow.AnchoredPosition += new Vector2(0, -ShadowDrop);
        Fill(shadow, "ui/shadow", Palette.Shadow, ShadowBorder).RaycastTarget = false;
    }

    private static RectTransform LeftEdge(RectTransform rect, float left)
    {
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = new Vector2(0, 1);
        rect.Pivot = new Vector2(0, 0.5f);
        rect.SizeDelta = new Vector2(PageWidth, 0);
        rect.AnchoredPosition = new Vector2(left, 0);
        return rect;
    }
}
