using System.Diagnostics;
using System.Globalization;
using Kalmor.Analysis;

namespace Kalmor.Bench;

/// <summary>
/// How long the review's score graph takes to fill for a 19×19 game of 250 moves: the game is GNU Go playing
/// itself at level 1 with a fixed seed (made first, not timed); each run then times the analysis from its
/// start to the first point on the graph and to the last, as the review sees them.
/// </summary>
internal static class ScoreGraphTime
{
    private const int Seed = 1;
    private const int Size = 19;
    private const int Moves = 250;
    private const int Runs = 3;

    public static void Run()
    {
        var game = SelfPlay();
        var firsts = new List<double>();
        var totals = new List<double>();
        for (int run = 0; run < Runs; run++)
        {
            var clock = Stopwatch.StartNew();
            using var analysis = GameAnalysis.Start(new AnalysedGame(Size, 6.5f, false, 0, [], [], game), 1, null);
            double first = -1;
            while (!analysis.Ended)
            {
                if (first < 0 && analysis.Done > 0) first = clock.Elapsed.TotalSeconds;
                Thread.Sleep(2);
            }
            if (analysis.Failed) throw new InvalidOperationException("The analysis failed.");
            firsts.Add(first);
            totals.Add(clock.Elapsed.TotalSeconds);
            Console.Error.WriteLine($"run {run + 1}: first point {Seconds(first)}, all {analysis.Count} points {Seconds(totals[^1])}");
        }
        Console.WriteLine($"| {Size}×{Size}, {Moves} moves | first point {Seconds(firsts.Min())} – {Seconds(firsts.Max())} | all points {Seconds(totals.Min())} – {Seconds(totals.Max())} (median {Seconds(totals.Order().ElementAt(Runs / 2))}) |");
    }

    private static List<string> SelfPlay()
    {
        using var engine = new RawGtpClient(Seed);
        engine.Send("boardsize " + Size.ToString(CultureInfo.InvariantCulture));
        engine.Send("clear_board");
        engine.Send("komi 6.5");
        engine.Send("level 1");
        var game = new List<string>();
        for (int move = 0; move < Moves; move++)
        {
            var colour = move % 2 == 0 ? "black" : "white";
            var reply = engine.Send("genmove " + colour)[2..].Trim();
            game.Add(colour + " " + (reply == "resign" ? "PASS" : reply));
        }
        return game;
    }

    private static string Seconds(double s) => s.ToString("0.00", CultureInfo.InvariantCulture) + " s";
}
