/*
 * Replaces EngineNotice.Locate with a made-up search result before the menu starts, then reads the
 * engine banner, so the outcome does not depend on whether the machine has GNU Go installed.
 */
using Kalmor.Engine;
using Kalmor.Scenes;
using Kalmor.Services;

namespace Kalmor.Tests.Faults;

[Collection("World")]
public sealed class MissingEngineTests
{
    /// <summary>
    /// A null problem stands for an engine that was found, and the banner must then stay hidden.
    /// </summary>
    [Theory]
    [InlineData(null, null)]
    [InlineData(GnuGoLocator.NotFoundMessage, "sudo apt-get install gnugo")]
    [InlineData("KALMOR_GNUGO is set to \"/nope\", which is not an executable file.", "KALMOR_GNUGO")]
    public void TheWindowSaysWhatIsMissingAndHowToGetIt(string? problem, string? mentioned)
    {
        using var world = new StartWorld();
        EngineNotice.Locate = () => new GnuGoLocation(problem is null ? "/usr/games/gnugo" : null, problem);

        world.Start(StartTarget.Menu);

        var banner = world.Find("EngineBanner");
        Assert.Equal(problem != null, banner.ActiveSelf);
        if (mentioned != null) Assert.Contains(mentioned, world.TextOf("EngineBanner"));
    }

    [Fact]
    public void TheMessageFollowsTheLanguageOfTheScenesBelow()
    {
        using var world = new StartWorld();
        world.Write("prefs.json", """{ "lang": "ja" }""");
        EngineNotice.Locate = () => new GnuGoLocation(null, GnuGoLocator.NotFoundMessage);

        world.Start(StartTarget.Menu);

        var text = world.TextOf("EngineBanner");
        // The install command is the same in both languages, so this check is what proves the
        // message was translated.
        Assert.NotEqual(GnuGoLocator.NotFoundMessage, text);
        Assert.Contains("apt-get install gnugo", text);
    }
}
