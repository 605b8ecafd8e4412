/*
 * Checks three visual effects that depend on time: the shrinking dialog, the fading text and the
 * pulsing turn highlight. They run on a bare runtime with no game scene, where frames are stepped
 * by hand and game time is therefore exact.
 */
using Kalmor.Platform;
using Kalmor.Platform.UI;
using Kalmor.Hud;
using Kalmor.Services;
using Kalmor.Tests.Platform;

namespace Kalmor.Tests.Menus;

[Collection("World")]
public sealed class EffectTests
{
    [Fact]
    public void AClosingDialogHidesOnceItHasShrunkToATenthAndNotBefore()
    {
        using var world = new RuntimeFixture();
        var dialog = new SceneObject("Dialog");
        var effect = new SceneObject("Panel", dialog).AddComponent<DialogEffect>();
        // Lets the panel finish growing, so that the small scale read later comes from closing.
        world.Step(120);

        // The effect sits on the panel, but it is the parent dialog that gets hidden.
        effect.WillDisable();
        while (dialog.ActiveSelf)
        {
            // Tested before each frame, so a dialog still active must be above a tenth. The loop
            // ends only by the dialog hiding.
            Assert.True(effect.Transform.LocalScale.X > 0.1f);
            world.Step();
        }
        Assert.True(effect.Transform.LocalScale.X <= 0.1f);
    }

    /// <summary>Seconds since creation and whether the opacity is then falling.</summary>
    [Theory]
    [InlineData(0.5, true)]
    [InlineData(1.5, false)]
    [InlineData(2.5, true)]
    public void FocusedTextFadesToHalfThenBackAboutASecondEachWay(double seconds, bool falling)
    {
        using var world = new RuntimeFixture();
        var label = new SceneObject("Label").AddComponent<Label>();
        label.Owner.AddComponent<TextFocusEffect>();
        // Turns seconds into frames of a sixtieth: 0.5 seconds is 30 frames. One more frame after
        // the reading shows which way the opacity moves.
        world.Step((int)Math.Round(seconds * 60));
        float before = label.Color.A;
        world.Step();

        Assert.InRange(before, 0.5f, 1f);
        Assert.Equal(falling, label.Color.A < before);
    }

    /// <summary>The turn highlight's size after the same game time is the same at any frame rate.</summary>
    [Theory]
    [InlineData(0.2)]
    [InlineData(0.6)]
    [InlineData(1.3)]
    public void TheTurnHighlightPulsesAtTheSamePaceAtAnyFrameRate(double seconds)
    {
        // Covers the same game time in frames of another length: 0.2 seconds is 12 frames at 60
        // per second and 4 at 20.
        float ScaleAt(int framesPerSecond)
        {
            using var world = new RuntimeFixture();
            var flash = new SceneObject("Flash").AddComponent<AvatarFlash>();
            for (int i = 0; i < (int)Math.Round(seconds * framesPerSecond); i++) world.Runtime.Frame(1.0 / framesPerSecond);
            return flash.Transform.LocalScale.X;
        }

        float quick = ScaleAt(60), quiet = ScaleAt(20);
        Assert.InRange(quick, 1f, 2f);
        // The tolerance allows for the coarser steps of the slow run, which can't follow the pulse
        // as closely.
        Assert.Equal(quick, quiet, 0.15f);
    }
}
