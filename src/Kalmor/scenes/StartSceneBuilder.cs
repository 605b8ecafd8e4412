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
        // On the loader's canvas, so they outlive every scene and show over all of them.
        var storage = new SceneObject("StorageNotice", canvas).AddComponent<StorageNotice>();
        (storage.Banner, storage.Text) = TopBanner(canvas, "StorageBanner", 120);
        // Without the engine nothing below can be played anyway, so this one may cover the top of a scene.
        var engine = new SceneObject("EngineNotice", canvas).AddComponent<EngineNotice>();
        (engine.Banner, engine.Text) = TopBanner(canvas, "EngineBanner", 150);
        storage.Above = engine.Banner;
        var thinking = new SceneObject("ThinkingNotice", canvas).AddComponent<ThinkingNotice>();
        (thinking.Banner, thinking.Text) = TopBanner(canvas, "ThinkingBanner", 90);
        SlowMoveOfferBuilder.Build(canvas);
        // Under the banners, so a file that is no game can say so over the list.
        FileBrowserBuilder.Build(canvas);
        var chooser = GameChooserBuilder.Build(canvas);
        // What became of an SGF file opened or exported.
        var opener = new SceneObject("SgfOpener", canvas).AddComponent<SgfOpener>();
        (opener.Banner, opener.Text) = TopBanner(canvas, "FileBanner", 120);
        opener.Chooser = chooser;
    }

    /// <summary>A hidden message banner across the top of the window.</summary>
    private static (SceneObject Banner, Label Text) TopBanner(SceneObject canvas, string name, float height)
    {
        var banner = RectTransform.Create(name, canvas);
        banner.AnchorMin = new System.Numerics.Vector2(0, 1);
        banner.AnchorMax = new System.Numerics.Vector2(1, 1);
        banner.Pivot = new System.Numerics.Vector2(0.5f, 1);
        banner.SizeDelta = new System.Numerics.Vector2(-40, height);
        banner.AnchoredPosition = new System.Numerics.Vector2(0, -16);
        Round(banner, Palette.Background.WithAlpha(0.98f));
        var text = Plain(Centred(banner.Owner, "Text", System.Numerics.Vector2.Zero, new System.Numerics.Vector2(650, height - 10)), "", 26, Palette.Text);
        banner.Owner.SetActive(false);
        return (banner.Owner, text);
    }
}
