/*
 * Runs parallel workers that turn self-play games into problems, all feeding one collection and
 * one yield until the time or the game numbers run out. Arguments are name and value pairs laid
 * over the defaults; a --verify path makes the program check an existing file instead and return
 * the verifier's exit code. Each task takes the next free game number, searches that game and
 * rewrites both output files, so a run that is stopped early keeps the games already written.
 */
using System.Diagnostics;
using System.Globalization;
using Kalmor.Engine;
using Kalmor.Platform;
using Kalmor.PuzzleMaker;
using Kalmor.Puzzles;

// Makes life-and-death problems from seeded GNU Go self-play; see docs/PUZZLES.md.
var options = new Dictionary<string, string>(StringComparer.Ordinal)
{
    ["--out"] = "src/Kalmor/assets/puzzles/problems.sgf",
    ["--yield"] = "artifacts/puzzle-yield.txt",
    ["--minutes"] = "30",
    ["--workers"] = "6",
    ["--seed"] = "1000",
    ["--games"] = "100000",
    ["--verify"] = "",
    ["--prune"] = "no",
};
for (var i = 0; i + 1 < args.Length; i += 2)
{
    if (!options.ContainsKey(args[i]))
    {
        Console.Error.WriteLine("usage: make-puzzles [--out FILE] [--yield FILE] [--minutes N] [--workers N] [--seed N] [--games N] | [--verify FILE] [--prune yes] [--workers N]");
        return 2;
    }
    options[args[i]] = args[i + 1];
}
// Accepts digits only: a sign, a space or an empty value throws.
int Int(string key) => int.Parse(options[key], NumberStyles.None, CultureInfo.InvariantCulture);

var location = GnuGoLocator.Locate();
if (location.Path is not { } gnugo)
{
    Console.Error.WriteLine(location.Problem);
    return 1;
}

if (options["--verify"].Length > 0) return Verifier.Run(gnugo, options["--verify"], Int("--workers"), options["--prune"] == "yes");

var clock = Stopwatch.StartNew();
var stopAt = DateTime.UtcNow.AddMinutes(Int("--minutes"));
var yield = new Yield();
var collection = new Collection();
// Interlocked.Increment returns the raised value, so starting at -1 makes the first game 0.
var nextGame = -1;
var games = Int("--games");
var writeLock = new object();

void Write()
{
    // Grading happens inside the lock as well, so a slower task cannot overwrite the files with an
    // older, smaller collection.
    lock (writeLock)
    {
        var graded = collection.Graded();
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(options["--out"]))!);
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(options["--yield"]))!);
        AtomicFile.WriteText(options["--out"], PuzzleSgf.Write(graded));
        var bands = string.Join(", ", Enumerable.Range(1, 3).Select(b => $"band {b}: {graded.Count(p => p.Band == b)}"));
        var report = yield.Report() + $"kept per band: {bands}\nminutes: {clock.Elapsed.TotalMinutes:F1}\n";
        File.WriteAllText(options["--yield"], report);
        Console.WriteLine($"[{clock.Elapsed:hh\\:mm\\:ss}] {collection.Count} problems ({bands}), {yield["games played"]} games");
    }
}

var workers = Enumerable.Range(0, Int("--workers")).Select(_ => Task.Run(() =>
{
    var worker = new Worker(gnugo, yield, collection, stopAt);
    while (DateTime.UtcNow < stopAt)
    {
        var index = Interlocked.Increment(ref nextGame);
        if (index >= games) break;
        worker.Run(GamePlan.For(index, Int("--seed")));
        Write();
    }
})).ToArray();
Task.WaitAll(workers);
// Writes the files even when no game was played, as with --minutes 0.
Write();
return 0;
