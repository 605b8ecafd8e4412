using System.Diagnostics;
using Kalmor.Engine;
using Kalmor.Settings;
using Kalmor.Tests.End;

namespace Kalmor.Tests.Soak;

/// <summary>Long watch matches between the two level-1 opponents on 9×9, and the GNU Go processes behind them.</summary>
internal static class Watching
{
    /// <summary>A world with nothing over the board, on a 9×9 watch match of opponent 0 against opponent 0.</summary>
    public static TestWorld StartLevelOneMatch()
    {
        var world = new TestWorld();
        GoData.Config.BoardSize = 0;
        GoData.Config.Handicap = 0;
        world.LoadGame(GoMode.WatchMatch);
        world.Press("OKButton");
        world.Press("Set1Row0");
        world.Press("Set2Row0");
        world.Press("WatchPlayButton");
        return world;
    }

    /// <summary>
    /// Steps frames without pausing until the condition holds: simulated waits cost no real time, and the
    /// real-time bound only stops a hung engine.
    /// </summary>
    public static void Until(TestWorld world, Func<bool> done, double realSeconds = 30)
    {
        var clock = Stopwatch.StartNew();
        while (!done())
        {
            if (clock.Elapsed.TotalSeconds > realSeconds) throw new TimeoutException("The match never got there.");
            world.Step();
        }
    }

    /// <summary>The accepted moves, oldest first, as the engine module records them.</summary>
    public static string[] History() =>
        EngineAsk.MoveHistory().Split('\n', StringSplitOptions.RemoveEmptyEntries).Reverse().ToArray();

    /// <summary>Live GNU Go processes started by this test process (zombies not counted).</summary>
    public static int[] GnuGoChildren()
    {
        var mine = Environment.ProcessId;
        var found = new List<int>();
        foreach (var dir in Directory.EnumerateDirectories("/proc"))
        {
            if (!int.TryParse(Path.GetFileName(dir), out var pid)) continue;
            string stat;
            try { stat = File.ReadAllText(Path.Combine(dir, "stat")); }
            catch (IOException) { continue; }
            catch (UnauthorizedAccessException) { continue; }
            // "pid (comm) state ppid …"; comm may hold blanks, so read from its closing bracket.
            int open = stat.IndexOf('('), close = stat.LastIndexOf(')');
            if (open < 0 || close < open) continue;
            var rest = stat[(close + 2)..].Split(' ');
            if (stat[(open + 1)..close] == "gnugo" && rest[0] != "Z" && int.Parse(rest[1]) == mine) found.Add(pid);
        }
        return found.ToArray();
    }

    /// <summary>Waits, bounded, until no GNU Go child of this process outlives <paramref name="before"/>.</summary>
    public static int[] LeftBehind(int[] before)
    {
        var clock = Stopwatch.StartNew();
        int[] extra;
        while ((extra = GnuGoChildren().Except(before).ToArray()).Length > 0 && clock.Elapsed.TotalSeconds < 10) Thread.Sleep(20);
        return extra;
    }
}
