using System.Diagnostics;
using System.Globalization;
using Kalmor.Engine;
using Kalmor.Settings;

namespace Kalmor.Bench;

/// <summary>
/// GNU Go's own thinking time per move for each computer opponent's level on each board size: one genmove
/// timed on each of a fixed set of positions, whole-process, through the minimal pipe client. The positions
/// come from three self-played games at level 1 with fixed seeds, taken after a fixed number of moves.
/// </summary>
internal static class ThinkingTime
{
    private static readonly int[] Seeds = [1, 2, 3];
    private static readonly int[] Sizes = [9, 13, 19];

    public static void Run()
    {
        var total = Stopwatch.StartNew();
        var times = GoData.AIIndex.ToDictionary(level => level, _ => new List<double[]>());
        foreach (var size in Sizes)
        {
            var perLevel = GoData.AIIndex.ToDictionary(level => level, _ => new List<double>());
            foreach (var seed in Seeds)
            {
                using var engine = new RawGtpClient(seed);
                var positions = Positions(engine, size);
                foreach (var level in GoData.AIIndex)
                    perLevel[level].AddRange(positions.Select(moves => TimeGenmove(engine, size, moves, level)));
            }
            foreach (var level in GoData.AIIndex)
            {
                var sorted = perLevel[level].Order().ToArray();
                times[level].Add(sorted);
                Console.Error.WriteLine($"{size}×{size} level {level}: {string.Join(" ", sorted.Select(Seconds))}");
            }
        }

        Console.WriteLine("| Level | " + string.Join(" | ", Sizes.Select(s => $"{s}×{s} median / worst")) + " |");
        Console.WriteLine("|---:|" + string.Concat(Sizes.Select(_ => "---:|")));
        foreach (var level in GoData.AIIndex)
            Console.WriteLine($"| {level} | " + string.Join(" | ", times[level].Select(t => $"{Seconds(Median(t))} / {Seconds(t[^1])}")) + " |");
        Console.WriteLine($"\n{times.Values.Sum(sizes => sizes.Sum(t => t.Length))} timed moves in {total.Elapsed.TotalSeconds:F0} s in all.");
        // The opponent chooser's table, in opponent order.
        Console.WriteLine();
        foreach (var level in GoData.AIIndex)
            Console.WriteLine("[" + string.Join(", ", times[level].Select(t => Median(t).ToString("0.00", CultureInfo.InvariantCulture) + "f")) + "],");
    }

    private static double Median(double[] sorted) =>
        sorted.Length % 2 == 1 ? sorted[sorted.Length / 2] : (sorted[sorted.Length / 2 - 1] + sorted[sorted.Length / 2]) / 2;

    /// <summary>Five points of one game, after a tenth to a half of the board's points have been played: past
    /// the opening book, where the engine answers at once, and before the end, where it only passes.</summary>
    private static int[] MoveCounts(int size) => [.. Enumerable.Range(1, 5).Select(tenths => size * size * tenths / 10)];

    // A game that ends before its last point gives the points it reached.
    private static List<string[]> Positions(RawGtpClient engine, int size)
    {
        Setup(engine, size, []);
        engine.Send("level 1");
        var game = new List<string>();
        var counts = MoveCounts(size);
        var positions = new List<string[]>();
        for (int move = 0; ; move++)
        {
            if (move == counts[positions.Count]) positions.Add([.. game]);
            if (positions.Count == counts.Length) return positions;
            var colour = move % 2 == 0 ? "black" : "white";
            var reply = engine.Send("genmove " + colour)[2..].Trim();
            if (reply is "PASS" or "resign") return positions;
            game.Add("play " + colour + " " + reply);
        }
    }

    private static double TimeGenmove(RawGtpClient engine, int size, string[] moves, int level)
    {
        Setup(engine, size, moves);
        engine.Send("level " + level.ToString(CultureInfo.InvariantCulture));
        var colour = moves.Length % 2 == 0 ? "black" : "white";
        var clock = Stopwatch.StartNew();
        engine.Send("genmove " + colour);
        return clock.Elapsed.TotalSeconds;
    }

    private static void Setup(RawGtpClient engine, int size, string[] moves)
    {
        engine.Send("boardsize " + size.ToString(CultureInfo.InvariantCulture));
        engine.Send("clear_board");
        engine.Send("komi " + GoEngine.KomiText(6.5f));
        foreach (var move in moves) engine.Send(move);
    }

    private static string Seconds(double s) => s.ToString(s < 10 ? "0.00" : "0.0", CultureInfo.InvariantCulture) + " s";
}
