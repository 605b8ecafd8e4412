using System.Diagnostics;
using Kalmor.Engine;

namespace Kalmor.Tests.Soak;

[Collection("World")]
public sealed class EngineKillTests
{
    private const int Kills = 20;

    [Fact]
    public void A_watch_match_goes_on_from_the_same_position_after_each_of_twenty_engine_kills()
    {
        var random = new Random(20);
        using var world = Watching.StartLevelOneMatch();
        WaitForMove(world, 0);

        for (int kill = 0; kill < Kills; kill++)
        {
            // Just after an accepted move: the next move is asked for a simulated second later.
            var history = Watching.History();
            var black = world.Stones("black");
            var white = world.Stones("white");
            int genmoves = world.Probe.Count("genmove");

            if (random.Next(2) == 0)
            {
                world.Step(random.Next(60));
            }
            else
            {
                // While it thinks.
                Watching.Until(world, () => world.Probe.Count("genmove") > genmoves || world.Board.Flow.IsOver);
                Thread.Sleep(random.Next(30));
            }
            KillGnuGo();

            if (!WaitForMove(world, history.Length))
            {
                // The match ended: its record is whole, and the next match starts on a fresh engine.
                Assert.Equal(history, Watching.History().Take(history.Length));
                world.Press("NewGameButton");
                WaitForMove(world, 0);
                continue;
            }

            var now = Watching.History();
            Assert.Equal(history, now.Take(history.Length));
            var move = now[history.Length].Split(' ');
            bool blackMoved = move[0] == "black";
            var mover = blackMoved ? black : white;
            var other = blackMoved ? white : black;
            var moverNow = world.Stones(move[0]);
            var otherNow = world.Stones(blackMoved ? "white" : "black");
            // The mover keeps every stone and gains the move; only the other side can lose stones, to a capture.
            var expected = move[1] == "PASS" ? mover : mover.Append(move[1]);
            Assert.Equal(expected.Order(), moverNow.Order());
            Assert.Subset(other.ToHashSet(), otherNow.ToHashSet());
        }

        // Still moving after the last kill: a stuck match runs into the wait's bound.
        WaitForMove(world, Watching.History().Length);
    }

    /// <summary>Steps until the record holds more than <paramref name="moves"/> moves; false if the match ends first.</summary>
    private static bool WaitForMove(TestWorld world, int moves)
    {
        Watching.Until(world, () => Watching.History().Length > moves || world.Shown("GameOverDialog"));
        return Watching.History().Length > moves;
    }

    private static void KillGnuGo()
    {
        var children = Watching.GnuGoChildren();
        Assert.NotEmpty(children);
        foreach (var pid in children)
        {
            using var process = Process.GetProcessById(pid);
            process.Kill();
        }
    }
}
