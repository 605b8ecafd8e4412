/*
 * Checks how the static GoEngine bridge starts the engine, orders its queued commands and hands
 * their replies back. Positions are set up through EngineAsk, which blocks on a thread of its own
 * until the engine answers, while the commands under test are mostly queued with a callback, and
 * StepUntil runs frames until the replies are in. Tests of a busy engine hold genmove inside the
 * module, wait for Entered, ask for something else meanwhile, and then release it.
 */
using Kalmor.Board;
using Kalmor.Engine;
using Kalmor.Platform;

namespace Kalmor.Tests.Engine;

/// <summary>
/// GoEngine is static, so these tests share it with the other classes of this collection; xUnit
/// runs the tests of one collection one after another.
/// </summary>
[Collection("World")]
public sealed class GoEngineBridgeTests : IDisposable
{
    /// <summary>
    /// Bounds the wait for a held genmove to arrive, so one that never reaches the module fails the
    /// assertion instead of hanging the run.
    /// </summary>
    private static readonly TimeSpan HangGuard = TimeSpan.FromSeconds(30);

    /// <summary>
    /// xUnit creates a new instance of the class for each test, so no recorded call carries over
    /// from one test to the next.
    /// </summary>
    private readonly EngineWorld _world = new();

    public void Dispose() => _world.Dispose();

    [Fact]
    public void TheFirstCommandStartsTheEngineExactlyOnceBeforeItIsSent()
    {
        EngineAsk.Command("boardsize 9");
        EngineAsk.Command("clear_board");

        // The whole list is compared, so a second initGTP, or one sent after boardsize, would
        // fail.
        Assert.Equal(["initGTP 8", "boardsize 9", "clear_board"], _world.Module.Calls);
    }

    [Fact]
    public void AfterFreeEngineTheNextCommandStartsTheBridgeAgainOnTheSamePosition()
    {
        _world.AddPump();
        EngineAsk.Command("boardsize 9");
        EngineAsk.Play("black", "E5");

        // Nothing replays the move from here on, so the E5 in the reply shows that the position
        // outlived the freed engine.
        GoEngine.FreeEngine();
        string? stones = null;
        GoEngine.Command("list_stones black", reply => stones = reply.Content);
        _world.StepUntil(() => stones != null);

        Assert.Equal("E5", stones);
        Assert.Equal(["initGTP 8", "initGTP 8"], _world.Module.Calls.Where(c => c.StartsWith("initGTP")));
    }

    [Fact]
    public void QueuedCommandsRunInOrderAndTheirRepliesArriveOnePerFrame()
    {
        _world.AddPump();
        EngineAsk.Command("boardsize 9");
        var replies = new List<(long Frame, string Reply)>();
        void Note(GtpReply reply) => replies.Add((Time.FrameCount, reply.Content));

        GoEngine.Command("play black D4", Note);
        GoEngine.Command("play white E5", null);
        // Five commands give three replies: this empty one is neither sent nor answered, and the
        // play of E5 has no callback.
        GoEngine.Command("", Note);
        GoEngine.Command("list_stones white", Note);
        GoEngine.Command("list_stones black", Note);
        _world.StepUntil(() => replies.Count == 3);

        Assert.Equal(["", "E5", "D4"], replies.Select(r => r.Reply));
        // Holds only if the frames strictly rise: 5, 5, 6 would shrink to 5, 6 and no longer
        // match.
        Assert.Equal(replies.Select(r => r.Frame).Distinct().Order(), replies.Select(r => r.Frame));
        Assert.Equal(["play black D4", "play white E5", "list_stones white", "list_stones black"], _world.Module.Calls[^4..]);
    }

    [Fact]
    public void EveryReplyKeepsWhetherTheEngineAcceptedTheCommand()
    {
        _world.AddPump();
        EngineAsk.Command("boardsize 9");
        EngineAsk.Command("clear_board");
        var statuses = new List<GtpReply>();
        void Note(GtpReply reply) => statuses.Add(reply);

        // Refused because the board is empty; the last undo is accepted because it takes back E5,
        // the one move that was taken.
        GoEngine.Command("undo", Note);
        GoEngine.Command("play black E5", Note);
        GoEngine.Command("play white E5", Note);
        GoEngine.Command("undo", Note);
        _world.StepUntil(() => statuses.Count == 4);

        Assert.Equal([false, true, false, true], statuses.Select(s => s.Ok));
        Assert.Equal("cannot undo", statuses[0].Error);
        Assert.False(EngineAsk.Command("undo").Ok);
        Assert.True(EngineAsk.Command("play black D4").Ok);
    }

    [Fact]
    public void AReplyKeepsItsOwnStatusWhenTheNextRequestIsAnsweredBeforeItIsRead()
    {
        _world.AddPump();
        EngineAsk.Command("boardsize 9");
        EngineAsk.Command("clear_board");
        (bool First, bool Second)? seen = null;

        // The first is refused (nothing to undo), the second taken; the first is read only once the second is in.
        GoEngine.Command("undo", first => GoEngine.Command("play black E5", second => seen = (first.Ok, second.Ok)));
        _world.StepUntil(() => seen != null);

        // The first status is read inside the second callback, so a status shared between replies
        // would show as (true, true).
        Assert.Equal((false, true), seen);
    }

    [Fact]
    public void AReplyOfSeveralLinesReachesItsCallbackWithItsLinesKept()
    {
        _world.AddPump();
        EngineAsk.Command("boardsize 9");
        EngineAsk.Command("clear_board");
        // Black fills column C and White column E, which cuts Black's later G stones off behind
        // White's wall. G7 and G6 touch and form one dead group, G3 another, hence two lines.
        for (int row = 1; row <= 9; row++)
        {
            EngineAsk.Play("black", "C" + row);
            EngineAsk.Play("white", "E" + row);
        }
        foreach (var stone in new[] { "G7", "G6", "G3" }) EngineAsk.Play("black", stone);
        GtpReply? dead = null;

        GoEngine.Command("final_status_list dead", reply => dead = reply);
        _world.StepUntil(() => dead != null);

        // GNU Go answers one line a dead group.
        Assert.Equal(["G7 G6", "G3"], dead!.Value.Lines);
        Assert.Equal(["G3", "G6", "G7"], MatchCount.DeadStones(dead.Value).Order());
    }

    [Fact]
    public void ASyncCommandDuringAQueuedGenmoveWaitsForItAndGetsItsOwnReply()
    {
        _world.AddPump();
        EngineAsk.Command("boardsize 9");
        _world.Module.Hold("genmove");
        string? generated = null;
        GoEngine.Command("genmove black", reply => generated = reply.Content);
        // Only once genmove is inside the module is it certain that the next command meets a busy
        // engine.
        Assert.True(_world.Module.Entered.Wait(HangGuard));

        // Asked of GNU Go itself (list_stones is answered from the accepted position without waiting).
        var listing = EngineWorld.OnOtherThread(() => GoEngine.CommandSync("worm_stones black").Content.Trim());
        // Must come before listing() is called, which waits for an answer that itself waits for
        // the held genmove.
        _world.Module.Release();
        var stones = listing();
        _world.StepUntil(() => generated != null);

        Assert.Matches("^[A-HJ][1-9]$", generated);
        // The generated move is the only black stone, so the listing equals it only if it ran
        // after genmove and got its own reply.
        Assert.Equal(generated, stones);
    }

    [Fact]
    public void MoveHistoryIsAnsweredAtOnceWhileAGenmoveIsBeingThought()
    {
        EngineAsk.Command("boardsize 9");
        EngineAsk.Play("black", "D4");
        EngineAsk.Play("white", "E5");
        _world.Module.Hold("genmove");
        GoEngine.Command("genmove black", null);
        Assert.True(_world.Module.Entered.Wait(HangGuard));

        // The answer is collected before the release below, so a history that waited for the
        // search could not arrive here.
        var history = EngineWorld.OnOtherThread(EngineAsk.MoveHistory)();

        Assert.Equal("white E5\nblack D4", history);
        _world.Module.Release();
    }

    [Fact]
    public void RepliesOfAClosedSceneNeverReachItsObjects()
    {
        var scenes = _world.Runtime.Scenes;
        // Each scene brings its own GoEngine component, so replies can still be delivered after
        // the change.
        scenes.Register("game", _ => new SceneObject("GoEngine").AddComponent<GoEngine>());
        scenes.Register("menu", _ => new SceneObject("GoEngine").AddComponent<GoEngine>());
        scenes.Load("game");
        _world.Step();
        EngineAsk.Command("boardsize 9");
        var reached = new List<string>();
        _world.Module.Hold("genmove");
        GoEngine.Command("genmove black", _ => reached.Add("running when the scene closed"));
        GoEngine.Command("list_stones black", _ => reached.Add("queued when the scene closed"));
        Assert.True(_world.Module.Entered.Wait(HangGuard));

        scenes.Load("menu");
        _world.Module.Release();
        GoEngine.Command("list_stones white", _ => reached.Add("new scene"));
        // Stops at the first reply of any kind, so a stale one that came before the new scene's
        // would end up in the compared list.
        _world.StepUntil(() => reached.Count > 0);

        Assert.Equal(["new scene"], reached);
    }
}
