using System.Globalization;
using Kalmor.Analysis;
using Kalmor.Tests.End;

namespace Kalmor.Bench;

/// <summary>
/// How readable the review's graph is on the checked-in self-play games: how often the leader changes sides and the
/// median move-to-move change, by GNU Go's raw estimate after each move (the graph as it was) and by the lead the
/// graph draws (each position valued from both sides), per board size.
/// </summary>
internal static class LeadLine
{
    public static void Run()
    {
        var bySize = new SortedDictionary<int, (int Moves, int RawFlips, int LeadFlips, List<float> RawSteps, List<float> LeadSteps)>();
        foreach (var game in FinishedGames())
        {
            using var analysis = GameAnalysis.Start(game, 4, null);
            while (!analysis.Ended) Thread.Sleep(20);
            if (analysis.Failed) throw new InvalidOperationException("A position was not valued.");
            var raw = Enumerable.Range(0, analysis.Count).Select(k => analysis.At(k)!.Estimate).ToArray();
            var lead = Enumerable.Range(0, analysis.Count).Select(k => Lead.After(analysis, k)!.Value).ToArray();
            if (!bySize.TryGetValue(game.Size, out var row)) row = (0, 0, 0, new(), new());
            row.RawSteps.AddRange(Steps(raw));
            row.LeadSteps.AddRange(Steps(lead));
            bySize[game.Size] = (row.Moves + game.Moves.Count, row.RawFlips + Flips(raw), row.LeadFlips + Flips(lead), row.RawSteps, row.LeadSteps);
            Console.Error.WriteLine($"{game.Size}×{game.Size}, {game.Moves.Count} moves: leader changes {Flips(raw)} → {Flips(lead)}");
        }
        Console.WriteLine("| Board | Moves | Leader changes, estimate | Leader changes, lead | Median change, estimate | Median change, lead |");
        Console.WriteLine("|---|---:|---:|---:|---:|---:|");
        foreach (var (size, row) in bySize)
            Console.WriteLine($"| {size}×{size} | {row.Moves} | {row.RawFlips} | {row.LeadFlips} | {Points(Median(row.RawSteps))} | {Points(Median(row.LeadSteps))} |");
        var allRaw = bySize.Values.SelectMany(r => r.RawSteps).ToList();
        var allLead = bySize.Values.SelectMany(r => r.LeadSteps).ToList();
        Console.WriteLine($"| all | {bySize.Values.Sum(r => r.Moves)} | {bySize.Values.Sum(r => r.RawFlips)} | {bySize.Values.Sum(r => r.LeadFlips)} | {Points(Median(allRaw))} | {Points(Median(allLead))} |");
    }

    private static IEnumerable<AnalysedGame> FinishedGames() =>
        Directory.GetFiles(FinishedGame.Folder, "*.moves").Order(StringComparer.Ordinal)
            .Select(f => FinishedGame.Load(Path.GetFileNameWithoutExtension(f)))
            .Select(g => new AnalysedGame(g.Size, (float)g.Komi, g.Chinese, g.Handicap, [], [],
                g.Moves.Select(m => (m[0] == 'B' ? "black " : "white ") + m[2..]).ToArray()));

    // A change of sides: a lead of the other sign than the last lead that was not even.
    private static int Flips(float[] leads)
    {
        int flips = 0, side = 0;
        foreach (var lead in leads)
        {
            int sign = Math.Sign(lead);
            if (sign == 0) continue;
            if (side != 0 && sign != side) flips++;
            side = sign;
        }
        return flips;
    }

    private static IEnumerable<float> Steps(float[] leads) => leads.Zip(leads.Skip(1), (a, b) => MathF.Abs(b - a));

    private static float Median(List<float> values)
    {
        var sorted = values.Order().ToList();
        return sorted.Count == 0 ? 0 : sorted.Count % 2 == 1 ? sorted[sorted.Count / 2] : (sorted[sorted.Count / 2 - 1] + sorted[sorted.Count / 2]) / 2;
    }

    private static string Points(float p) => p.ToString("0.0#", CultureInfo.InvariantCulture);
}
