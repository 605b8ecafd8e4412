using Kalmor.Platform;

namespace Kalmor.Puzzles;

/// <summary>
/// Which problems the person has solved on their own, which only after the hint, and which tried, in a
/// small file of the data folder of its own: a header line, then a line a problem ("solved", "hinted" or
/// "tried", a space, its id). Every change is written at once, through a temporary file that replaces the
/// old one, so a kill at any moment leaves the old or the new file whole. A file that cannot be read (damaged,
/// far too large, or a pipe or a device under that name) is kept aside under <see cref="DamagedFileName"/>,
/// numbered after the first, and progress starts again empty.
/// </summary>
public sealed class PuzzleProgress
{
    public const string FileName = "puzzles.txt";
    public const string DamagedFileName = "puzzles.damaged.txt";
    private const string Header = "kalmor puzzles 1";
    // Far more than every problem solved: a larger file is not one the game wrote.
    private const long MaxBytes = 1 << 20;

    private readonly string _path;
    private readonly HashSet<string> _solved = new(StringComparer.Ordinal);
    private readonly HashSet<string> _hinted = new(StringComparer.Ordinal);
    private readonly HashSet<string> _tried = new(StringComparer.Ordinal);

    private PuzzleProgress(string path) => _path = path;

    /// <summary>Whether loading found a damaged file and set it aside.</summary>
    public bool WasReset { get; private set; }

    public static PuzzleProgress Load() => Load(App.DataFolder);

    public static PuzzleProgress Load(string folder)
    {
        var progress = new PuzzleProgress(Path.Combine(folder, FileName));
        string[] lines;
        try
        {
            if (!Path.Exists(progress._path)) return progress;
            lines = PlainFile.ReadAllText(progress._path, MaxBytes).ReplaceLineEndings("\n").Split('\n');
        }
        catch (UnauthorizedAccessException e)
        {
            Warn("The puzzle progress could not be read: " + e.Message);
            return progress;
        }
        catch (IOException)
        {
            lines = [];
        }
        if (!progress.TryRead(lines)) progress.SetAside(folder);
        return progress;
    }

    /// <summary>Solved without the hint.</summary>
    public bool IsSolved(string id) => _solved.Contains(id);
    /// <summary>Solved only after the hint had been shown.</summary>
    public bool IsSolvedWithHint(string id) => _hinted.Contains(id);
    public bool IsTried(string id) => _tried.Contains(id);
    /// <summary>The problems solved without the hint.</summary>
    public int SolvedCount(IEnumerable<string> ids) => ids.Count(_solved.Contains);

    public void MarkTried(string id)
    {
        if (_tried.Add(id)) Save();
    }

    /// <summary>A solve on one's own stands; one after the hint counts until the problem is solved without it.</summary>
    public void MarkSolved(string id, bool withHint = false)
    {
        var changed = _tried.Add(id);
        if (!withHint) changed |= _solved.Add(id) | _hinted.Remove(id);
        else if (!_solved.Contains(id)) changed |= _hinted.Add(id);
        if (changed) Save();
    }

    private bool TryRead(string[] lines)
    {
        if (lines.Length == 0 || lines[0] != Header) return false;
        foreach (var line in lines.Skip(1))
        {
            if (line.Length == 0) continue;
            var parts = line.Split(' ');
            if (parts.Length != 2 || parts[1].Length is 0 or > 32 || !parts[1].All(char.IsAsciiLetterOrDigit)) return false;
            switch (parts[0])
            {
                case "solved":
                    _solved.Add(parts[1]);
                    _tried.Add(parts[1]);
                    break;
                case "hinted":
                    _hinted.Add(parts[1]);
                    _tried.Add(parts[1]);
                    break;
                case "tried":
                    _tried.Add(parts[1]);
                    break;
                default:
                    return false;
            }
        }
        _hinted.ExceptWith(_solved);
        return true;
    }

    private void SetAside(string folder)
    {
        _solved.Clear();
        _hinted.Clear();
        _tried.Clear();
        WasReset = true;
        try
        {
            var aside = AsideCopy.NextFreeNamed(Path.Combine(folder, DamagedFileName));
            File.Move(_path, aside);
            Warn("The puzzle progress file was damaged; it is kept as " + Path.GetFileName(aside) + " and progress starts again.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Warn("The damaged puzzle progress file could not be set aside: " + e.Message);
        }
    }

    private static void Warn(string message)
    {
        Log.Info(message);
    }

    private void Save()
    {
        var lines = new List<string> { Header };
        lines.AddRange(_solved.Order(StringComparer.Ordinal).Select(id => "solved " + id));
        lines.AddRange(_hinted.Order(StringComparer.Ordinal).Select(id => "hinted " + id));
        lines.AddRange(_tried.Where(id => !_solved.Contains(id) && !_hinted.Contains(id)).Order(StringComparer.Ordinal).Select(id => "tried " + id));
        try
        {
            AtomicFile.WriteText(_path, string.Concat(lines.Select(line => line + "\n")));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Warn("The puzzle progress could not be saved: " + e.Message);
        }
    }
}
