using System.Diagnostics;
using System.Globalization;
using Kalmor.Engine;
using Kalmor.Game;

namespace Kalmor.Bench;

/// <summary>
/// GNU Go against itself on 9×9 at level 10 under each time control the match settings offer, told its time as a
/// match tells it (<see cref="GtpTime"/>: time_settings at the start, time_left before each genmove). Each side's
/// <see cref="SideClock"/> is spent by the genmove's own wall time plus the game's one-second pause before a
/// computer's move, which the side's clock also runs through. Gives each control's move times and the games lost on time.
/// </summary>
internal static class ClockGames
{
    private const int Size = 9;
    private const int Level = 10;
    // The pause before a computer's move, on that side's clock in the game.
    private const double PauseSeconds = 1;
    // Long enough for any game GNU Go plays on 9×9; one that goes on past it ends where it stands.
    private const int MostMoves = 300;

    public static void Run(int games)
    {
        var controls = new (TimeControl Control, int Games)[]
        {
            (TimeControl.ByoYomi(300, 5, 10), games),
            (TimeControl.ByoYomi(600, 5, 30), 3),
            (TimeControl.Canadian(1200, 25, 300), 3),
            (TimeControl.Fischer(300, 10), 3),
            (TimeControl.Absolute(600), 3),
            // No main time: every move in a period, the last of them with two seconds left after the pause.
            (TimeControl.ByoYomi(0, 5, 10), 3),
            (TimeControl.ByoYomi(0, 3, 3), 3),
        };
        var total = Stopwatch.StartNew();
        Console.WriteLine("| Control | GTP | Games | Moves | Median / worst move | Least main time left | Moves in overtime | Lost on time |");
        Console.WriteLine("|---|---|---:|---:|---:|---:|---:|---:|");
        foreach (var (control, count) in controls)
        {
            var times = new List<double>();
            double least = double.PositiveInfinity;
            int lost = 0, overtime = 0;
            for (int seed = 1; seed <= count; seed++)
            {
                var game = Play(control, seed, times);
                least = Math.Min(least, game.LeastMain);
                overtime += game.OvertimeMoves;
                if (game.LostOnTime) lost++;
                Console.Error.WriteLine($"{control.ToText()} seed {seed}: {game.Moves} moves, least main time left {game.LeastMain:0.0} s, {game.OvertimeMoves} in overtime{(game.LostOnTime ? ", lost on time" : "")}");
            }
            var sorted = times.Order().ToArray();
            Console.WriteLine($"| {control.ToText()} | `{GtpTime.Settings(control)}` | {count} | {sorted.Length} | {Seconds(sorted[sorted.Length / 2])} / {Seconds(sorted[^1])} | {Seconds(least)} | {overtime} | {lost} |");
        }
        Console.WriteLine($"\nThe whole run took {total.Elapsed.TotalSeconds:F0} s.");
    }

    private sealed record Game(int Moves, double LeastMain, int OvertimeMoves, bool LostOnTime);

    private static Game Play(TimeControl control, int seed, List<double> times)
    {
        using var engine = new RawGtpClient(seed);
        engine.Send("boardsize " + Size.ToString(CultureInfo.InvariantCulture));
        engine.Send("clear_board");
        engine.Send("komi " + GoEngine.KomiText(6.5));
        engine.Send("level " + Level.ToString(CultureInfo.InvariantCulture));
        engine.Send(GtpTime.Settings(control));
        var clocks = new[] { new SideClock(control), new SideClock(control) };
        double least = double.PositiveInfinity;
        int passes = 0, overtime = 0;
        for (int move = 0; move < MostMoves; move++)
        {
            var clock = clocks[move % 2];
            var colour = move % 2 == 0 ? "black" : "white";
            clock.Spend(PauseSeconds);
            engine.Send(GtpTime.Left(colour, clock));
            var watch = Stopwatch.StartNew();
            var reply = engine.Send("genmove " + colour)[2..].Trim();
            double took = watch.Elapsed.TotalSeconds;
            times.Add(took);
            clock.Spend(took);
            least = Math.Min(least, clock.MainLeft);
            if (clock.InOvertime) overtime++;
            if (clock.OutOfTime) return new Game(move + 1, 0, overtime, true);
            clock.MoveMade();
            if (reply == "resign") return new Game(move + 1, least, overtime, false);
            passes = reply == "PASS" ? passes + 1 : 0;
            if (passes == 2) return new Game(move + 1, least, overtime, false);
        }
        return new Game(MostMoves, least, overtime, false);
    }

    private static string Seconds(double s) => double.IsPositiveInfinity(s) ? "—" : s.ToString(s < 10 ? "0.00" : "0.0", CultureInfo.InvariantCulture) + " s";
}
