using System.Globalization;
using Kalmor.Engine;

namespace Kalmor.Analysis;

/// <summary>
/// Every position of a game valued by GNU Go: the estimated margin, the best moves for the side to play and the value
/// of the move played. Worker threads, each with a GNU Go of its own, take the positions in small runs in order, so
/// the first results come at once and each engine only ever plays forward. A position whose engine fails twice (the
/// module restarts a crashed GNU Go and tries again once) is left out; the rest go on. The main thread only reads
/// what is done so far; it never waits for an engine.
/// </summary>
public sealed class GameAnalysis : IDisposable
{
    private const float CacheMb = 8f;
    // Positions a worker takes at a time: short enough to share a game's end out, long enough to play forward mostly.
    private const int Run = 4;

    private readonly AnalysedGame _game;
    private readonly PositionValue?[] _values;
    private readonly string? _cacheFolder;
    private readonly List<GnuGoModule> _engines = new();
    private int _done;
    private int _next;
    private int _computed;
    private volatile bool _stopped;
    private volatile bool _ended;

    private GameAnalysis(AnalysedGame game, string? cacheFolder)
    {
        _game = game;
        _values = new PositionValue?[game.Moves.Count + 1];
        _cacheFolder = cacheFolder;
    }

    /// <summary>Worker engines for a review: half the cores at most, so the window and the match engine keep theirs.</summary>
    public static int DefaultWorkers => Math.Max(1, Environment.ProcessorCount / 2);

    /// <summary>The positions: the start and after each move, so position k is the board after k moves.</summary>
    public int Count => _values.Length;

    /// <summary>How many positions are settled, valued or left out.</summary>
    public int Done => Volatile.Read(ref _done);

    /// <summary>Every worker has ended; what is not valued now stays so.</summary>
    public bool Ended => _ended;

    /// <summary>The workers ended with positions left unvalued (GNU Go missing, or crashing there twice).</summary>
    public bool Failed => _ended && Enumerable.Range(0, Count).Any(k => At(k) is null);

    /// <summary>The game analysed.</summary>
    public AnalysedGame Game => _game;

    /// <summary>Position k as valued, or null while it is not (or never will be).</summary>
    public PositionValue? At(int k) => Volatile.Read(ref _values[k]);

    /// <summary>
    /// Starts the analysis: what <paramref name="cacheFolder"/> holds for this game is taken at once, the rest is worked
    /// out by <paramref name="workers"/> engines and the whole written back there.
    /// </summary>
    public static GameAnalysis Start(AnalysedGame game, int workers, string? cacheFolder)
    {
        var analysis = new GameAnalysis(game, cacheFolder);
        var thread = new Thread(() => analysis.Coordinate(workers)) { IsBackground = true, Name = "Game analysis", Priority = ThreadPriority.BelowNormal };
        thread.Start();
        return analysis;
    }

    /// <summary>Black's lead in an estimate_score reply ("W+38.2 (upper bound: …)" is −38.2); null for any other text.</summary>
    public static float? ParseMargin(string reply)
    {
        var first = reply.Split(' ', StringSplitOptions.RemoveEmptyEntries).FirstOrDefault() ?? "";
        if (first == "0") return 0;
        if (first.Length < 3 || first[1] != '+' || first[0] is not ('B' or 'W')) return null;
        if (!float.TryParse(first.AsSpan(2), NumberStyles.Float, CultureInfo.InvariantCulture, out float points)) return null;
        return first[0] == 'B' ? points : -points;
    }

    /// <summary>Stops the analysis and its engines at once; nothing waits for it.</summary>
    public void Dispose()
    {
        _stopped = true;
        lock (_engines)
            foreach (var engine in _engines) engine.Dispose();
    }

    private void Coordinate(int workers)
    {
        try
        {
            if (_cacheFolder != null)
                foreach (var (k, value) in AnalysisCache.Load(_cacheFolder, _game))
                    Settle(k, value);
            if (Done < Count && !_stopped)
            {
                var threads = Enumerable.Range(0, Math.Max(1, workers))
                    .Select(i => new Thread(Work) { IsBackground = true, Name = "Analysis worker " + i, Priority = ThreadPriority.BelowNormal })
                    .ToList();
                foreach (var thread in threads) thread.Start();
                foreach (var thread in threads) thread.Join();
            }
            if (_cacheFolder != null && _computed > 0 && !_stopped)
                AnalysisCache.Save(_cacheFolder, _game, Enumerable.Range(0, Count).Select(At).ToArray());
        }
        finally
        {
            _ended = true;
        }
    }

    private void Settle(int k, PositionValue? value)
    {
        if (value != null) Volatile.Write(ref _values[k], value);
        Interlocked.Increment(ref _done);
    }

    private void Work()
    {
        var engine = new GnuGoModule(GoEngine.EngineOptions with { Background = true });
        lock (_engines)
        {
            if (_stopped)
            {
                engine.Dispose();
                return;
            }
            _engines.Add(engine);
        }
        var worker = new AnalysisWorker(engine, _game);
        try
        {
            engine.initGTP(CacheMb);
            while (!_stopped)
            {
                int first = Interlocked.Add(ref _next, Run) - Run;
                if (first >= Count) return;
                for (int k = first; k < Math.Min(Count, first + Run) && !_stopped; k++)
                {
                    if (At(k) != null) continue;
                    var value = worker.Value(k);
                    if (_stopped) return;
                    if (value != null) Interlocked.Increment(ref _computed);
                    Settle(k, value);
                }
            }
        }
        finally
        {
            engine.Dispose();
        }
    }
}
