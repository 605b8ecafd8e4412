using Kalmor.Platform;
using Kalmor.Sgf;

namespace Kalmor.Puzzles;

/// <summary>
/// The person's own problem files, kept as copies in the data folder's "problems" folder, so a set stays when the
/// file it came from is moved or gone. Everything here reads or writes files: callers run it off the window's thread.
/// </summary>
public static class PuzzleFiles
{
    public const string FolderName = "problems";
    private const int MaxSameNames = 99;

    public static string Folder => Path.Combine(App.DataFolder, FolderName);

    /// <summary>The sets kept so far, in the order of their names; a file that holds no problem any more is left out.</summary>
    public static List<PuzzleSet> LoadAll()
    {
        var sets = new List<PuzzleSet>();
        string[] paths;
        try
        {
            paths = Directory.Exists(Folder) ? Directory.GetFiles(Folder, "*.sgf") : [];
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Info("The problem files could not be listed: " + e.Message);
            return sets;
        }
        foreach (var path in paths.Order(StringComparer.Ordinal))
            if (Read(path) is { Problems.Count: > 0 } set) sets.Add(set);
            else Log.Info("The problem file " + Path.GetFileName(path) + " holds no problem and is not shown.");
        return sets;
    }

    /// <summary>
    /// Reads a file the person chose and keeps a copy of it (none when the same file is kept already); null when it
    /// cannot be read or holds no problem.
    /// </summary>
    public static PuzzleSet? Add(string path)
    {
        var bytes = Bytes(path);
        if (bytes == null) return null;
        var problems = ProblemFile.Read(SgfCharset.Decode(bytes));
        if (problems.Count == 0) return null;
        var name = Path.GetFileNameWithoutExtension(path);
        try
        {
            Directory.CreateDirectory(Folder);
            var names = Enumerable.Range(1, MaxSameNames).Select(n => SgfFileName.Numbered(name + ".sgf", n)).ToArray();
            var kept = names.Select(n => Path.Combine(Folder, n)).FirstOrDefault(p => SameBytes(p, bytes));
            kept ??= AtomicFile.WriteNew(Folder, names, bytes);
            if (kept == null) return null;
            return new PuzzleSet(Path.GetFileNameWithoutExtension(kept), kept, problems);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Info("The problem file could not be kept: " + e.Message);
            return null;
        }
    }

    private static PuzzleSet? Read(string path) =>
        Bytes(path) is { } bytes ? new PuzzleSet(Path.GetFileNameWithoutExtension(path), path, ProblemFile.Read(SgfCharset.Decode(bytes))) : null;

    private static byte[]? Bytes(string path)
    {
        try
        {
            return PlainFile.ReadAllBytes(path, SgfReader.MaxBytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Info("The problem file " + path + " could not be read: " + e.Message);
            return null;
        }
    }

    private static bool SameBytes(string path, byte[] bytes) =>
        File.Exists(path) && Bytes(path) is { } kept && kept.AsSpan().SequenceEqual(bytes);
}
