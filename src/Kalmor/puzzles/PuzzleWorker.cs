namespace Kalmor.Puzzles;

/// <summary>
/// Runs the engine work of problems (a set-up, a reading) one piece at a time, in order, off the window's thread.
/// Work abandoned (its problem left or started again) sends no more commands: it ends after the one under way,
/// and what is queued next runs after it, so two problems never share the engine's board.
/// </summary>
public sealed class PuzzleWorker
{
    /// <summary>The worker of the game's engine: every problem played on it queues here.</summary>
    public static PuzzleWorker Engine { get; } = new();

    private readonly object _lock = new();
    private Task _last = Task.CompletedTask;
    private int _epoch;

    /// <summary>
    /// Queues work after all work queued before it. The work speaks to the engine through the line it is given:
    /// <paramref name="gtp"/>, until <see cref="Abandon"/> is called, then a line that sends nothing and answers null.
    /// </summary>
    public Task<T> Queue<T>(Func<string, string?> gtp, Func<Func<string, string?>, T> work)
    {
        lock (_lock)
        {
            var epoch = _epoch;
            string? Line(string command) => Volatile.Read(ref _epoch) == epoch ? gtp(command) : null;
            var task = _last.ContinueWith(_ => work(Line), CancellationToken.None, TaskContinuationOptions.None, TaskScheduler.Default);
            _last = task;
            return task;
        }
    }

    /// <summary>Everything queued so far sends no more commands.</summary>
    public void Abandon() => Interlocked.Increment(ref _epoch);

    /// <summary>Waits for everything queued so far; for callers off the window's thread.</summary>
    public void Wait()
    {
        Task last;
        lock (_lock) last = _last;
        last.Wait();
    }
}
