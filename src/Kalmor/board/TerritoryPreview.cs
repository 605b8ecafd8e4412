using Kalmor.Engine;
using Kalmor.Game;
using Kalmor.Platform;
using Kalmor.Settings;

namespace Kalmor.Board;

/// <summary>
/// An estimate of both territories from GNU Go's influence, marked on the board; pressed again, it goes. In a
/// watch match the estimate holds the computers' next move until then, or it would be gone before it is read.
/// In a review it is the estimate of the move on view.
/// </summary>
public sealed class TerritoryPreview
{
    private const double MarkerSeconds = 0.01;
    private const string EstimateCommand = "initial_influence black territory_value";

    private readonly GoBoard _board;
    // The sequences of the estimate that may still be laying markers.
    private readonly List<SequenceHandle> _marking = [];
    // The review's position whose estimate is on its way; null when none is.
    private GameNode? _reading;

    public TerritoryPreview(GoBoard board) => _board = board;

    /// <summary>A territory estimate is on the board; in a watch match the next computer move waits for it.</summary>
    public bool Shown { get; private set; }

    /// <summary>Marks the estimate, which takes a fraction of a second, or takes it away.</summary>
    public void OnTerritoryButton()
    {
        var flow = _board.Flow;
        if (flow.Busy) return;
        if (Shown)
        {
            Hide();
            return;
        }
        bool watching = _board.Sides.Mode == GoMode.WatchMatch;
        if (!watching && _board.Sides.GoPlayerToAction!.IsComputer()) return;
        flow.Phase = MatchPhase.Waiting;
        var hud = _board.Listener;
        hud.EngineReading(true);
        GoEngine.Command(EstimateCommand, reply =>
        {
            int marked = Mark(reply);
            hud.EngineReading(false);
            // A watch match may have ended meanwhile: its count is not undone.
            if (flow.Phase == MatchPhase.Waiting) flow.Phase = MatchPhase.Playing;
            // An estimate that marks nothing has nothing to take away, nor anything to hold a watch match for.
            Shown = !flow.IsOver && marked > 0;
            hud.Flash("Territory estimate", 1f);
        });
    }

    /// <summary>
    /// In a review: the estimate of the position on view, asked once the engine stands on it; pressed again (or
    /// while it is on its way) it goes. A step before it comes drops it, as it was of another position.
    /// </summary>
    public void OnReviewTerritoryButton()
    {
        if (Shown || _reading is not null)
        {
            Hide();
            return;
        }
        var node = _board.Game.Cursor.Node;
        _reading = node;
        _board.Listener.EngineReading(true);
        _board.CatchUp.Run(_board.Game.EngineTarget, _ => GoEngine.Command(EstimateCommand, reply =>
        {
            if (_reading != node) return;
            _reading = null;
            _board.Listener.EngineReading(false);
            Shown = Mark(reply) > 0;
            _board.Listener.Flash("Territory estimate", 1f);
        }));
    }

    // Both sides' markers of an estimate, laid one at a time; how many there will be.
    private int Mark(GtpReply reply)
    {
        var view = _board.View;
        var occupied = view._stone1List.Concat(view._stone2List).ToHashSet(StringComparer.Ordinal);
        var (black, white) = CountSource.InfluenceTerritory(reply, view.Lines, occupied);
        _marking.Add(_board.StartSequence(Mark(GoColor.Black, black.ToArray())));
        _marking.Add(_board.StartSequence(Mark(GoColor.White, white.ToArray())));
        return black.Count + white.Count;
    }

    // One side's markers, put on the board one at a time.
    private IEnumerator<Wait> Mark(GoColor colour, string[] points)
    {
        foreach (var point in points)
        {
            if (!_board.View.IsVertex(point)) continue;
            _board.View.SpawnTerritory(colour, point);
            yield return Wait.Seconds(MarkerSeconds);
        }
    }

    /// <summary>
    /// Every territory marker goes, the count's too; an estimate still laying its markers stops, or it would go
    /// on marking the board after they were hidden, and a review's estimate on its way is not marked.
    /// </summary>
    public void Hide()
    {
        foreach (var marking in _marking) marking.Stop();
        _marking.Clear();
        Shown = false;
        if (_reading is not null)
        {
            _reading = null;
            _board.Listener.EngineReading(false);
        }
        _board.View.HideTerritoryMarkers();
    }
}
