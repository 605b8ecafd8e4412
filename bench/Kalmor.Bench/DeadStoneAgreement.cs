using System.Diagnostics;
using System.Globalization;
using Kalmor.Board;
using Kalmor.Engine;
using Kalmor.Tests.End;

namespace Kalmor.Bench;

/// <summary>
/// Which source of dead stones agrees best with GNU Go's reading of the dragons, and how long the count takes.
/// The games: the checked-in finished games of the tests and GNU Go's self-play at level 1 with fixed seeds on
/// 9×9, 13×13 and 19×19, those that end in two passes. The reference per stone: the status GNU Go's reading
/// gives its dragon at level 10 (owl reading settled with the semeai reading where weak dragons touch); seki
/// where a dragon it keeps alive shares liberties with the other side and has no two eyes of its own. Stones
/// of critical or unknown dragons have no reference and are left out of the agreement, and so are those whose
/// seki depends on such a dragon.
/// </summary>
internal static class DeadStoneAgreement
{
    private const int Jobs = 6;
    private static readonly (int Size, int Seeds)[] SelfPlaySets = [(9, 120), (13, 200), (19, 40)];

    private static readonly string[] Sources =
        ["level-1 lists", "level-10 lists", "dragons alone", "owl alone", "level-1 lists + owl", "level-1 lists + dragons (the game)"];

    public static void Run()
    {
        var total = Stopwatch.StartNew();
        var fixtures = FixtureGames().ToList();
        // A seed whose game is checked in already is counted once.
        var games = fixtures.Concat(SelfPlayGames().Where(g => !fixtures.Any(f => f.Komi == g.Komi && f.Moves.SequenceEqual(g.Moves)))).ToList();
        Console.Error.WriteLine($"{games.Count} finished games in {total.Elapsed.TotalSeconds:F0} s");
        var rows = games.AsParallel().AsOrdered().WithDegreeOfParallelism(Jobs).Select(Measure).ToList();

        var decided = rows.Where(r => r.Undecided == 0).ToList();
        int stones = rows.Sum(r => r.Decided);
        Console.WriteLine($"{rows.Count} finished games ({Count(9)} 9×9, {Count(13)} 13×13, {Count(19)} 19×19), {stones} stones with a reference; " +
                          $"{decided.Count} games with every dragon decided.\n");
        Console.WriteLine("| source | stones as the reference | games with every stone as the reference | results as the reference (every dragon decided) |");
        Console.WriteLine("|---|---:|---:|---:|");
        foreach (var source in Sources)
        {
            int agree = stones - rows.Sum(r => r.Calls[source].Disagree);
            Console.WriteLine($"| {source} | {agree} / {stones} ({Percent(agree, stones)}) | {rows.Count(r => r.Calls[source].Disagree == 0)} / {rows.Count} | " +
                              $"{decided.Count(r => r.Calls[source].Result == r.Reference)} / {decided.Count} |");
        }
        Console.WriteLine("\nGames where a source differs from the reference (result; stones called otherwise):\n");
        foreach (var row in rows.Where(r => r.Calls.Values.Any(c => c.Disagree > 0 || c.Result != r.Reference)))
            Console.WriteLine($"- {row.Name} ({(row.Undecided > 0 ? $"{row.Undecided} stones without a reference, no reference result" : "reference " + row.Reference)}): " +
                              string.Join("; ", Sources.Select(s => $"{s} {row.Calls[s].Result} ({row.Calls[s].Disagree})")));

        var big = rows.Where(r => r.Size == 19).ToList();
        Console.WriteLine($"\nTime on the {big.Count} finished 19×19 boards, from dragon_status to the count (median / max):\n");
        foreach (var key in new[] { "the game, match at level 10", "the game, match at level 1", "level-1 lists", "level-10 lists" })
        {
            var times = big.Select(r => r.Seconds[key]).Order().ToList();
            Console.WriteLine($"- {key}: {Seconds(times[times.Count / 2])} / {Seconds(times[^1])} ({big.First(r => r.Seconds[key] == times[^1]).Name})");
        }
        Console.Error.WriteLine($"all in {total.Elapsed.TotalSeconds:F0} s");

        int Count(int size) => rows.Count(r => r.Size == size);
    }

    private sealed record Call(string Result, int Disagree);

    private sealed record Row(string Name, int Size, string Reference, int Decided, int Undecided,
        Dictionary<string, Call> Calls, Dictionary<string, double> Seconds);

    private static IEnumerable<FinishedGame> FixtureGames() =>
        Directory.GetFiles(FinishedGame.Folder, "*.moves", SearchOption.AllDirectories).Order(StringComparer.Ordinal)
            .Select(f => FinishedGame.Load(Path.GetRelativePath(FinishedGame.Folder, f)[..^".moves".Length]));

    private static IEnumerable<FinishedGame> SelfPlayGames() =>
        SelfPlaySets.SelectMany(set => Enumerable.Range(1, set.Seeds).Select(seed => (set.Size, seed)))
            .AsParallel().AsOrdered().WithDegreeOfParallelism(Jobs)
            .Select(g => SelfPlay(g.Size, g.seed)).Where(g => g != null).Select(g => g!).ToList();

    // Komi 0 for seeds divisible by three, as in the checked-in games.
    private static FinishedGame? SelfPlay(int size, int seed)
    {
        double komi = seed % 3 == 0 ? 0 : 6.5;
        using var engine = new RawGtpClient(seed);
        Setup(engine, size, komi, []);
        engine.Send("level 1");
        var moves = new List<string>();
        for (int passes = 0; passes < 2 && moves.Count < 3 * size * size;)
        {
            var colour = moves.Count % 2 == 0 ? "B" : "W";
            var move = engine.Send("genmove " + (colour == "B" ? "black" : "white"))[2..].Trim().ToUpperInvariant();
            if (move == "RESIGN") return null;
            passes = move == "PASS" ? passes + 1 : 0;
            moves.Add(colour + ":" + move);
        }
        return new FinishedGame($"{size}-seed{seed} (self-play)", size, komi, false, 0, [.. moves]);
    }

    private static Row Measure(FinishedGame game)
    {
        using var engine = Replayed(game, 10);
        var black = Split(engine.Reply("list_stones black"));
        var white = Split(engine.Reply("list_stones white"));
        int blackCaptures = int.Parse(engine.Reply("captures black"), CultureInfo.InvariantCulture);
        int whiteCaptures = int.Parse(engine.Reply("captures white"), CultureInfo.InvariantCulture);
        var dragons = Dragons(engine.Ask("dragon_status"), engine.Ask);
        var owl = dragons.Select(d => Owl(engine, d)).ToList();

        var referenceDead = CountSource.DeadStones(dragons).ToHashSet(StringComparer.Ordinal);
        var undecided = dragons.Where(d => !d.IsDead && !d.IsAlive).SelectMany(d => d.Stones).ToHashSet(StringComparer.Ordinal);
        // A seki that holds only while an undecided dragon lives, or only while it dies, has no reference either.
        var withUndecided = Seki(game.Size, black, white, dragons, referenceDead);
        var withoutUndecided = Seki(game.Size, black, white, dragons, [.. referenceDead, .. undecided]);
        var referenceSeki = withUndecided.Intersect(withoutUndecided).ToHashSet(StringComparer.Ordinal);
        undecided.UnionWith(withUndecided.Except(withoutUndecided).Concat(withoutUndecided.Except(withUndecided)));

        var seconds = new Dictionary<string, double>();
        var level1 = Lists(game, 1, seconds);
        var level10 = Lists(game, 10, seconds);
        var calls = new Dictionary<string, (ISet<string> Dead, ISet<string> Seki)>
        {
            ["level-1 lists"] = level1,
            ["level-10 lists"] = level10,
            ["dragons alone"] = (referenceDead, new HashSet<string>()),
            ["owl alone"] = (owl.Where(d => d.IsDead).SelectMany(d => d.Stones).ToHashSet(), new HashSet<string>()),
            ["level-1 lists + owl"] = OwlCorrected(level1, owl),
            ["level-1 lists + dragons (the game)"] = TheGame(game, 10, seconds),
        };
        var atLevelOne = TheGame(game, 1, seconds);
        var theGame = calls["level-1 lists + dragons (the game)"];
        if (!atLevelOne.Item1.SetEquals(theGame.Dead) || !atLevelOne.Item2.SetEquals(theGame.Seki))
            Console.WriteLine($"- {game.Name}: a match at level 1 gets other dead stones than one at level 10");

        string Result(ISet<string> dead, ISet<string> seki) =>
            new BoardCount(game.Size, black, white, dead, seki, blackCaptures, whiteCaptures, game.Komi, game.Chinese).Result;
        string Label(ISet<string> dead, ISet<string> seki, string v) => dead.Contains(v) ? "dead" : seki.Contains(v) ? "seki" : "alive";
        var decided = black.Concat(white).Where(v => !undecided.Contains(v)).ToList();
        var result = calls.ToDictionary(c => c.Key, c => new Call(Result(c.Value.Dead, c.Value.Seki),
            decided.Count(v => Label(c.Value.Dead, c.Value.Seki, v) != Label(referenceDead, referenceSeki, v))));
        Console.Error.WriteLine($"{game.Name}: {Result(referenceDead, referenceSeki)}");
        return new Row(game.Name, game.Size, Result(referenceDead, referenceSeki), decided.Count, undecided.Count, result, seconds);
    }

    // Seki: a dragon not dead that shares liberties with the other side and has no two eyes of its own.
    private static HashSet<string> Seki(int size, string[] black, string[] white, List<Dragon> dragons, HashSet<string> dead)
    {
        var regions = new EnclosedRegions(size, black, white, dead);
        return dragons.Where(d => !dead.Contains(d.Stones[0]) && regions.SharesLiberties(d.Stones) && !regions.HasTwoEyes(d.Stones))
            .SelectMany(d => d.Stones).ToHashSet(StringComparer.Ordinal);
    }

    // GNU Go's owl reading of one dragon on its own: dead when it can be killed even if it moves first, alive when it cannot be killed.
    private static Dragon Owl(RawGtpClient engine, Dragon dragon)
    {
        var origin = dragon.Stones[0];
        if (engine.Reply("owl_attack " + origin).StartsWith('0')) return dragon with { Status = "alive" };
        return dragon with { Status = engine.Reply("owl_defend " + origin).StartsWith('0') ? "dead" : "critical" };
    }

    // The lists with the owl reading laid over them: alive is neither dead nor seki, dead is dead.
    private static (ISet<string>, ISet<string>) OwlCorrected((ISet<string> Dead, ISet<string> Seki) lists, List<Dragon> owl)
    {
        var dead = new HashSet<string>(lists.Dead, StringComparer.Ordinal);
        var seki = new HashSet<string>(lists.Seki, StringComparer.Ordinal);
        foreach (var d in owl.Where(d => d.IsAlive)) { dead.ExceptWith(d.Stones); seki.ExceptWith(d.Stones); }
        foreach (var d in owl.Where(d => d.IsDead)) { dead.UnionWith(d.Stones); seki.ExceptWith(d.Stones); }
        return (dead, seki);
    }

    /// <summary>The final status lists at a level, asked as the game asks them: after the dragons, the cache cleared.</summary>
    private static (ISet<string>, ISet<string>) Lists(FinishedGame game, int level, Dictionary<string, double> seconds)
    {
        using var engine = Replayed(game, 10);
        var clock = Stopwatch.StartNew();
        engine.Reply("dragon_status");
        engine.Reply("clear_cache");
        engine.Reply("level " + level.ToString(CultureInfo.InvariantCulture));
        var dead = MatchCount.DeadStones(engine.Ask("final_status_list dead"));
        var seki = MatchCount.DeadStones(engine.Ask("final_status_list seki"));
        seconds[$"level-{level} lists"] = clock.Elapsed.TotalSeconds;
        return (dead, seki);
    }

    /// <summary>The game's own dead stones through its engine module, in a match at the given level, timed as the count waits for them.</summary>
    private static (ISet<string>, ISet<string>) TheGame(FinishedGame game, int matchLevel, Dictionary<string, double> seconds)
    {
        using var module = new GnuGoModule(new GnuGoOptions { Seed = 1 });
        module.initGTP(8f);
        GtpReply Send(string line) => GtpReply.Parse(module.playGTP(line));
        Send("chinese_rule " + (game.Chinese ? "1" : "0"));
        foreach (var line in game.PlayLines()) Send(line);
        Send("level " + matchLevel.ToString(CultureInfo.InvariantCulture));
        var clock = Stopwatch.StartNew();
        var black = Send("list_stones black").Words;
        var white = Send("list_stones white").Words;
        var dragons = Dragons(Send("dragon_status"), Send);
        Send("clear_cache");
        var corrected = CountSource.Corrected(game.Size, black, white, dragons,
            MatchCount.DeadStones(Send("final_status_list dead")), MatchCount.DeadStones(Send("final_status_list seki")));
        seconds[$"the game, match at level {matchLevel}"] = clock.Elapsed.TotalSeconds;
        return (corrected.Dead, corrected.Seki);
    }

    private static RawGtpClient Replayed(FinishedGame game, int level)
    {
        var engine = new RawGtpClient(1, game.Chinese);
        Setup(engine, game.Size, game.Komi, game.PlayLines().Skip(3));
        engine.Send("level " + level.ToString(CultureInfo.InvariantCulture));
        return engine;
    }

    private static void Setup(RawGtpClient engine, int size, double komi, IEnumerable<string> moves)
    {
        engine.Send("boardsize " + size.ToString(CultureInfo.InvariantCulture));
        engine.Send("clear_board");
        engine.Send("komi " + komi.ToString(CultureInfo.InvariantCulture));
        foreach (var move in moves) engine.Send(move);
    }

    private static string[] Split(string stones) => stones.Split(' ', StringSplitOptions.RemoveEmptyEntries);

    private static string Percent(int part, int whole) => (100.0 * part / whole).ToString("0.00", CultureInfo.InvariantCulture) + " %";

    private static string Seconds(double s) => s.ToString("0.00", CultureInfo.InvariantCulture) + " s";

    // The game asks for each dragon's stones through the queue; here each answer is in at once.
    private static List<Dragon> Dragons(GtpReply status, Func<string, GtpReply> ask)
    {
        List<Dragon> dragons = [];
        CountSource.AskDragons(status, (command, reply) => reply(ask(command)), read => dragons = read);
        return dragons;
    }
}
