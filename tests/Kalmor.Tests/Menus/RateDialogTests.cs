/*
 * Checks when the rating dialog is offered, what its three buttons do, and that it stays away
 * where there is no store page. Tests that need a page create a StorePage before their world and
 * run on its platform. The value under RateDialog.NEVER_KEY decides whether a later new match asks
 * again.
 */
using Kalmor.Menus;
using Kalmor.Platform;
using Kalmor.Scenes;
using Kalmor.Settings;

namespace Kalmor.Tests.Menus;

[Collection("World")]
public sealed class RateDialogTests
{
    /// <summary>
    /// A missing "isFirst" or a 1 means a first start and no offer; a 0 means a later one. The
    /// offer is then still withheld by "neverRating" 1, or when the app is started directly at the
    /// menu.
    /// </summary>
    [Theory]
    [InlineData("{}", StartTarget.Default, false)]
    [InlineData("""{ "isFirst": 1 }""", StartTarget.Default, false)]
    [InlineData("""{ "isFirst": 0 }""", StartTarget.Default, true)]
    [InlineData("""{ "isFirst": 0, "neverRating": 1 }""", StartTarget.Default, false)]
    [InlineData("""{ "isFirst": 0 }""", StartTarget.Menu, false)]
    public void TheMenuOffersItFromItsSecondStartUntilToldNever(string prefs, StartTarget target, bool offered)
    {
        using var store = new StorePage();
        using var world = new MenuWorld(target, prefs, StorePage.Platform);
        world.Settle();
        Assert.Equal(offered, world.Shown("RateDialog"));
        // The fallback of 1 makes a missing key fail, so the start must really have written the 0
        // that the next start reads.
        if (target == StartTarget.Default) Assert.Equal(0, Prefs.GetInt("isFirst", 1));
    }

    [Theory]
    [InlineData("YesButton", 1)]
    [InlineData("NoButton", 0)]
    [InlineData("NeverButton", 1)]
    public void EveryAnswerRunsTheCallbackAndClosesAndOnlyNoAsksAgain(string answer, int neverRating)
    {
        using var store = new StorePage();
        using var world = new MenuWorld(StartTarget.Menu, platform: StorePage.Platform);
        int answered = 0;
        world.Menu.RateDialog!.Show(() => answered++);
        world.Settle();

        world.Press("RateDialog/Pop/Body/Panel/" + answer);
        // The second press comes before the dialog has settled, and the answer must still count
        // once.
        world.Press("RateDialog/Pop/Body/Panel/" + answer);
        world.Settle();

        Assert.Equal(1, answered);
        Assert.False(world.Shown("RateDialog"));
        Assert.Equal(neverRating, Prefs.GetInt(RateDialog.NEVER_KEY));
        // Yes opens the link a single time despite two presses; the other answers open nothing.
        Assert.Equal(answer == "YesButton" ? [StorePage.Link] : Array.Empty<string>(), world.Host.OpenedUrls);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void TheNewMatchButtonAsksForARatingFirstUntilToldNever(int neverRating)
    {
        using var store = new StorePage();
        using var world = new TestWorld(platform: StorePage.Platform);
        Prefs.SetInt(RateDialog.NEVER_KEY, neverRating);
        world.LoadGame(GoMode.TwoPlayer);
        world.StartMatch();
        // Two passes in a row end the match, which brings up the dialog with the new match button.
        world.Press("PassButton");
        world.Press("PassButton");
        Kalmor.Tests.End.Ending.WaitForDialog(world);

        world.Press("NewGameButton");
        world.Step(60);
        if (neverRating == 0)
        {
            Assert.True(world.Shown("RateDialog"));
            Assert.True(world.Shown("GameOverDialog"));
            // While the question is open the new match has to wait: the old one is still over and
            // its dialog still shown. Pressing Never then sets the key to 1, so both cases can
            // share the checks below.
            Assert.True(world.Board.Flow.IsOver);
            world.Press("NeverButton");
            world.Step(60);
        }

        Assert.False(world.Shown("RateDialog"));
        Assert.False(world.Shown("GameOverDialog"));
        Assert.False(world.Board.Flow.IsOver);
        Assert.Equal(1, Prefs.GetInt(RateDialog.NEVER_KEY));
    }

    /// <summary>
    /// Covers both places that ask: the menu, with the preferences that bring the offer when a page
    /// exists, and the new match button, which must start the match directly.
    /// </summary>
    [Fact]
    public void WithoutAStorePageToOpenTheRatingIsNeverOffered()
    {
        using (var world = new MenuWorld(StartTarget.Default, """{ "isFirst": 0 }"""))
        {
            world.Settle();
            Assert.Null(world.Menu.RateDialog);
            Assert.Throws<InvalidOperationException>(() => world.Find("RateDialog"));
        }

        using var game = new TestWorld();
        Prefs.SetInt(RateDialog.NEVER_KEY, 0);
        game.LoadGame(GoMode.TwoPlayer);
        game.StartMatch();
        game.Press("PassButton");
        game.Press("PassButton");
        Kalmor.Tests.End.Ending.WaitForDialog(game);
        game.Press("NewGameButton");
        game.Step(60);
        Assert.False(game.Shown("GameOverDialog"));
        Assert.False(game.Board.Flow.IsOver);
    }
}

/// <summary>A store page for this app on one phone platform while it lives; the build itself has none.</summary>
internal sealed class StorePage : IDisposable
{
    public const RuntimePlatform Platform = RuntimePlatform.Android;
    public const string Link = "https://store.test/kalmor";

    /// <summary>
    /// The link is held in static settings that outlive a world. Declaring this object ahead of the
    /// world puts the link there before the boot and takes it out after the world is disposed.
    /// </summary>
    public StorePage() => BuildSettings.RateLinks[0] = Link;

    public void Dispose() => BuildSettings.RateLinks[0] = "";
}
