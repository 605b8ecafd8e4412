using Kalmor.Platform;

namespace Kalmor.Engine;

/// <summary>
/// An added engine's stderr, kept in a small log of its own in the data folder's "engines" folder (two files of
/// <see cref="LimitBytes"/> at most, as the game's own log), so the engines page can show why an engine failed.
/// </summary>
public sealed class EngineLog : IDisposable
{
    public const long LimitBytes = 64 * 1024;
    private readonly LogFile _file;

    public EngineLog(string dataFolder, EngineProgram program)
    {
        FilePath = Path.Combine(FolderIn(dataFolder), program.LogFileName);
        _file = new LogFile(FolderIn(dataFolder), program.LogFileName, LimitBytes);
    }

    public string FilePath { get; }

    public static string FolderIn(string dataFolder) => Path.Combine(dataFolder, "engines");

    /// <summary>One line the engine wrote to stderr; any thread.</summary>
    public void Write(string line) => _file.Info(line);

    /// <summary>The last lines kept for the engine, oldest first; empty when it never wrote any.</summary>
    public static IReadOnlyList<string> Tail(string dataFolder, EngineProgram program, int lines)
    {
        var path = Path.Combine(FolderIn(dataFolder), program.LogFileName);
        var kept = new List<string>();
        foreach (var file in new[] { path + ".1", path })
        {
            try
            {
                kept.AddRange(File.ReadAllLines(file));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // Not written yet, or gone: nothing of it to show.
            }
        }
        return kept.Count <= lines ? kept : kept[^lines..];
    }

    public void Dispose() => _file.Dispose();
}
