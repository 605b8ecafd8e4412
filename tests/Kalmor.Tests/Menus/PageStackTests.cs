/*
 * Checks the menu's stack of pages and what the back action does on it. Opening a page pushes it
 * and slides the others by whole pages of 2000, and going back pops it and restores the earlier
 * targets. The main page is the bottom of the stack and is never popped; back there quits on some
 * platforms and does nothing on others.
 */
using Kalmor.Menus;
using Kalmor.Platform;
using Kalmor.Scenes;

namespace Kalmor.Tests.Menus;

[Collection("World")]
public sealed class PageStackTests
{
    /// <summary>Presses: H history, A about, B back. Expected: page on top, open pages, and main/history/about targets.</summary>
    [Theory]
    [InlineData("", MenuPage.Main, 1, 0, 2000, 2000)]
    [InlineData("H", MenuPage.History, 2, -2000, 0, 2000)]
    [InlineData("HH", MenuPage.History, 2, -2000, 0, 2000)]
    [InlineData("A", MenuPage.About, 2, -2000, 2000, 0)]
    [InlineData("HB", MenuPage.Main, 1, 0, 2000, 2000)]
    [InlineData("AB", MenuPage.Main, 1, 0, 2000, 2000)]
    [InlineData("HBAB", MenuPage.Main, 1, 0, 2000, 2000)]
    [InlineData("B", MenuPage.Main, 1, 0, 2000, 2000)]
    public void PagesMoveByWholePagesAndBackRestoresThem(string presses, MenuPage top, int open, float main, float history, float about)
    {
        using var world = new MenuWorld(StartTarget.Menu);
        var menu = world.Menu;
        // The presses follow each other with no frame between them, so the targets must come out
        // right even while pages have not moved yet. With "HH" the second press adds nothing and
        // two pages stay open.
        foreach (var press in presses)
        {
            Action act = press switch { 'H' => menu.OnHistory, 'A' => menu.OnAbout, _ => menu.OnBack };
            act();
        }
        world.Settle();

        Assert.Equal(top, menu.currentPage);
        Assert.Equal(open, menu.stackUI.Count);
        // `left` is the target: 0 is on screen, -2000 is off to the left and 2000 off to the
        // right.
        Assert.Equal([main, history, about], new[] { menu.MainPage.left, menu.HistoryPage.left, menu.AboutPage.left });
        // After settling, the real offset must have reached the target, within a hundredth.
        foreach (var page in new[] { menu.MainPage, menu.HistoryPage, menu.AboutPage })
            Assert.Equal(page.left, page.rect!.OffsetMin.X, 0.01f);
        // Matters for the case "B", where back is pressed on the main page of the default desktop
        // platform.
        Assert.False(world.Host.QuitRequested);
    }

    /// <summary>
    /// Linux and Windows ignore back on the main page, while macOS and Android ask the host to
    /// quit.
    /// </summary>
    [Theory]
    [InlineData(RuntimePlatform.LinuxPlayer, false)]
    [InlineData(RuntimePlatform.WindowsPlayer, false)]
    [InlineData(RuntimePlatform.OSXPlayer, true)]
    [InlineData(RuntimePlatform.Android, true)]
    public void BackOnTheMainPageQuitsOnlyWhereThePlatformExpectsIt(RuntimePlatform platform, bool quits)
    {
        using var world = new MenuWorld(StartTarget.Menu, platform: platform);
        world.Settle();
        world.Key(Key.Escape);
        Assert.Equal(quits, world.Host.QuitRequested);
    }

    [Fact]
    public void EscapeClosesWhatIsOnTopFirst()
    {
        using var world = new MenuWorld(StartTarget.Menu);
        world.Settle();
        world.Press("AboutButton");
        world.Settle();
        // Opened directly above the about page, so Escape has two layers to choose from.
        world.Find("OptionDialog").SetActive(true);
        world.Settle();

        world.Key(Key.Escape);
        world.Settle();
        Assert.False(world.Shown("OptionDialog"));
        Assert.Equal(MenuPage.About, world.Menu.currentPage);

        world.Key(Key.Escape);
        world.Settle();
        Assert.Equal(MenuPage.Main, world.Menu.currentPage);
    }
}
