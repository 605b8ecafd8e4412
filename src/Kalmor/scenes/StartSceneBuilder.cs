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
    }
}
