using Kalmor.Board;
using Kalmor.Engine;
using Kalmor.Scenes;
using Kalmor.Services;
using Kalmor.Tests.End;

namespace Kalmor.Tests.Faults;

/// <summary>
/// A count whose dead-stone list never comes: after 25 s the person is offered to keep waiting, to restart the
/// engine, or to count without the list. The engine is real GNU Go behind a script that holds back the first
/// final_status_list of its first run; an engine started after that answers it.
/// </summary>
[Collection("World")]
public sealed class SlowCountOfferTests
{
    // The count's own offer; the move search's, built first, has buttons of the same names.
    private const string Offer = "SlowCountDialog/Pop/Body/Panel/";

    // Two walls on 9×9, then two passes: a saved match that opens on its count.
    private static readonly string Walls = string.Join('\n', Enumerable.Range(1, 9)
        .SelectMany(row => new[] { $"black D{row}", $"white F{row}" })
        .Append("black PASS").Append("white PASS").Reverse());

    [Fact]
    public void KeepingOnWaitingOffersAgainAfterAsLong()
    {
        using var stall = new HungCount();
        var world = stall.World;

        world.Press(Offer + "KeepWaitingButton");

        Assert.False(world.Find("SlowCountDialog").ActiveSelf);
        Assert.True(world.Board.Counting.CountWaitsForEngine);
        Assert.StartsWith("final_status_list", GoEngine.RunningCommand);
        world.Step((int)(SlowMoveOffer.AfterSeconds * 60) + 10);
        Assert.True(world.Find("SlowCountDialog").ActiveSelf);
    }

    [Fact]
    public void RestartingTheEngineAsksAgainAndTheCountComes()
    {
        using var stall = new HungCount();
        var world = stall.World;

        world.Press(Offer + "RestartEngineButton");
        var count = Ending.WaitForCount(world);

        Assert.Equal(2, stall.Starts);
        Assert.Empty(count.DeadBlack.Concat(count.DeadWhite));
        // GNU Go's call stands against the computer.
        Assert.False(world.Board.Counting.CanCorrectCount);
        world.Step(30);
        Assert.False(world.Find("SlowCountDialog").ActiveSelf);
    }

    [Fact]
    public void WithoutTheListEveryStoneIsAliveAClickCorrectsItAndTheCountCanBeAccepted()
    {
        using var stall = new HungCount();
        var world = stall.World;

        world.Press(Offer + "CountWithoutEngineButton");

        var count = world.Board.Counting.Count!;
        Assert.True(world.Board.Counting.IsCounting);
        Assert.False(world.Shown("CalculatingDialog"));
        Assert.Empty(count.DeadBlack.Concat(count.DeadWhite));
        // No call of the computer's stands, so the person may set the dead even against it.
        Assert.True(world.Board.Counting.CanCorrectCount);
        world.TapBoard(3, 0);
        Assert.True(count.IsDead("D1"));
        Assert.True(count.IsDead("D9"));
        world.WaitForEngine(() => GoEngine.RunningCommand is null);
        Ending.WaitForDialog(world);
        Assert.StartsWith("W+", world.Board.End.MatchResult);
    }

    /// <summary>The saved match opened on a script around GNU Go, until the offer over its count shows.</summary>
    private sealed class HungCount : IDisposable
    {
        private readonly FirstHang _engine = new("final_status_list");

        public HungCount()
        {
            World = new StartWorld();
            World.Write("prefs.json", $$"""{ "HowToUse": 1, "SinglePlayerSave": "{{SavedMatch.Of(Walls)}}" }""");
            World.Start(StartTarget.GameSingle);
            World.WaitForEngine(() => GoEngine.RunningCommand?.StartsWith("final_status_list", StringComparison.Ordinal) == true, 60);
            Assert.True(World.Shown("CalculatingDialog"));
            Assert.False(World.Find("SlowCountDialog").ActiveSelf);
            World.Step((int)(SlowMoveOffer.AfterSeconds * 60) + 10);
            World.SettleDialogs();
            Assert.True(World.Find("SlowCountDialog").ActiveSelf);
            Assert.Equal(SlowMoveOffer.COUNT_TITLE, World.TextOf("SlowCountDialog"));
            Assert.False(World.Find("SlowMoveDialog").ActiveSelf);
            Assert.Null(World.Find("SlowCountDialog").Find("Pop/Body/Panel/LetItPassButton"));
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
