/*
 * Checks that a singleton type which no scene places makes its own object on first use and returns
 * that same one later.
 */
using Kalmor.Menus;
using Kalmor.Scenes;

namespace Kalmor.Tests.Menus;

/// <summary>A single component that no scene places.</summary>
public sealed class Unplaced : MonoSingleton<Unplaced>;

[Collection("World")]
public sealed class MonoSingletonTests
{
    [Fact]
    public void ATypeWithNoComponentInTheSceneGetsExactlyOneObjectOfItsOwn()
    {
        using var world = new MenuWorld(StartTarget.Menu);
        var first = Unplaced.instance;
        var second = Unplaced.instance;

        Assert.Same(first, second);
        // The list is filtered by name and component, so Assert.Single fails both when nothing was
        // made and when two objects were.
        var made = world.Runtime.Scenes.AllRoots.Where(r => r.Name.StartsWith("Singleton of ", StringComparison.Ordinal)
            && r.GetComponent<Unplaced>() != null);
        Assert.Equal("Singleton of Kalmor.Tests.Menus.Unplaced", Assert.Single(made).Name);
    }
}
