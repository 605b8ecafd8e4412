using System.Globalization;
using Kalmor.Platform;

namespace Kalmor.Puzzles;

/// <summary>
/// Which problems the person has solved on their own, which only after the hint, and which tried, and when the
/// missed ones come back (<see cref="PuzzleReview"/>), in a small file of the data folder of its own: a header line,
/// then a line a problem ("solved", "hinted" or "tried", a space, its id), and a line a problem on the schedule
/// ("review", its id, the wait's step, the day due and the day last missed). Files written before the schedule
/// load as they are. Every change is written at once, through a temporary file that replaces the
/// old one, so a kill at any moment leaves the old or the new file whole. A file that cannot be read (damaged,
/// far too large, or a pipe or a device under that name) is kept aside under <see cref="DamagedFileName"/>,
/// numbered after the first, and progress starts again empty.
/// </summary>
public sealed class PuzzleProgress
{
    public const string FileName = "puzzles.txt";
    public const string DamagedFileName = "puzzles.damaged.txt";
    private const string Header = "kalmor puzzles 1";
    private const string DayFormat = "yyyy-MM-dd";
    // Far more than every problem solved: a larger file is not one the game wrote.
    private const long MaxBytes = 1 << 20;

    private readonly string _path;
    private readonly HashSet<string> _solved = new(StringComparer.Ordinal);
    private readonly HashSet<string> _hinted = new(StringComparer.Ordinal);
    private readonly HashSet<string> _tried = new(StringComparer.Ordinal);
    private readonly Dictionary<string, PuzzleReview> _reviews = new(StringComparer.Ordinal);
    private readonly TimeProvider _clock;

    private PuzzleProgress(string path, TimeProvider clock)
    {
        _path = path;
        _clock = clock;
    }

    /// <summary>The clock the puzzle scene's progress tells the day by; tests set their own.</summary>
    public static TimeProvider Clock { get; set; } = TimeProvider.System;

    /// <summary>The person's day, by the local calendar.</summary>
    public DateOnly Today => DateOnly.FromDateTime(_clock.GetLocalNow().DateTime);

    /// <summary>Whether loading found a damaged file and set it aside.</summary>
    public bool WasReset { get; private set; }

    public static PuzzleProgress Load() => Load(App.DataFolder, Clock);

    public static PuzzleProgress Load(string folder, TimeProvider? clock = null)
    {
        var progress = new PuzzleProgress(Path.Combine(folder, FileName), clock ?? TimeProvider.System);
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

    /// <summary>When the problem comes back, while it is on the schedule.</summary>
    public PuzzleReview? Review(string id) => _reviews.TryGetValue(id, out var review) ? review : null;

    /// <summary>Whether the problem's day to come back has come.</summary>
    public bool IsDue(string id) => _reviews.TryGetValue(id, out var review) && review.IsDue(Today);

    /// <summary>The problems due today, the longest due first, else in the order given.</summary>
    public List<T> Due<T>(IEnumerable<T> problems, Func<T, string> id) =>
        problems.Where(p => IsDue(id(p))).OrderBy(p => _reviews[id(p)].Due).ToList();

    public void MarkTried(string id)
    {
        if (_tried.Add(id)) Save();
    }

    /// <summary>A failed problem is put on the schedule, or comes back later when it was due.</summary>
    public void MarkFailed(string id)
    {
        _tried.Add(id);
        Miss(id);
        Save();
    }

    /// <summary>
    /// A solve on one's own stands and takes the problem off the schedule (not on the day it was missed); one after
    /// the hint counts until the problem is solved without it, and is a miss for the schedule.
    /// </summary>
    public void MarkSolved(string id, bool withHint = false)
    {
        var changed = _tried.Add(id);
        if (!withHint)
        {
            changed |= _solved.Add(id) | _hinted.Remove(id);
            if (_reviews.TryGetValue(id, out var review) && review.EndsWithSolveOn(Today)) changed |= _reviews.Remove(id);
        }
        else
        {
            if (!_solved.Contains(id)) _hinted.Add(id);
            Miss(id);
            changed = true;
        }
        if (changed) Save();
    }

    private void Miss(string id) => _reviews[id] = PuzzleReview.AfterMiss(Review(id), Today);

    private bool TryRead(string[] lines)
    {
        if (lines.Length == 0 || lines[0] != Header) return false;
        foreach (var line in lines.Skip(1))
        {
            if (line.Length == 0) continue;
            var parts = line.Split(' ');
            if (parts.Length < 2 || parts[1].Length is 0 or > 32 || !parts[1].All(char.IsAsciiLetterOrDigit)) return false;
            if (parts[0] == "review")
            {
                if (!TryReadReview(parts, out var review)) return false;
                _reviews[parts[1]] = review;
                continue;
            }
            if (parts.Length != 2) return false;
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

    private static bool TryReadReview(string[] parts, out PuzzleReview review)
    {
        review = default;
        if (parts.Length != 5 || !int.TryParse(parts[2], NumberStyles.None, CultureInfo.InvariantCulture, out var step)
            || step >= PuzzleReview.Waits.Length || !TryReadDay(parts[3], out var due) || !TryReadDay(parts[4], out var missed)) return false;
        review = new PuzzleReview(step, due, missed);
        return true;
    }

    private static bool TryReadDay(string text, out DateOnly day) =>
        DateOnly.TryParseExact(text, DayFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out day);

    private static string Day(DateOnly day) => day.ToString(DayFormat, CultureInfo.InvariantCulture);

    private void SetAside(string folder)
    {
        _solved.Clear();
        _hinted.Clear();
        _tried.Clear();
        _reviews.Clear();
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
        lines.AddRange(_reviews.OrderBy(r => r.Key, StringComparer.Ordinal)
            .Select(r => $"review {r.Key} {r.Value.Step.ToString(CultureInfo.InvariantCulture)} {Day(r.Value.Due)} {Day(r.Value.Missed)}"));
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
