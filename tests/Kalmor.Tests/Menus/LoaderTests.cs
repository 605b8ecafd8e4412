/*
 * Checks the overlay that covers loading: it is up when the app opens and gone once the menu
 * settles. On a scene change it must reach full opacity, stay there for half a second, and be
 * hidden again after the load.
 */
using Kalmor.Menus;
using Kalmor.Scenes;
using Kalmor.Services;

namespace Kalmor.Tests.Menus;

[Collection("World")]
public sealed class LoaderTests
{
    [Fact]
    public void TheAppOpensOnTheOverlayAndItFadesOutOverTheMenu()
    {
        using var world = new MenuWorld();
        Assert.Equal("menu", world.Runtime.Scenes.ActiveScene.Name);
        Assert.True(world.Overlay.Owner.ActiveInHierarchy);
        world.Settle();
        Assert.False(world.Overlay.Owner.ActiveInHierarchy);
    }

    [Fact]
    public void ASceneChangeHoldsTheOverlayAtFullOpacityForHalfASecondBeforeLoadingThenHidesIt()
    {
        using var world = new MenuWorld(StartTarget.Menu);
        world.Settle();
        var before = world.Menu;

        VoruLoader.instance!.LoadSceneA(SceneName.menu);
        double? full = null;
        // The menu is reloaded into itself, so the scene's name cannot show the load; a different
        // Menu object does.
        while (world.Menu == before)
        {
            world.Step();
            if (full is null && world.Overlay.Alpha >= 1f) full = world.Runtime.Time.SinceStart;
            if (full is not null && world.Menu == before) Assert.Equal(1f, world.Overlay.Alpha);
        }
        double loadedAt = world.Runtime.Time.SinceStart;

        Assert.NotNull(full);
        // Both moments are sampled once per step, hence the two frames of slack.
        Assert.InRange(loadedAt - full.Value, 0.5, 0.5 + 2 * MenuWorld.Frame + 1e-9);
        world.Settle();
        Assert.False(world.Overlay.Owner.ActiveInHierarchy);
        Assert.Equal(0f, world.Overlay.Alpha);
    }
}
