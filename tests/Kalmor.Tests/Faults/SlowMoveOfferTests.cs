using Kalmor.Engine;
using Kalmor.Platform;
using Kalmor.Scenes;
using Kalmor.Services;

namespace Kalmor.Tests.Faults;

/// <summary>
/// A computer whose move search never ends: after the thinking banner the person is offered to let it pass or to
/// restart the engine, and Escape keeps waiting. The engine is a script whose first search hangs; every engine
/// started after the first answers at once, so a restart shows as a second start and a real move.
/// </summary>
[Collection("World")]
public sealed class SlowMoveOfferTests
{
    [Fact]
    public void EscapeKeepsWaitingOnTheSameEngine()
    {
        using var stall = new StallingEngine();
        var world = stall.World;

        world.Key(Key.Escape);
        Settle(world);

        Assert.False(world.Find("SlowMoveDialog").ActiveSelf);
        Assert.StartsWith("genmove", GoEngine.RunningCommand);
        Assert.Equal(1, stall.Starts);
        // Waiting on is no final answer: as long again, and the offer is back.
        world.Step((int)(SlowMoveOffer.AfterSeconds * 60) + 10);
        Assert.True(world.Find("SlowMoveDialog").ActiveSelf);
    }

    [Theory]
    [InlineData("LetItPassButton", "white PASS\nblack D4", 1)]
    [InlineData("RestartEngineButton", "white E5\nblack D4", 2)]
    public void AChoiceEndsTheSearch(string button, string history, int starts)
    {
        using var stall = new StallingEngine();
        var world = stall.World;

        Settle(world);
        world.PressNow(button);
        var deadline = DateTime.UtcNow.AddSeconds(60);
        while (EngineAsk.MoveHistory() != history && DateTime.UtcNow < deadline) world.Step();

        Assert.Equal(history, EngineAsk.MoveHistory());
        Assert.Equal(starts, stall.Starts);
        world.Step(30);
        Assert.False(world.Find("SlowMoveDialog").ActiveSelf);
        Assert.False(world.Find("ThinkingBanner").ActiveSelf);
    }

    // Lets the dialog finish popping in or out.
    private static void Settle(StartWorld world) => world.Step(90);

    /// <summary>A saved match where the computer is to move, started on the script until the offer shows.</summary>
    private sealed class StallingEngine : IDisposable
    {
        private readonly string _folder = Directory.CreateTempSubdirectory("kalmor-stall-").FullName;
        private readonly FakeEngine _engine;

        public StallingEngine()
        {
            var starts = Path.Combine(_folder, "starts");
            var hung = Path.Combine(_folder, "hung");
            _engine = FakeEngine.Script($$"""
                echo started >> '{{starts}}'
                while read line; do
                  case "$line" in
                    genmove*) if [ -e '{{hung}}' ]; then printf '= E5\n\n'; else touch '{{hung}}'; sleep 600; fi;;
                    *) printf '= \n\n';;
                  esac
                done
                """);
            StartsFile = starts;
            World = new StartWorld();
            GoEngine.EngineOptions = new GnuGoOptions { CommandTimeout = TimeSpan.FromMinutes(10) };
            World.Write("prefs.json", $$"""{ "HowToUse": 1, "SinglePlayerSave": "{{SavedMatch.Of("black D4")}}" }""");
            World.Start(StartTarget.GameSingle);
            var deadline = DateTime.UtcNow.AddSeconds(60);
            while (GoEngine.RunningCommand is null && DateTime.UtcNow < deadline) World.Step();
            Assert.StartsWith("genmove", GoEngine.RunningCommand);
            Assert.False(World.Find("SlowMoveDialog").ActiveSelf);
            World.Step((int)(SlowMoveOffer.AfterSeconds * 60) + 10);
            Assert.True(World.Find("SlowMoveDialog").ActiveSelf);
            Assert.Equal(SlowMoveOffer.TITLE, World.TextOf("SlowMoveDialog"));
        }

        private string StartsFile { get; }
        public StartWorld World { get; }
        public int Starts => File.ReadAllLines(StartsFile).Length;

        public void Dispose()
        {
            World.Dispose();
            _engine.Dispose();
            Directory.Delete(_folder, recursive: true);
        }
    }
}
