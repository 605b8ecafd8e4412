using Kalmor.Engine;
using Kalmor.Platform;
using Kalmor.Puzzles;
using Kalmor.Scenes;
using Kalmor.Services;
using Kalmor.Tests.Faults;

namespace Kalmor.Tests.Puzzles;

/// <summary>
/// Puzzles on a GNU Go that is slow or hangs (a wrapper script around the real one): the window answers every
/// click and key on the next frame, never waits for an engine command, and a reading that does not end brings the
/// offer to keep waiting or restart the engine.
/// </summary>
[Collection("World")]
public sealed class PuzzleEngineWaitTests
{
    private const string RestartButton = "SlowReadingDialog/Pop/Body/Panel/RestartEngineButton";

    private static PuzzleManager Manager => PuzzleManager.instance!;

    [Fact]
    public void OnAnEngineThatTakesThreeSecondsAClickOrAKeyIsAnsweredOnTheNextFrame()
    {
        // Three seconds over every command but a stone's play, so that a set-up of a hundred stones takes seconds, not minutes.
        using var engine = FakeEngine.Script("""
            while read -r line; do
              case "$line" in play*) ;; *) sleep 3;; esac
              printf '%s\n' "$line"
            done | GNUGO "$@"
            """);
        using var world = new StartWorld();
        world.Start(StartTarget.Puzzles);
        var window = Environment.CurrentManagedThreadId;

        // The board stands at once from the problem's own position, and a click during the set-up is played.
        world.Press("Tile0");
        var first = Manager.Session!;
        Assert.All(first.Puzzle.Black.Where(PuzzleBoardView.ViewOf(first.Puzzle).Contains), p => Assert.True(world.Shown("Stone " + p.ToGtp())));
        var move = first.Puzzle.Solution[0].Point;
        world.Press("Point " + move.ToGtp());
        Assert.Equal(PuzzleState.Reading, first.State);
        Assert.True(world.Shown("Stone " + move.ToGtp()));

        // A click while GNU Go reads is answered, not waited on.
        WaitForCall(world, c => c.StartsWith("owl_", StringComparison.Ordinal));
        var other = first.Puzzle.Area.Points().First(first.CanPlay);
        world.Press("Point " + other.ToGtp());
        Assert.Equal("GNU Go is still reading your move. Wait for its answer.", world.TextOf("Status"));
        Assert.False(world.Shown("Stone " + other.ToGtp()));

        // Escape leaves the reading to itself.
        world.Key(Key.Escape);
        Assert.True(world.Shown("PuzzleList"));

        // The next problem shows at once too; its set-up and its first move follow the abandoned reading on the engine.
        world.Press("Tile1");
        var second = Manager.Session!;
        Assert.Equal(PuzzleState.YourMove, second.State);
        var answer = second.Puzzle.Solution[0].Point;
        world.Press("Point " + answer.ToGtp());
        Assert.Equal(PuzzleState.Reading, second.State);
        var play = "play " + second.Puzzle.SolverColor + " " + answer.ToGtp();
        WaitForCall(world, c => c == play);
        var calls = world.Probe.Calls.ToList();
        Assert.True(calls.LastIndexOf("boardsize " + second.Puzzle.Size) < calls.LastIndexOf(play));

        Assert.Empty(world.Probe.CallsFrom(window));
    }

    [Fact]
    public void AReadingThatHangsBringsTheOfferAndARestartReadsTheMoveAgain()
    {
        var folder = Directory.CreateTempSubdirectory("kalmor-hang-").FullName;
        var hung = Path.Combine(folder, "hung");
        // The first owl reading never reaches GNU Go; every engine after it answers at once.
        using var engine = FakeEngine.Script($$"""
            while read -r line; do
              case "$line" in owl_*) if [ ! -e '{{hung}}' ]; then touch '{{hung}}'; sleep 600; fi;; esac
              printf '%s\n' "$line"
            done | GNUGO "$@"
            """);
        using var world = new StartWorld();
        GoEngine.EngineOptions = new GnuGoOptions { CommandTimeout = TimeSpan.FromMinutes(10) };
        try
        {
            world.Start(StartTarget.Puzzles);
            world.Press("Tile1");
            var session = Manager.Session!;
            world.Press("Point " + session.Puzzle.Solution[0].Point.ToGtp());
            WaitForCall(world, c => c.StartsWith("owl_", StringComparison.Ordinal));

            world.Step((int)((SlowMoveOffer.AfterSeconds - 1) * 60));
            Assert.False(world.Shown("SlowReadingDialog"));
            world.Step(70);
            Assert.True(world.Shown("SlowReadingDialog"));
            Assert.Equal(SlowMoveOffer.TITLE, world.TextOf("SlowReadingDialog"));
            // A reading has no move to pass.
            Assert.Null(world.Find("SlowReadingDialog").Find("Pop/Body/Panel/LetItPassButton"));

            world.Press(RestartButton);
            world.WaitForEngine(() => session.State != PuzzleState.Reading, realSeconds: 120);
            Assert.Equal(PuzzleState.Solved, session.State);
            world.Step(30);
            Assert.False(world.Shown("SlowReadingDialog"));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    // The engine works on its own: waiting for it takes no frames, so no game time passes meanwhile. On a busy
    // machine the worker may not have made the engine yet when the wait begins.
    private static void WaitForCall(TestWorld world, Func<string, bool> call) =>
        Assert.True(SpinWait.SpinUntil(() => world.EngineMade && world.Probe.Calls.Any(call), TimeSpan.FromMinutes(2)), "the engine never got the command");
}
