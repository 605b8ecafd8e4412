using Kalmor.Engine;
using Kalmor.Scenes;
using Kalmor.Services;

namespace Kalmor.Tests.Faults;

/// <summary>
/// A restored match whose moves GNU Go does not take: after 25 s the person is offered, as over a long move search, to
/// keep waiting or to restart the engine. The engine is real GNU Go behind a script that holds back the first move of
/// its first run (the short commands' bound raised, so no watchdog ends it first); an engine started after that answers.
/// </summary>
[Collection("World")]
public sealed class SlowCatchUpOfferTests
{
    private const string Offer = "SlowCatchUpDialog/Pop/Body/Panel/";

    [Fact]
    public void KeepingOnWaitingOffersAgainAfterAsLong()
    {
        using var stall = new HungRestore();
        var world = stall.World;

        world.PressNow(Offer + "KeepWaitingButton");
        world.SettleDialogs();

        Assert.False(world.Find("SlowCatchUpDialog").ActiveSelf);
        Assert.True(world.Board.CatchUp.EngineCatchingUp);
        world.Step((int)(SlowMoveOffer.AfterSeconds * 60) + 10);
        Assert.True(world.Find("SlowCatchUpDialog").ActiveSelf);
        Assert.Equal(1, stall.Starts);
    }

    [Fact]
    public void RestartingTheEngineTakesTheMovesAgainAndTheMatchGoesOn()
    {
        using var stall = new HungRestore();
        var world = stall.World;

        world.Press(Offer + "RestartEngineButton");
        world.WaitForEngine(() => !world.Board.CatchUp.EngineCatchingUp, 60);

        Assert.Equal(2, stall.Starts);
        Assert.Equal("white E5\nblack D4", EngineAsk.MoveHistory());
        Assert.Equal(2, world.ShownStones);
        world.Step(30);
        Assert.False(world.Find("SlowCatchUpDialog").ActiveSelf);
    }

    /// <summary>The saved match opened on the script, until the offer over its restore shows.</summary>
    private sealed class HungRestore : IDisposable
    {
        private readonly FirstHang _engine = new("play");

        public HungRestore()
        {
            World = new StartWorld();
            GoEngine.EngineOptions = new GnuGoOptions { QuickCommandTimeout = TimeSpan.FromMinutes(10) };
            World.Write("prefs.json", $$"""{ "HowToUse": 1, "SinglePlayerSave": "{{SavedMatch.Of("white E5\nblack D4")}}" }""");
            World.Start(StartTarget.GameSingle);
            World.WaitForEngine(() => _engine.Reached, 60);
            Assert.False(World.Find("SlowCatchUpDialog").ActiveSelf);
            World.Step((int)(SlowMoveOffer.AfterSeconds * 60) + 10);
            World.SettleDialogs();
            Assert.True(World.Find("SlowCatchUpDialog").ActiveSelf);
            Assert.Equal(SlowMoveOffer.TITLE, World.TextOf("SlowCatchUpDialog"));
            Assert.Null(World.Find("SlowCatchUpDialog").Find("Pop/Body/Panel/LetItPassButton"));
            Assert.False(World.Find("SlowMoveDialog").ActiveSelf);
        }

        public StartWorld World { get; }
        public int Starts => _engine.Starts;

        public void Dispose()
        {
            World.Dispose();
            _engine.Dispose();
        }
    }
}
