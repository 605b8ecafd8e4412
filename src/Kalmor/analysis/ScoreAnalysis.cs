using System.Globalization;
using Kalmor.Engine;

namespace Kalmor.Analysis;

/// <summary>
/// The estimated margin after every move of a game, worked out by a GNU Go of its own on a worker thread at
/// the lowest level: estimate_score on the empty board, then after each move in turn. The main thread only
/// reads what is done so far; it never waits for the engine.
/// </summary>
public sealed class ScoreAnalysis : IDisposable
{
    private const float CacheMb = 8f;

    private readonly float[] _margins;
    private readonly GnuGoModule _engine;
    private volatile int _done;
    private volatile bool _failed;
    private volatile bool _stopped;

    private ScoreAnalysis(int points)
    {
        _margins = new float[points];
        _engine = new GnuGoModule(GoEngine.EngineOptions);
    }

    /// <summary>The points of the graph: the empty board and each move after it.</summary>
    public int Count => _margins.Length;

    /// <summary>How many points are known, from the first: point k is the margin after k moves.</summary>
    public int Done => _done;

    /// <summary>The engine could not go on; the points known so far stay.</summary>
    public bool Failed => _failed;

    /// <summary>Black's lead in points after <paramref name="moves"/> moves (negative: White leads); only below <see cref="Done"/>.</summary>
    public float Margin(int moves) => _margins[moves];

    /// <summary>Starts the analysis of a game; its engine starts and works on a worker thread.</summary>
    public static ScoreAnalysis Start(ScoreGame game)
    {
        var analysis = new ScoreAnalysis(game.Moves.Count + 1);
        var thread = new Thread(() => analysis.Run(game)) { IsBackground = true, Name = "Score analysis", Priority = ThreadPriority.BelowNormal };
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

    /// <summary>Stops the analysis and its engine at once; nothing waits for it.</summary>
    public void Dispose()
    {
        _stopped = true;
        _engine.Dispose();
    }

    private void Run(ScoreGame game)
    {
        try
        {
            _engine.initGTP(CacheMb);
            foreach (var line in game.SetupLines())
                if (_stopped || !GtpReply.Parse(_engine.playGTP(line)).Ok) return;
            for (int k = 0; k < _margins.Length && !_stopped; k++)
            {
                if (k > 0) _engine.playGTP(game.PlayLine(k - 1));
                if (Estimate() is not { } margin) return;
                _margins[k] = margin;
                _done = k + 1;
            }
        }
        catch (Exception e) when (e is GnuGoUnavailableException or IOException or InvalidOperationException or ObjectDisposedException)
        {
            _failed = true;
        }
        finally
        {
            if (_done < _margins.Length && !_stopped) _failed = true;
            _engine.Dispose();
        }
    }

    private float? Estimate()
    {
        var reply = GtpReply.Parse(_engine.playGTP("estimate_score"));
        return reply.Ok ? ParseMargin(reply.Content) : null;
    }
}
