/*
 * Checks that asking for a single component no scene built throws and adds no object, and that the
 * run's services stay the same objects when the game scene is loaded.
 */
using Kalmor.Menus;
using Kalmor.Scenes;
using Kalmor.Services;
using Kalmor.Settings;

namespace Kalmor.Tests.Menus;

/// <summary>A single component that no scene places.</summary>
public sealed class Unplaced : MonoSingleton<Unplaced>;

[Collection("World")]
public sealed class MonoSingletonTests
{
    [Fact]
    public void ATypeThatNoSceneBuiltIsRefusedAndNoObjectIsMadeForIt()
    {
        using var world = new MenuWorld(StartTarget.Menu);
        int roots = world.Runtime.Scenes.AllRoots.Count();

        Assert.False(Unplaced.HasInstance);
        Assert.Throws<InvalidOperationException>(() => Unplaced.instance);
        // An object made as a side effect of the refused access would raise the count of roots.
        Assert.Equal(roots, world.Runtime.Scenes.AllRoots.Count());
    }

    [Fact]
    public void TheServicesOfTheRunAreMadeOnceAndKeptAcrossScenes()
    {
        using var world = new MenuWorld(StartTarget.Menu);
        var ads = AdManager.instance;
        var leaderboard = LeaderboardManager.instance;

        world.LoadGame(GoMode.TwoPlayer);
        world.Step(2);

        Assert.Same(ads, AdManager.instance);
        Assert.Same(leaderboard, LeaderboardManager.instance);
        // The same reference twice would not rule out a second AdManager beside it, so the roots
        // are counted by name too.
        Assert.Single(world.Runtime.Scenes.AllRoots, r => r.Name == "AdManager");
    }
}
