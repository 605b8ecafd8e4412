/*
 * Checks the menu's about page and its tabs in a world opened straight on the menu scene. Expected
 * values are read from the built scene, so a renamed object breaks these tests.
 */
using Kalmor.Menus;
using Kalmor.Platform;
using Kalmor.Platform.UI;
using Kalmor.Scenes;

namespace Kalmor.Tests.Menus;

[Collection("World")]
public sealed class AboutTests
{
    [Fact]
    public void TheVersionLabelReadsTheTitleThenTheVersionInSmallerType()
    {
        using var world = new MenuWorld(StartTarget.Menu);
        Assert.Equal("Kalmor\n<size=25>Version 1.0.0</size>", world.Get<Label>("VersionText").Text);
    }

    [Fact]
    public void ShowingATabBeyondTheLastHidesEveryPageAndMarksNoHeader()
    {
        using var world = new MenuWorld(StartTarget.Menu);
        var tabs = world.Runtime.Scenes.FindObjectOfType<UITabControl>()!;
        // The length is one past the last valid index. It must be accepted without an exception
        // and simply match no page and no header.
        tabs.ShowTab(tabs.tabs.Length);

        Assert.All(tabs.contents, page => Assert.False(page.ActiveSelf));
        Assert.All(tabs.tabs, tab => Assert.NotEqual(Color.White, tab.GetComponent<Image>()!.Color));
    }

    [Fact]
    public void OnTheDesktopNoLinkButtonIsShownWhileNoneHasAnAddress()
    {
        using var world = new MenuWorld(StartTarget.Menu);
        world.Settle();
        world.Press("AboutButton");
        world.Settle();
        // Find throws when it has no object to give, so the exception itself proves that the
        // button can't be reached.
        foreach (var link in new[] { "RateButton", "MoreGameButton", "Game1Button", "FanPageButton" })
            Assert.Throws<InvalidOperationException>(() => world.Find(link));
    }
}
