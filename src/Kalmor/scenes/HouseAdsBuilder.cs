using System.Numerics;
using Kalmor.Menus;
using Kalmor.Platform;
using Kalmor.Platform.UI;
using Kalmor.Services;
using static Kalmor.Scenes.UiKit;

namespace Kalmor.Scenes;

/// <summary>The house ads' own canvases: the proverb strip along the bottom and the full-screen proverb card.</summary>
internal static class HouseAdsBuilder
{
    // Over every scene's canvases and dialogs, under the leaderboard screen and the scene loader's overlay.
    private const int BannerSortOrder = 500;
    // Over the leaderboard screen too, still under the loader's overlay (1000).
    private const int CardSortOrder = 900;
    private const float CardWidth = 640;
    private const float CardHeight = 780;

    public static HouseBannerView Banner(float height)
    {
        var canvas = Canvas.Create("HouseBanner", BannerSortOrder).Owner;
        var view = canvas.AddComponent<HouseBannerView>();

        var strip = RectTransform.Create("Strip", canvas);
        strip.AnchorMin = Vector2.Zero;
        strip.AnchorMax = new Vector2(1, 0);
        strip.Pivot = new Vector2(0.5f, 0);
        strip.SizeDelta = new Vector2(0, height);
        Fill(strip, "ui/white", Palette.Panel.WithAlpha(1));
        var edge = RectTransform.Create("Edge", strip.Owner).Place(new Vector2(0.5f, 1), Vector2.Zero, new Vector2(0, 3));
        edge.AnchorMin = new Vector2(0, 1);
        edge.AnchorMax = Vector2.One;
        Fill(edge, "ui/white", Palette.AccentDeep).RaycastTarget = false;
        Clickable(strip, view.OnBannerClick);

        var content = RectTransform.Create("Content", strip.Owner).Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(750, height));
        MenuKit.Emblem(content.Owner, 64, height / 2, 46);
        view.Caption = Plain(At(content.Owner, "Caption", 124, 14, 600, 30), "", 24, Palette.Accent, TextAlign.Left);
        view.Proverb = Plain(At(content.Owner, "Proverb", 124, 44, 600, height - 54), "", 30, Palette.Text, TextAlign.TopLeft);
        view.Strip = strip.Owner;
        strip.Owner.SetActive(false);
        return view;
    }

    public static HouseInterstitial Interstitial()
    {
        var canvas = Canvas.Create("HouseInterstitial", CardSortOrder).Owner;
        var ad = canvas.AddComponent<HouseInterstitial>();

        var card = RectTransform.Create("Card", canvas).Stretch();
        Fill(card, "ui/white", Palette.Background);
        card.Owner.AddComponent<EscapeBack>().Back = ad.OnCloseButton;
        var glow = RectTransform.Create("Glow", card.Owner).Stretch();
        glow.AnchorMin = new Vector2(0, 0.35f);
        Fill(glow, "ui/gradient", Palette.AccentDeep.WithAlpha(0.22f)).RaycastTarget = false;

        var column = Centred(card.Owner, "Column", Vector2.Zero, new Vector2(CardWidth, CardHeight)).Owner;
        MenuKit.Emblem(column, CardWidth / 2, 70, 120);
        ad.Caption = Plain(At(column, "Caption", 0, 170, CardWidth, 44), "", 32, Palette.Accent);
        ad.Proverb = Plain(At(column, "Proverb", 0, 230, CardWidth, 230), "", 60, Palette.Text);
        ad.Meaning = Plain(At(column, "Meaning", 30, 480, CardWidth - 60, 160), "", 34, Palette.TextSoft);
        TextButton(At(column, "CloseButton", (CardWidth - 300) / 2, CardHeight - 92, 300, 88), "Close", true, ad.OnCloseButton);
        ad.Card = card.Owner;
        card.Owner.SetActive(false);
        return ad;
    }
}
