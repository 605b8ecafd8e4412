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

    private PositionValue? ValueHere(int k)
    {
        var estimate = Ask("estimate_score");
        if (!estimate.Ok || GameAnalysis.ParseMargin(estimate.Content) is not { } margin) return null;
        if (k == _game.Moves.Count) return new(margin, [], 0);

        var top = Ask("top_moves_" + _game.ColourOf(k));
        if (!top.Ok || ValuedMove.ParseList(top.Content, _game.Size) is not { } listed) return null;
        var best = Playable(listed, k);
        var played = _game.PointOf(k);
        if (played is not { } point || best.Count == 0) return new(margin, best, 0);
        if (best.FirstOrDefault(m => m.Point == point) is { Value: > 0 } inTop) return new(margin, best, inTop.Value);

        // A move outside the top list: its value from the same search's full list.
        var all = Ask("all_move_values");
        if (!all.Ok || ValuedMove.ParseList(all.Content, _game.Size) is not { } valued) return null;
        if (valued.FirstOrDefault(m => m.Point == point) is { Value: > 0 } inAll) return new(margin, best, inAll.Value);
        // One GNU Go sees no reason for: what it does to the estimate, against the best move.
        var colour = _game.ColourOf(k);
        if (EstimateAfter(colour, point) is not { } afterPlayed || EstimateAfter(colour, best[0].Point) is not { } afterBest) return null;
        float lost = colour == "white" ? afterPlayed - afterBest : afterBest - afterPlayed;
        return new(margin, best, 0, lost);
    }

    private float? EstimateAfter(string colour, Vertex move)
    {
        if (!Ask("play " + colour + " " + move.ToGtp()).Ok) return null;
        var estimate = Ask("estimate_score");
        if (!Ask("undo").Ok || !estimate.Ok) return null;
        return GameAnalysis.ParseMargin(estimate.Content);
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
