/*
 * Checks when the interstitial card appears and whether it fits the window. The first test walks
 * through three matches in one run: none before the first, one before the second, none before the
 * third. The other asks AdManager for the card directly, so the match count plays no part, and
 * measures its parts at each window size.
 */
using Kalmor.Platform;
using Kalmor.Services;
using Kalmor.Settings;
using Kalmor.Tests.End;
using Kalmor.Tests.Layout;

namespace Kalmor.Tests.Services;

[Collection("World")]
public sealed class ProverbCardTests
{
    private const string HouseAdsOn = """{ "HowToUse": 1, "neverRating": 1, "showHouseAds": 1 }""";

    private static bool CardShown(TestWorld world) => world.Shown("InterstitialCard");

    [Fact]
    public void The_card_never_comes_before_the_first_match_and_only_once_a_run()
    {
        using var world = new TestWorld(prefs: HouseAdsOn);
        world.LoadGame(GoMode.TwoPlayer);
        world.Step(2);
        world.StartMatch();
        world.Step(2);
        Assert.False(CardShown(world), "the card came before the run's first match");

        // Two passes in a row end the match, which makes the next one the run's second.
        world.Press("PassButton");
        world.Press("PassButton");
        Ending.WaitForDialog(world);
        world.Press("NewGameButton");
        world.Step(2);
        Assert.True(CardShown(world), "no card before the second match");
        world.Press("InterstitialCloseButton");

        var board = world.Board;
        world.Press("RestartButton");
        world.Press("YesButton");
        // The old board is compared by reference: the config dialog alone could belong to the
        // match being left.
        world.WaitForEngine(() => world.Board != board && world.Shown("ConfigMatchDialog"));
        world.StartMatch();
        world.Step(2);
        Assert.False(CardShown(world), "a second card in one run");
    }

    [Theory]
    [MemberData(nameof(ScreenRects.WindowSizes), MemberType = typeof(ScreenRects))]
    public void Every_part_of_the_card_lies_inside_the_window(int width, int height)
    {
        using var world = new ServicesWorld(width: width, height: height);
        var ads = AdManager.instance;
        world.Step(2);
        ads.ShowInterstital();
        world.Step(2);
        Assert.True(CardShown(world));

        var window = new RectF(0, 0, width, height);
        foreach (var name in new[] { "InterstitialCloseButton", "InterstitialCaption", "InterstitialProverb", "InterstitialMeaning", "InterstitialBlackStone" })
        {
            // Parts are checked one by one so that a failure names the one that sticks out.
            var part = ScreenRects.Of(world, name);
            Assert.True(ScreenRects.Inside(part, window), $"{name} {part} leaves the {width}×{height} window");
        }
    }
}
