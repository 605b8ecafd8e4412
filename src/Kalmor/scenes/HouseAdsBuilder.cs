using System.Numerics;
using Kalmor.Menus;
using Kalmor.Platform;
using Kalmor.Platform.UI;
using Kalmor.Services;
using static Kalmor.Scenes.UiKit;

namespace Kalmor.Scenes;

/// <summary>
/// The house ads' own canvases: the proverb strip along the bottom and the full-screen proverb card. They
/// outlive scenes, so their objects have names of their own that no scene's object shadows.
/// </summary>
internal static class HouseAdsBuilder
{
    // Over every scene's canvases and dialogs, under the leaderboard screen and the scene loader's overlay.
    private const int BannerSortOrder = 500;
    // Over the leaderboard screen too, still under the loader's overlay (1000).
    private const int CardSortOrder = 900;
    private const float CardWidth = 640;
    private const float CardHeight = 780;
    private const float CardMargin = 24;

    /// <summary>
    /// The height is in canvas units and must be over 56, because the proverb gets what is left
    /// below the caption: a height of 120 leaves it 64.
    /// </summary>
    public static HouseBannerView Banner(float height)
    {
        var canvas = Canvas.Create("HouseBanner", BannerSortOrder).Owner;
        var view = canvas.AddComponent<HouseBannerView>();

        var strip = RectTransform.Create("BannerStrip", canvas);
        strip.AnchorMin = Vector2.Zero;
        strip.AnchorMax = new Vector2(1, 0);
        strip.Pivot = new Vector2(0.5f, 0);
        strip.SizeDelta = new Vector2(0, height);
        Fill(strip, "ui/white", Palette.Panel.WithAlpha(1));
        // The anchors set next replace the single point given here, so a width of 0 means no more
        // and no less than the strip's full width.
        var edge = RectTransform.Create("BannerEdge", strip.Owner).Place(new Vector2(0.5f, 1), Vector2.Zero, new Vector2(0, 3));
        edge.AnchorMin = new Vector2(0, 1);
        edge.AnchorMax = Vector2.One;
        Fill(edge, "ui/white", Palette.AccentDeep).RaycastTarget = false;
        Clickable(strip, view.OnBannerClick);

        // A fixed 750 units, centred, so the offsets inside hold however wide the strip becomes.
        var content = RectTransform.Create("BannerContent", strip.Owner).Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(750, height)).Owner;
        Emblem(content, "Banner", 64, height / 2, 46);
        view.Caption = Plain(At(content, "BannerCaption", 124, 16, 600, 30), "", 24, Palette.Accent, TextAlign.Left);
        view.Proverb = Plain(At(content, "BannerProverb", 124, 46, 600, height - 56), "", 30, Palette.Text, TextAlign.Left);
        view.Strip = strip.Owner;
        view.Content = content.GetComponent<RectTransform>()!;
        strip.Owner.SetActive(false);
        return view;
    }

    public static HouseInterstitial Interstitial()
    {
        var canvas = Canvas.Create("HouseInterstitial", CardSortOrder).Owner;
        var ad = canvas.AddComponent<HouseInterstitial>();

        var card = RectTransform.Create("InterstitialCard", canvas).Stretch();
        Fill(card, "ui/white", Palette.Background);
        card.Owner.AddComponent<EscapeBack>().Back = ad.OnCloseButton;
        var glow = RectTransform.Create("InterstitialGlow", card.Owner).Stretch();
        glow.AnchorMin = new Vector2(0, 0.35f);
        Fill(glow, "ui/gradient", Palette.AccentDeep.WithAlpha(0.22f)).RaycastTarget = false;

        var column = Centred(card.Owner, "InterstitialColumn", Vector2.Zero, new Vector2(CardWidth, CardHeight)).Owner;
        // A square or short window is less than the column high: it shrinks, Close and all, to stay inside.
        column.AddComponent<FitHeight>().Margin = CardMargin;
        Emblem(column, "Interstitial", CardWidth / 2, 70, 120);
        ad.Caption = Plain(At(column, "InterstitialCaption", 0, 170, CardWidth, 44), "", 32, Palette.Accent);
        ad.Proverb = Plain(At(column, "InterstitialProverb", 0, 230, CardWidth, 230), "", 60, Palette.Text);
        ad.Meaning = Plain(At(column, "InterstitialMeaning", 30, 480, CardWidth - 60, 160), "", 34, Palette.TextSoft);
        var close = At(column, "InterstitialCloseButton", (CardWidth - 300) / 2, CardHeight - 92, 300, 88);
        Round(close, Palette.Accent);
        Text(RectTransform.Create("InterstitialCloseText", close.Owner).Stretch(), "Close", 32, Palette.OnAccent);
        Clickable(close, ad.OnCloseButton);
        ad.Card = card.Owner;
        card.Owner.SetActive(false);
        return ad;
    }

    /// <summary>
    /// The stones stand 0.72 of the size apart, so they overlap: at size 46 around x 64 they are at
    /// about 47 and 81. The prefix keeps the two emblems' object names distinct.
    /// </summary>
    private static void Emblem(SceneObject parent, string prefix, float x, float y, float size)
    {
        MenuKit.Stone(parent, prefix + "BlackStone", "stone/black/0", x - size * 0.36f, y, size);
        MenuKit.Stone(parent, prefix + "WhiteStone", "stone/white/0", x + size * 0.36f, y, size);
    }
}
