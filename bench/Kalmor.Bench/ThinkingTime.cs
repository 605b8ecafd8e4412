using System.Diagnostics;
using System.Globalization;
using Kalmor.Engine;
using Kalmor.Settings;

namespace Kalmor.Bench;

/// <summary>
/// GNU Go's own thinking time per move for each computer opponent's level on each board size: one genmove
/// timed on each of a fixed set of positions, whole-process, through the minimal pipe client. The positions
/// come from one self-played game at level 1 with a fixed seed, taken after a fixed number of moves.
/// </summary>
internal static class ThinkingTime
{
    private const int Seed = 1;
    private static readonly int[] Sizes = [9, 13, 19];

    public static void Run()
    {
        var total = Stopwatch.StartNew();
        var rows = GoData.AIIndex.ToDictionary(level => level, _ => new List<string>());
        foreach (var size in Sizes)
        {
            using var engine = new RawGtpClient(Seed);
            var positions = Positions(engine, size);
            foreach (var level in GoData.AIIndex)
            {
                var times = positions.Select(moves => TimeGenmove(engine, size, moves, level)).Order().ToArray();
                rows[level].Add($"{Seconds(times[times.Length / 2])} / {Seconds(times[^1])}");
                Console.Error.WriteLine($"{size}×{size} level {level}: {string.Join(" ", times.Select(Seconds))}");
            }
        }

        Console.WriteLine("| Level | " + string.Join(" | ", Sizes.Select(s => $"{s}×{s} median / worst")) + " |");
        Console.WriteLine("|---:|" + string.Concat(Sizes.Select(_ => "---:|")));
        foreach (var level in GoData.AIIndex) Console.WriteLine($"| {level} | " + string.Join(" | ", rows[level]) + " |");
        Console.WriteLine($"\n{Sizes.Length * GoData.AIIndex.Length * MoveCounts(9).Length} timed moves in {total.Elapsed.TotalSeconds:F0} s in all.");
    }

    /// <summary>Five points of one game, after a tenth to a half of the board's points have been played: past
    /// the opening book, where the engine answers at once, and before the end, where it only passes.</summary>
    private static int[] MoveCounts(int size) => [.. Enumerable.Range(1, 5).Select(tenths => size * size * tenths / 10)];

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
            if (reply is "PASS" or "resign") throw new InvalidOperationException($"The {size}×{size} game ended after {move} moves.");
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
