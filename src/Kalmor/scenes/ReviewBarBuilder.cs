using System.Numerics;
using Kalmor.Board;
using Kalmor.Hud;
using Kalmor.Platform;
using Kalmor.Platform.Audio;
using Kalmor.Platform.UI;
using Kalmor.Services;

namespace Kalmor.Scenes;

/// <summary>Turns the HUD's review field into a bar that rises from below the window, and wires its buttons to the board.</summary>
internal static class ReviewBarBuilder
{
    public static void Attach(SceneObject hudRoot, UIManager hud)
    {
        var field = hud.ReviewField;
        var rect = field.GetComponent<RectTransform>()!;
        // Hung by its top edge: at height 0 the bar is just below the window.
        rect.Pivot = new Vector2(0.5f, 1);
        // It rests where the playing buttons stand.
        var playing = hud.PlayingField.GetComponent<RectTransform>()!;
        float rest = playing.AnchoredPosition.Y + rect.SizeDelta.Y;
        var bottom = RectTransform.Create("ReviewBarBottom", hudRoot)
            .Place(new Vector2(0.5f, 0), new Vector2(0, rest - UIMatchReviewBar.RestHeight), Vector2.Zero);
        // Only on macOS, where the bar does not slide, does this stay as set.
        rect.AnchoredPosition = new Vector2(0, rest);

        var appear = field.AddComponent<AudioSource>();
        appear.Clip = "sfx/click";
        field.AddComponent<AudioClient>().audio = appear;

        var bar = field.AddComponent<UIMatchReviewBar>();
        bar.rect = rect;
        bar.bottomBar = bottom;
        bar.dialogAppear = appear;
        bar.reviewButton = hud.ReviewPlayButton;
        bar.nextButton = hud.reviewNextButton;
        bar.pauseOrResumeButton = hud.PlayButton;
        bar.playSprite = hud.PlaySprite;
        bar.pauseSprite = hud.PauseSprite;

        hud.ReviewPreviousButton.OnClick += hud.Board.Review.OnReviewPreviousButton;
        hud.ReviewPreviousButton.OnClick += bar.OnPreviousButton;
        hud.ReviewPlayButton.OnClick += hud.Board.Review.OnReviewPlayButton;
        hud.reviewNextButton.OnClick += hud.Board.Review.OnReviewNextButton;
        hud.reviewNextButton.OnClick += bar.OnNextButton;
    }
}
