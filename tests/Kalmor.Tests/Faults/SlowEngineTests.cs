using Kalmor.Engine;
using Kalmor.Scenes;
using Kalmor.Services;

namespace Kalmor.Tests.Faults;

/// <summary>A computer that takes long over its move: the window says it is thinking instead of waiting silently.</summary>
[Collection("World")]
public sealed class SlowEngineTests
{
    [Fact]
    public void AMoveSearchThatRunsLongIsToldAsThinking()
    {
        using var world = new StartWorld();
        using var engine = FakeEngine.Script("while read line; do case \"$line\" in genmove*) sleep 600;; *) printf '= \\n\\n';; esac; done");
        GoEngine.EngineOptions = new GnuGoOptions { CommandTimeout = TimeSpan.FromMinutes(10) };
        // The person has played; the computer is to move.
        world.Write("prefs.json", $$"""{ "HowToUse": 1, "SinglePlayerSave": "{{SavedMatch.Of("black D4")}}" }""");

        world.Start(StartTarget.GameSingle);
        var deadline = DateTime.UtcNow.AddSeconds(60);
        while (GoEngine.RunningCommand is null && DateTime.UtcNow < deadline) world.Step();
        Assert.StartsWith("genmove", GoEngine.RunningCommand);
        var banner = world.Find("ThinkingBanner");
        Assert.False(banner.ActiveSelf);

        world.Step((int)(ThinkingNotice.AfterSeconds * 60) + 10);

        Assert.True(banner.ActiveSelf);
        Assert.Equal(ThinkingNotice.MESSAGE, world.TextOf("ThinkingBanner"));
    }
}
