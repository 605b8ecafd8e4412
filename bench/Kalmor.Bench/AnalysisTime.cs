using System.Globalization;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Kalmor.Analysis;

namespace Kalmor.Bench;

/// <summary>
/// The review's analysis of a 250-move 19×19 game (GNU Go playing itself at level 1, seed 1, made once before the
/// clock starts), valued at level 10 with nothing kept: from the start (the engines' start-up included) to the first
/// position valued, and to the whole game with four worker engines.
/// </summary>
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 0, iterationCount: 3)]
public class AnalysisTime
{
    private const int Moves = 250;
    private const int Workers = 4;
    private AnalysedGame _game = null!;

    [GlobalSetup]
    public void MakeGame() => _game = new AnalysedGame(19, 6.5f, false, 0, [], [], SelfPlay());

    [Benchmark]
    public int FirstResult()
    {
        using var analysis = GameAnalysis.Start(_game, Workers, null);
        while (analysis.Done == 0) Thread.Sleep(1);
        return analysis.Done;
    }

    [Benchmark]
    public int WholeGame()
    {
        using var analysis = GameAnalysis.Start(_game, Workers, null);
        while (!analysis.Ended) Thread.Sleep(5);
        if (analysis.Failed) throw new InvalidOperationException("A position was not valued.");
        return analysis.Done;
    }

    private static List<string> SelfPlay()
    {
        using var engine = new RawGtpClient(1);
        foreach (var line in new[] { "boardsize 19", "clear_board", "komi 6.5", "level 1" }) engine.Send(line);
        var game = new List<string>();
        for (int move = 0; move < Moves; move++)
        {
            var colour = move % 2 == 0 ? "black" : "white";
            var reply = engine.Send("genmove " + colour)[2..].Trim();
            game.Add(colour + " " + (reply == "resign" ? "PASS" : reply));
        }
        return game;
    }
}
