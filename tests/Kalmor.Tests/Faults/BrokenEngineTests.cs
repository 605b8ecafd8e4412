/*
 * Starts the game on a saved match while the engine is missing or misbehaves, then checks what the
 * window shows and what is left in the preferences file. Each test picks a fake engine, shortens
 * the timeouts and writes prefs.json before Start, since the restore begins from there. World
 * frames are then run until the refusal appears.
 */
using Kalmor.Board;
using Kalmor.Engine;
using Kalmor.Platform;
using Kalmor.Platform.UI;
using Kalmor.Scenes;
using Kalmor.Services;

namespace Kalmor.Tests.Faults;

/// <summary>An engine that cannot take the saved match: the match is not opened, the save stays as it was, the person is told.</summary>
[Collection("World")]
public sealed class BrokenEngineTests
{
    /// <summary>
    /// Newest move first. Six moves are more than the engine limited to three commands can take in
    /// one run.
    /// </summary>
    private static readonly string SixMoves = SavedMatch.Of("white E3\nblack C3\nwhite E7\nblack C7\nwhite F5\nblack D5");

    /// <summary>
    /// A null script stands for an engine that is not there. The others fail at different stages:
    /// at the handshake, part way through the moves, by silence, or by refusing each play while
    /// accepting all else.
    /// </summary>
    public static TheoryData<string, string?> Engines => new()
    {
        { "missing", null },
        { "no GTP at all", "echo 'Welcome to my shell'\nexec sleep 600" },
        { "exits at once", "exit 0" },
        { "dies every 3 commands", "head -n 3 | GNUGO \"$@\"" },
        { "silent after the handshake", "read line\nprintf '= 2\\n\\n'\nexec sleep 600" },
        { "refuses every move", "while read line; do case \"$line\" in play*) printf '? illegal move\\n\\n';; *) printf '= \\n\\n';; esac; done" },
    };

    [Theory]
    [MemberData(nameof(Engines))]
    public void TheSavedMatchIsKeptByteForByteAndThePersonIsTold(string kind, string? script)
    {
        using var world = new StartWorld();
        using var engine = script is null ? FakeEngine.Missing() : FakeEngine.Script(script);
        // Two of the scripts sleep for 600 seconds, so these limits are what ends the wait for
        // them.
        GoEngine.EngineOptions = new GnuGoOptions { HandshakeTimeout = TimeSpan.FromSeconds(2), QuickCommandTimeout = TimeSpan.FromSeconds(2) };
        world.Write("prefs.json", $$"""{ "HowToUse": 1, "SinglePlayerSave": "{{SixMoves}}" }""");

        world.Start(StartTarget.GameSingle);
        // The engine is asked on its worker: the refusal comes once it has answered, or failed to, every move.
        world.WaitForEngine(() => world.Find("ConfigMatchDialog").ActiveInHierarchy, 60);
        // The save is compared only after a pause, a resume, more frames and a quit, so none of
        // these may overwrite it.
        world.Runtime.SetPaused(true);
        world.Runtime.SetPaused(false);
        world.Step(30);

        // The open dialog shows that no match was started from the save.
        Assert.True(world.Find("ConfigMatchDialog").ActiveInHierarchy, kind);
        Assert.Equal(MatchSaving.SAVED_MATCH_KEPT, world.Find("StorageNotice").GetComponent<StorageNotice>()!.Showing);
        Assert.True(world.Find("StorageBanner").ActiveSelf, kind);
        world.Runtime.Quit();
        // Opens the file anew after the quit, so the comparison is with what was stored and not
        // with the running game's values.
        Assert.Equal(SixMoves, PreferencesStore.Open(world.PathOf("prefs.json"), new MemoryLogSink()).GetString("SinglePlayerSave"));
    }

    [Fact]
    public void AnEngineThatIsNoGtpEngineIsNamedInTheWindow()
    {
        using var world = new StartWorld();
        using var engine = FakeEngine.Script("echo 'Welcome to my shell'\nexec sleep 600");
        GoEngine.EngineOptions = new GnuGoOptions { HandshakeTimeout = TimeSpan.FromSeconds(1) };
        world.Write("prefs.json", $$"""{ "HowToUse": 1, "SinglePlayerSave": "{{SixMoves}}" }""");

        world.Start(StartTarget.GameSingle);
        world.WaitForEngine(() => world.Find("StorageBanner").ActiveSelf);
        world.Step(10);

        Assert.True(world.Find("EngineBanner").ActiveSelf);
        Assert.Equal(GnuGoModule.NotGtpMessage, world.TextOf("EngineBanner"));
        // Both messages show: the saved match's below the engine's, not under it.
        Assert.True(world.Find("StorageBanner").ActiveSelf);
        var engineBanner = world.Find("EngineBanner").GetComponent<RectTransform>()!;
        var storage = world.Find("StorageBanner").GetComponent<RectTransform>()!;
        // Y falls towards the bottom: with the engine banner at -10 and 40 high, the storage
        // banner must sit at -50 or lower.
        Assert.True(storage.AnchoredPosition.Y <= engineBanner.AnchoredPosition.Y - engineBanner.SizeDelta.Y);
    }
}
