using Kalmor.Engine;
using Kalmor.Game;

namespace Kalmor.Analysis;

/// <summary>One engine's part of an analysis: brings its board to a position of the game and values it there.</summary>
internal sealed class AnalysisWorker
{
    private readonly GnuGoModule _engine;
    private readonly AnalysedGame _game;
    // How many of the game's moves the engine's board holds; null before the set-up and after a failure.
    private int? _at;

    public AnalysisWorker(GnuGoModule engine, AnalysedGame game)
    {
        _engine = engine;
        _game = game;
    }

    /// <summary>Position k valued, or null when GNU Go gave no usable answer there.</summary>
    public PositionValue? Value(int k)
    {
        if (!MoveTo(k)) return null;
        var value = ValueHere(k);
        // After a failure the board may be anywhere: the next position starts from a fresh set-up.
        if (value == null) _at = null;
        return value;
    }

    private bool MoveTo(int k)
    {
        if (_at is not { } at || at > k)
        {
            foreach (var line in _game.SetupLines())
                if (!Ask(line).Ok) return false;
            _at = at = 0;
        }
        for (; at < k; at++)
        {
            if (Ask(_game.PlayLine(at)).Ok) continue;
            _at = null;
            return false;
        }
        _at = k;
        return true;
    }

    // The search first: the estimate after it reuses the search's reading of the board, and costs next to nothing.
    private PositionValue? ValueHere(int k)
    {
        if (k == _game.Moves.Count) return Estimate() is { } last ? new(last, [], 0) : null;
        var colour = _game.ColourOf(k);
        var top = Ask("top_moves_" + colour);
        if (!top.Ok || ValuedMove.ParseList(top.Content, _game.Size) is not { } listed) return null;
        var best = Playable(listed, k);
        // Asked straight after the search, whose reading they come from.
        var reasons = best.Count == 0 ? "" : Ask("move_reasons " + best[0].Point.ToGtp()) is { Ok: true } said
            ? MoveReasons.KnownLines(said.Content, _game.Size) : "";
        var played = _game.PointOf(k);
        float? playedValue = played is not { } point || best.Count == 0 ? 0
            : best.FirstOrDefault(m => m.Point == point) is { Value: > 0 } inTop ? inTop.Value
            : AllMoveValues() is not { } valued ? null
            : valued.FirstOrDefault(m => m.Point == point).Value;
        if (playedValue is not { } value || Estimate() is not { } margin) return null;
        if (value > 0 || played is not { } unvalued || best.Count == 0) return new(margin, best, value, BestReasons: reasons);

        // A move GNU Go sees no reason for: what it does to the estimate, against the best move.
        if (EstimateAfter(colour, unvalued) is not { } afterPlayed || EstimateAfter(colour, best[0].Point) is not { } afterBest) return null;
        return new(margin, best, 0, colour == "white" ? afterPlayed - afterBest : afterBest - afterPlayed, reasons);
    }

    // The values of the last search's every move, not only its best.
    private IReadOnlyList<ValuedMove>? AllMoveValues()
    {
        var all = Ask("all_move_values");
        return all.Ok ? ValuedMove.ParseList(all.Content, _game.Size) : null;
    }

    private float? Estimate()
    {
        var estimate = Ask("estimate_score");
        return estimate.Ok ? GameAnalysis.ParseMargin(estimate.Content) : null;
    }

    private float? EstimateAfter(string colour, Vertex move)
    {
        if (!Ask("play " + colour + " " + move.ToGtp()).Ok) return null;
        var estimate = Estimate();
        return Ask("undo").Ok ? estimate : null;
    }

    // After a fresh set-up GNU Go's list may still hold points of an earlier search that are taken now: only moves
    // the side to play could make here count.
    private IReadOnlyList<ValuedMove> Playable(IReadOnlyList<ValuedMove> listed, int k)
    {
        if (_engine.HeldPosition is not { } position) return listed;
        var colour = _game.ColourOf(k) == "white" ? Stone.White : Stone.Black;
        return listed.Where(m => position.Check(colour, m.Point) == MoveRefusal.None).ToList();
    }

    private GtpReply Ask(string line) => GtpReply.Parse(_engine.playGTP(line));
}
