using Kalmor.Game;
using System.Collections.Concurrent;
using Kalmor.Platform;
using Kalmor.Puzzles;
using Kalmor.Sgf;

namespace Kalmor.PuzzleMaker;

/// <summary>
/// Re-reads a whole collection with GNU Go: each group must still depend on who moves first, and the
/// correct first moves in the area must be exactly the stored ones.
/// </summary>
internal static class Verifier
{
    /// <summary>Checks every problem; with <paramref name="prune"/> writes the collection back without the ones that fail, graded again.</summary>
    public static int Run(string executable, string path, int workers, bool prune)
    {
        var puzzles = PuzzleLibrary.Load(File.ReadAllText(path));
        var failures = new ConcurrentBag<string>();
        var checkedCount = 0;
        Parallel.ForEach(puzzles, new ParallelOptions { MaxDegreeOfParallelism = workers }, () => new Gtp(executable, 1), (p, _, gtp) =>
        {
            if (Check(gtp, p) is { } problem) failures.Add($"{p.Id}: {problem}");
            if (Interlocked.Increment(ref checkedCount) % 50 == 0) Console.WriteLine($"{checkedCount}/{puzzles.Count} checked");
            return gtp;
        }, gtp => gtp.Dispose());
        foreach (var failure in failures.Order(StringComparer.Ordinal)) Console.WriteLine("FAILED " + failure);
        Console.WriteLine($"{puzzles.Count - failures.Count} of {puzzles.Count} problems hold by GNU Go's reading.");
        if (!prune) return failures.IsEmpty ? 0 : 1;
        var failed = failures.Select(f => f[..f.IndexOf(':')]).ToHashSet(StringComparer.Ordinal);
        var kept = puzzles.Where(p => !failed.Contains(p.Id)).ToList();
        // The file lists the problems easiest first, so the bands are its thirds.
        var graded = kept.Select((p, i) => p with { Id = "P" + (i + 1).ToString("D3", System.Globalization.CultureInfo.InvariantCulture), Band = 1 + i * 3 / kept.Count });
        AtomicFile.WriteText(path, PuzzleSgf.Write(graded));
        Console.WriteLine($"pruned {failed.Count}; kept per band: " + string.Join(", ", Enumerable.Range(1, 3).Select(b => $"band {b}: {graded.Count(p => p.Band == b)}")));
        return 0;
    }

    private static string? Check(Gtp gtp, Puzzle p)
    {
        var reading = new PuzzleReading(gtp.Ask, p);
        reading.Setup();
        var attack = gtp.Ask("owl_attack " + p.Target.ToGtp()) ?? "";
        var defend = gtp.Ask("owl_defend " + p.Target.ToGtp()) ?? "";
        if (!attack.StartsWith("1 ", StringComparison.Ordinal) || !defend.StartsWith("1 ", StringComparison.Ordinal))
            return $"the group no longer depends on who moves first (attack \"{attack}\", defence \"{defend}\")";
        var correct = new HashSet<Vertex>();
        foreach (var q in p.Area.Points())
            if (gtp.Ask("color " + q.ToGtp()) == "empty" && gtp.Ask("is_legal " + p.SolverColor + " " + q.ToGtp()) == "1"
                && reading.IsCorrectFirstMove(q)) correct.Add(q);
        var stored = p.Solution.Select(l => l.Point).ToHashSet();
        return correct.SetEquals(stored) ? null
            : $"correct first moves are {string.Join(" ", correct.Select(q => q.ToGtp()))}, stored {string.Join(" ", stored.Select(q => q.ToGtp()))}";
    }
}
