/*
 * Checks the menu's about page through a MenuWorld: its version label, tabs, link buttons and
 * privacy text. Each test builds its own world and disposes it when the method ends. Tests that
 * need the page open press AboutButton and settle before they touch a tab or look up a control,
 * while the others read controls straight after the world is built.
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
        // Valid indexes end at Length - 1, so this one matches no tab: with two tabs it is 2.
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
        // Absence is shown by Find throwing, not by a null result.
        foreach (var link in new[] { "RateButton", "MoreGameButton", "Game1Button", "FanPageButton" })
            Assert.Throws<InvalidOperationException>(() => world.Find(link));
    }

    [Fact]
    public void The_tabs_wear_the_game_s_colours_the_open_one_amber()
    {
        using var world = new MenuWorld(StartTarget.Menu);
        world.Settle();
        world.Press("AboutButton");
        world.Settle();
        world.Press("PrivacyTab");

        Assert.Equal((Palette.Accent, Palette.OnAccent), TabColours(world, "PrivacyTab"));
        Assert.Equal((Palette.Card, Palette.Text), TabColours(world, "AboutTab"));
    }

    /// <summary>
    /// Single throws unless the tab holds exactly one label.
    /// </summary>
    private static (Color Face, Color Text) TabColours(TestWorld world, string tab) =>
        (world.Get<Image>(tab).Color, world.Find(tab).GetComponentsInChildren<Label>().Single().Color);

    [Fact]
    public void The_privacy_page_names_every_file_it_keeps_and_scrolls_no_further_than_its_text()
    {
        using var world = new MenuWorld(StartTarget.Menu);
        world.Settle();
        world.Press("AboutButton");
        world.Settle();
        world.Press("PrivacyTab");
        var policy = world.Find("PrivacyContent/Policy").GetComponent<Label>()!;
        foreach (var file in new[] { "prefs.json", "godb.db", "puzzles.txt", "leaderboard.db", "avatar.rgba", "kalmor.log" })
            Assert.Contains(file, policy.Text);

        // As the window's renderer reports it once the text is laid out.
        const float textHeight = 1500;
        policy.TextHeight = textHeight;
        world.Step();
        var page = world.Find("PrivacyContent").GetComponent<RectTransform>()!.CanvasBounds;
        // CanvasBounds is in canvas units and the pointer in pixels, hence the factor. The wheel
        // turn is large so that the scroll stops at its own limit.
        world.Runtime.Input.SetPointer(false, page.Center * Canvas.PixelsPerUnit);
        world.Runtime.Input.AddWheel(-100);
        world.Step(2);

        // Scrolled as far as it goes, the text's last line is at the page's foot, with a little room under it.
        var text = policy.RectTransform.CanvasBounds;
        // Y grows upwards, so the text ends its height below YMax: a YMax of 1540 gives 40. A
        // negative distance to the page's foot would mean a cut-off last line.
        float end = text.YMax - textHeight;
        Assert.InRange(end - page.Y, 0, 60);
    }
}
