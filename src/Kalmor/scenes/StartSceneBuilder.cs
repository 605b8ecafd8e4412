using Kalmor.GameFiles;
using Kalmor.Menus;
using Kalmor.Platform;
using Kalmor.Platform.UI;
using Kalmor.Services;
using static Kalmor.Scenes.UiKit;

namespace Kalmor.Scenes;

/// <summary>The start scene: the scene loader and its loading overlay, drawn over every other canvas.</summary>
internal static class StartSceneBuilder
{
    private const int OverlaySortOrder = 1000;

    public static void Build()
    {
        var canvas = Canvas.Create("VoruLoader", OverlaySortOrder).Owner;
        var loader = canvas.AddComponent<VoruLoader>();
        // Made at app start, so that once connected every start connects by itself.
        new SceneObject("LeaderboardManager").AddComponent<LeaderboardManager>();

        // Shown from the first frame, so the app opens on the overlay and it fades out over the first scene.
        var overlay = RectTransform.Create("Loading", canvas).Stretch();
        loader.loadingObject = overlay.Owner.AddComponent<CanvasGroup>();
        Fill(overlay, "ui/white", Palette.Background);
        // While loading, Escape belongs to nothing below.
        overlay.Owner.AddComponent<EscapeBack>();
        var centre = Centred(overlay.Owner, "Centre", System.Numerics.Vector2.Zero, new System.Numerics.Vector2(400, 200));
        MenuKit.Emblem(centre.Owner, 200, 60, 96);
        var text = Plain(At(centre.Owner, "Text", 0, 130, 400, 50), "", 34, Palette.TextSoft);
        text.Owner.AddComponent<LoadingEffect>();
        text.Owner.AddComponent<TextFocusEffect>();
        StorageBanner(canvas);
        EngineBanner(canvas);
        FileBanner(canvas);
    }

    /// <summary>What became of an SGF file opened or exported, over every scene.</summary>
    private static void FileBanner(SceneObject canvas)
    {
        var opener = new SceneObject("SgfOpener", canvas).AddComponent<SgfOpener>();
        var banner = RectTransform.Create("FileBanner", canvas);
        banner.AnchorMin = new System.Numerics.Vector2(0, 1);
        banner.AnchorMax = new System.Numerics.Vector2(1, 1);
        banner.Pivot = new System.Numerics.Vector2(0.5f, 1);
        banner.SizeDelta = new System.Numerics.Vector2(-40, 120);
        banner.AnchoredPosition = new System.Numerics.Vector2(0, -20);
        Round(banner, Palette.Background.WithAlpha(0.98f));
        opener.Text = Plain(Centred(banner.Owner, "Text", System.Numerics.Vector2.Zero, new System.Numerics.Vector2(650, 110)), "", 26, Palette.Text);
        opener.Banner = banner.Owner;
        banner.Owner.SetActive(false);
    }

    /// <summary>At the top of every scene; without the engine nothing below it can be played anyway.</summary>
    private static void EngineBanner(SceneObject canvas)
    {
        var notice = new SceneObject("EngineNotice", canvas).AddComponent<EngineNotice>();
        var banner = RectTransform.Create("EngineBanner", canvas);
        banner.AnchorMin = new System.Numerics.Vector2(0, 1);
        banner.AnchorMax = new System.Numerics.Vector2(1, 1);
        banner.Pivot = new System.Numerics.Vector2(0.5f, 1);
        banner.SizeDelta = new System.Numerics.Vector2(-40, 150);
        banner.AnchoredPosition = new System.Numerics.Vector2(0, -12);
        Round(banner, Palette.Background.WithAlpha(0.96f));
        notice.Text = Plain(Centred(banner.Owner, "Text", System.Numerics.Vector2.Zero, new System.Numerics.Vector2(650, 150)), "", 26, Palette.Text);
        notice.Banner = banner.Owner;
        banner.Owner.SetActive(false);
    }

    /// <summary>On the loader's canvas, so it outlives every scene and shows over all of them.</summary>
    private static void StorageBanner(SceneObject canvas)
    {
        var notice = new SceneObject("StorageNotice", canvas).AddComponent<StorageNotice>();
        var banner = RectTransform.Create("StorageBanner", canvas);
        banner.AnchorMin = new System.Numerics.Vector2(0, 1);
        banner.AnchorMax = new System.Numerics.Vector2(1, 1);
        banner.Pivot = new System.Numerics.Vector2(0.5f, 1);
        banner.SizeDelta = new System.Numerics.Vector2(-40, 120);
        banner.AnchoredPosition = new System.Numerics.Vector2(0, -20);
        Round(banner, Palette.Background.WithAlpha(0.92f));
        notice.Text = Plain(Centred(banner.Owner, "Text", System.Numerics.Vector2.Zero, new System.Numerics.Vector2(640, 100)), "", 26, Palette.Text);
        notice.Banner = banner.Owner;
        banner.Owner.SetActive(false);
    }
}
