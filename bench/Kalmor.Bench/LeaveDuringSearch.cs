using System.Diagnostics;
using System.Globalization;
using Kalmor.Engine;
using Kalmor.Settings;

namespace Kalmor.Bench;

/// <summary>
/// What a new match's start costs while the left match's computer is still searching: a 19×19 middle game (GNU Go
/// playing itself at level 1 with a fixed seed, made first), the computer asked for its move at level 10, and once
/// it searches the new match's engine setup (the lines a match start's synchronisation sends, <see cref="EngineSync"/>)
/// timed until the engine has taken them. "Waiting" starts the new match with the search left to
/// run, as the game did before a left match cancelled its requests; "leaving" leaves the match first, as the game
/// does now. The search alone is timed too, from the same position.
/// </summary>
internal static class LeaveDuringSearch
{
    private const int Seed = 1;
    private const int Moves = 90;
    private const int Runs = 7;
    // The search is well under way, past GNU Go's first reading, when the new match starts.
    private static readonly TimeSpan IntoTheSearch = TimeSpan.FromMilliseconds(50);

    public static void Run()
    {
        GoData.Match.BoardSize = (int)GoBoardSize.Board19;
        FreshEngine();
        var game = SelfPlay();
        var search = new List<double>();
        var waiting = new List<double>();
        var leaving = new List<double>();
        for (int run = 0; run < Runs; run++)
        {
            search.Add(TimeSearch(game));
            waiting.Add(TimeStart(game, leave: false));
            leaving.Add(TimeStart(game, leave: true));
            Console.Error.WriteLine($"run {run + 1}: search {Ms(search[^1])}, start waiting {Ms(waiting[^1])}, start leaving {Ms(leaving[^1])}");
        }
        Console.WriteLine("| | median | worst |");
        Console.WriteLine("|---|---:|---:|");
        Console.WriteLine($"| the level 10 search alone | {Ms(Median(search))} | {Ms(search.Max())} |");
        Console.WriteLine($"| new match's start, search left to run | {Ms(Median(waiting))} | {Ms(waiting.Max())} |");
        Console.WriteLine($"| new match's start, match left first | {Ms(Median(leaving))} | {Ms(leaving.Max())} |");
        GoEngine.ResetForTests(null);
    }

    private static string[] SelfPlay()
    {
        NewMatch();
        GoEngine.CommandSync("level 1");
        var game = new List<string>();
        for (int move = 0; move < Moves; move++)
        {
            var colour = Colour(move);
            var reply = GoEngine.CommandSync("genmove " + colour).Content;
            if (reply is "PASS" or "resign") break;
            game.Add(colour + " " + reply);
        }
        return [.. game];
    }

    // GNU Go keeps its reading across clear_board: each timed search starts on an engine that has read nothing yet.
    private static void FreshEngine()
    {
        GoEngine.ResetForTests(null);
        GoEngine.IsDebug = false;
        GoEngine.EngineOptions = new GnuGoOptions { Seed = Seed };
    }

    private static void SetUp(string[] game)
    {
        FreshEngine();
        NewMatch();
        foreach (var move in game) GoEngine.CommandSync("play " + move);
        GoEngine.CommandSync("level 10");
    }

    private static double TimeSearch(string[] game)
    {
        SetUp(game);
        var clock = Stopwatch.StartNew();
        GoEngine.CommandSync("genmove " + Colour(game.Length));
        return clock.Elapsed.TotalMilliseconds;
    }

    private static double TimeStart(string[] game, bool leave)
    {
        SetUp(game);
        GoEngine.Command("genmove " + Colour(game.Length), null);
        while (!GoEngine.SearchingMove) Thread.Yield();
        Thread.Sleep(IntoTheSearch);
        if (!GoEngine.SearchingMove) throw new InvalidOperationException("The search ended before the new match started.");
        var clock = Stopwatch.StartNew();
        if (leave) GoEngine.LeaveMatch();
        NewMatch();
        var elapsed = clock.Elapsed.TotalMilliseconds;
        // The search's reply, if it was left to run, belongs to no match.
        GoEngine.LeaveMatch();
        return elapsed;
    }

    // A new match's empty board, set up as a match start's synchronisation sets it up afresh.
    private static void NewMatch()
    {
        foreach (var line in new EngineGame(GoData.Match.Lines, GoData.Match.Komi, GoData.Match.Handicap, GoData.Match.Rules == 1, []).SetupCommands()) GoEngine.CommandSync(line);
    }

    private static string Colour(int move) => move % 2 == 0 ? "black" : "white";

    private static double Median(List<double> values) => values.Order().ElementAt(values.Count / 2);

    private static string Ms(double ms) => ms.ToString(ms < 100 ? "0.0" : "0", CultureInfo.InvariantCulture) + " ms";
}
