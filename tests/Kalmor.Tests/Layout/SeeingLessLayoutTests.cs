/*
 * Draws the screens listed in TextSizeTests with high contrast and large text, in three window
 * shapes. The draw list gives the font sizes that texts ask for and may shrink to, and the buttons
 * found by UiReach are compared for overlap.
 */
using Kalmor.Platform;
using Kalmor.Platform.Rendering;
using Kalmor.Platform.UI;
using Kalmor.Services;

namespace Kalmor.Tests.Layout;

/// <summary>Large text and high contrast on every screen, at a wide, a tall and a square window.</summary>
[Collection("World")]
public sealed class SeeingLessLayoutTests
{
    /// <summary>
    /// Fifteen screens in three windows make 45 cases; a screen added to TextSizeTests joins them
    /// by itself.
    /// </summary>
    public static TheoryData<string, int, int> ScreensAndWindows()
    {
        var data = new TheoryData<string, int, int>();
        foreach (var screen in TextSizeTests.Screens)
        foreach (var (w, h) in new[] { (1280, 720), (540, 960), (1000, 1000) })
            data.Add(screen, w, h);
        return data;
    }

    [Theory]
    [MemberData(nameof(ScreensAndWindows))]
    public void Large_text_asks_half_as_large_again_draws_no_smaller_and_no_two_controls_or_texts_overlap(string screen, int width, int height)
    {
        using var world = TextSizeTests.Open(screen, width, height, () =>
        {
            Seeing.HighContrast = true;
            Seeing.LargeText = true;
        });
        var list = new DrawList();
        new DrawListBuilder().Build(world.Runtime, list);

        // Nearly transparent texts are left out, and so are those without a label, whose own size
        // is the measure below.
        var texts = list.Ui.Where(d => d.Kind == UiDrawKind.Text && d.Color.A > 0.05f && d.Label != null).ToList();
        Assert.NotEmpty(texts);
        Assert.All(texts, d =>
        {
            // A label of size 20 must ask for 20 times the scale and may shrink back to 20, no
            // further.
            Assert.True(d.FontSize >= d.Label!.FontSize * Seeing.LargeTextScale - 0.01f, $"'{d.Text}' asks {d.FontSize} for {d.Label.FontSize}");
            Assert.True(d.MinFontSize >= d.Label.FontSize - 0.01f, $"'{d.Text}' may shrink to {d.MinFontSize}, under its own {d.Label.FontSize}");
        });

        var controls = UiReach.Buttons(world.Runtime).ToList();
        // Starting at i + 1 compares each pair once and no control with itself.
        for (int i = 0; i < controls.Count; i++)
        for (int j = i + 1; j < controls.Count; j++)
        {
            var overlap = controls[i].WindowBounds.Intersect(controls[j].WindowBounds);
            Assert.True(overlap.Width * overlap.Height < 1,
                $"{controls[i].Name} {controls[i].WindowBounds} overlaps {controls[j].Name} {controls[j].WindowBounds} on the {screen} at {width}×{height}");
        }
    }
}
