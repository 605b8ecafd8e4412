/*
 * Drives buttons, toggles and the canvas through a bare runtime, with pointer input fed by hand
 * and frames advanced by Step. Pointer changes made between two steps are handled when the next
 * frame runs, so the tests choose what falls into one frame by where they call Step. MakeButton
 * and Tap serve the click tests; the toggle test calls the components directly and needs no
 * frames.
 */
using System.Numerics;
using Kalmor.Platform;
using Kalmor.Platform.UI;

namespace Kalmor.Tests.Platform;

/// <summary>
/// Classes of one xUnit collection do not run in parallel. These tests need that, because
/// Canvas.Size and Input are reached through static members.
/// </summary>
[Collection("World")]
public sealed class UiTests
{
    // The fixture's window is 750 px wide, so one canvas unit is one pixel.
    private sealed class Counted
    {
        public required Button Button { get; init; }
        public int Clicks { get; set; }
    }

    /// <summary>
    /// The size is 100 by 100 and the pivot its middle, so a button at (200, 200) covers 150 to 250
    /// on both axes.
    /// </summary>
    private static Counted MakeButton(Canvas canvas, Vector2 centre)
    {
        var rect = RectTransform.Create("button", canvas.Owner).Place(Vector2.Zero, centre, new Vector2(100, 100), new Vector2(0.5f, 0.5f));
        // The Image makes the button something the pointer can hit; a Label alone is not a raycast
        // target.
        rect.Owner.AddComponent<Image>().Sprite = "ui/white";
        var counted = new Counted { Button = rect.Owner.AddComponent<Button>() };
        counted.Button.OnClick += () => counted.Clicks++;
        return counted;
    }

    /// <summary>
    /// Press, move while held and release each get a frame of their own. With down equal to up, the
    /// middle frame is simply one more with the pointer held.
    /// </summary>
    private static void Tap(RuntimeFixture fx, Vector2 down, Vector2 up)
    {
        fx.Runtime.Input.SetPointer(true, down);
        fx.Step();
        fx.Runtime.Input.SetPointer(true, up);
        fx.Step();
        fx.Runtime.Input.SetPointer(false, up);
        fx.Step();
    }

    /// <summary>
    /// (210, 190) is still inside the button's 150 to 250, so the small drag clicks; (400, 400) is
    /// outside, whether the pointer goes down or comes up there.
    /// </summary>
    [Theory]
    [InlineData(200, 200, 210, 190, true, 1)]
    [InlineData(200, 200, 400, 400, true, 0)]
    [InlineData(400, 400, 200, 200, true, 0)]
    [InlineData(200, 200, 200, 200, false, 0)]
    public void AButtonClicksOnlyOnAReleaseInsideItselfWhileInteractable(
        float downX, float downY, float upX, float upY, bool interactable, int expected)
    {
        using var fx = new RuntimeFixture();
        var canvas = Canvas.Create("canvas");
        var button = MakeButton(canvas, new Vector2(200, 200));
        button.Button.Interactable = interactable;
        fx.Step();

        Tap(fx, new Vector2(downX, downY), new Vector2(upX, upY));

        Assert.Equal(expected, button.Clicks);
    }

    [Theory]
    [InlineData("press and release in one frame")]
    [InlineData("release, then at once a move away")]
    [InlineData("press, release and a move away in one frame")]
    public void AClickBetweenFramesIsStillAClick(string how)
    {
        using var fx = new RuntimeFixture();
        var canvas = Canvas.Create("canvas");
        var button = MakeButton(canvas, new Vector2(200, 200));
        fx.Step();
        var input = fx.Runtime.Input;
        var on = new Vector2(200, 200);
        var away = new Vector2(600, 500);

        // These calls arrive between frames. In the second case the press gets a frame to itself,
        // and the release and the move share the next one, so the click must be judged at the
        // point of release and not at the pointer's last place.
        input.PointerPressed(on);
        if (how != "release, then at once a move away") input.PointerReleased(on);
        if (how == "press, release and a move away in one frame") input.PointerMoved(away);
        fx.Step();
        if (how == "release, then at once a move away")
        {
            input.PointerReleased(on);
            input.PointerMoved(away);
        }
        // Two frames leave time for events carried over from a crowded frame, and would also show
        // a click counted twice.
        fx.Step();
        fx.Step();

        Assert.Equal(1, button.Clicks);
    }

    [Fact]
    public void TheTopMostElementTakesThePress()
    {
        using var fx = new RuntimeFixture();
        var canvas = Canvas.Create("canvas");
        var under = MakeButton(canvas, new Vector2(200, 200));
        // Created after the button under the same parent, so it lies on top. It has an Image but
        // no Button, and still keeps the press from what is below.
        var cover = RectTransform.Create("cover", canvas.Owner).Stretch();
        cover.Owner.AddComponent<Image>().Sprite = "ui/white";
        fx.Step();

        Tap(fx, new Vector2(200, 200), new Vector2(200, 200));

        Assert.Equal(0, under.Clicks);
    }

    [Fact]
    public void PointerOverUiSeesRaycastTargetsOnly()
    {
        using var fx = new RuntimeFixture();
        var canvas = Canvas.Create("canvas");
        MakeButton(canvas, new Vector2(200, 200));
        var text = RectTransform.Create("text", canvas.Owner).Place(Vector2.Zero, new Vector2(500, 500), new Vector2(100, 100));
        text.Owner.AddComponent<Label>().Text = "not a target";

        fx.Runtime.Input.SetPointer(true, new Vector2(200, 200));
        fx.Step();
        Assert.True(Input.IsPointerOverUI(0));
        fx.Runtime.Input.SetPointer(true, new Vector2(500, 500));
        fx.Step();
        Assert.False(Input.IsPointerOverUI(0));
    }

    [Fact]
    public void TurningAToggleOnTurnsTheOthersOfItsGroupOff()
    {
        using var fx = new RuntimeFixture();
        var group = new SceneObject("group").AddComponent<ToggleGroup>();
        var toggles = Enumerable.Range(0, 3).Select(i =>
        {
            var t = new SceneObject("t" + i).AddComponent<Toggle>();
            t.Group = group;
            return t;
        }).ToArray();
        var changes = new List<string>();
        for (int i = 0; i < 3; i++)
        {
            // A for loop has one variable for all its rounds, so without this copy every handler
            // would report 3.
            int index = i;
            toggles[i].OnValueChanged += on => changes.Add($"{index}:{on}");
        }

        toggles[0].IsOn = true;
        toggles[2].IsOn = true;
        // A click on the toggle that is already on must not turn it off, or the group would have
        // none on.
        toggles[2].OnPointerClick();

        Assert.Equal([false, false, true], toggles.Select(t => t.IsOn));
        // Toggle 0 reports its turning off before toggle 2 reports turning on. Toggle 1 was never
        // on, and the last click changes nothing, so neither adds an entry.
        Assert.Equal(["0:True", "0:False", "2:True"], changes);
    }

    [Fact]
    public void ACanvasIs750UnitsAcrossAPortraitWindowAndFollowsItsHeight()
    {
        using var fx = new RuntimeFixture();
        fx.Runtime.ScreenWidth = 1080;
        fx.Runtime.ScreenHeight = 1920;

        Assert.Equal(750, Canvas.Size.X, 3);
        // 1080 pixels make 750 units, or 1.44 pixels a unit, so 1920 pixels make about 1333.33
        // units.
        Assert.Equal(1920 * 750 / 1080f, Canvas.Size.Y, 3);
        Assert.False(Canvas.IsLandscape);
    }
}
