using Kalmor.Engine;
using Kalmor.Game;
using Kalmor.Platform;
using Kalmor.Settings;

namespace Kalmor.Board;

/// <summary>
/// The count after two passes: GNU Go's reading of the dead stones and seki (all through the queue), the count
/// shown for correction, accepted or left for more play.
/// </summary>
public sealed class MatchCount
{
    // A watch match accepts its own count after this long.
    private const double WatchAcceptSeconds = 2.5;

    private readonly GoBoard _board;

    public MatchCount(GoBoard board) => _board = board;

    private MatchFlow Flow => _board.Flow;
    private BoardView View => _board.View;
    private IMatchListener Hud => _board.Listener;

    /// <summary>The count of the finished position, shown until it is accepted or play resumes; null otherwise.</summary>
    public BoardCount? Count { get; private set; }
    /// <summary>The count is on the board and waits for Accept or Resume play.</summary>
    public bool IsCounting => Flow.Phase == MatchPhase.CountShown;
    private bool _countIsEstimate;
    // The last move's point while its ring is off because the stone there is counted dead.
    private string? _ringSetAside;

    /// <summary>
    /// Two people and the review of a file may set a group dead or alive; against the computer its call stands,
    /// unless the count was made without it.
    /// </summary>
    public bool CanCorrectCount => IsCounting && (_countWithoutEngine || _board.Sides.Mode is GoMode.TwoPlayer or GoMode.Review);

    /// <summary>The count waits for GNU Go's reading of the position ("Calculating…").</summary>
    public bool CountWaitsForEngine => Flow.Phase == MatchPhase.CountReading;
    // Counts asked for so far: a reply of an earlier one, given up on, finds the number changed and is dropped.
    private int _countAsked;
    // The stones of the count being read, for a count made without the engine's lists.
    private string[] _countBlack = [], _countWhite = [];
    private bool _countWithoutEngine;

    /// <summary>Counts the position after two passes: dead stones from the engine's lists and its reading of the dragons, territory by our own fill.</summary>
    internal void BeginCount()
    {
        // The game's own stones: the count asks GNU Go only for its reading of them.
        var (black, white) = (Vertices(Stone.Black), Vertices(Stone.White));
        int lines = View.Lines;
        if (CountSource.NearlyEmpty(black.Length + white.Length, lines))
        {
            ShowCount(NewCount(black, white, [], [], noTerritory: true));
            return;
        }
        Hud.EngineReading(true);
        (_countBlack, _countWhite) = (black, white);
        int asked = ++_countAsked;
        // Every reply goes through the worker's queue: the window never waits for GNU Go's reading.
        void Ask(string command, Action<GtpReply> then) => GoEngine.Command(command, reply =>
        {
            if (asked == _countAsked) then(reply);
        });
        Ask("dragon_status", status =>
        {
            if (!status.Ok)
            {
                _board.End.NoResult();
                return;
            }
            CountSource.AskDragons(status, Ask, dragons =>
            {
                var estimate = NewCount(black, white, CountSource.DeadStones(dragons), []);
                if (!CountSource.WorthFinalLists(estimate, lines))
                {
                    ShowCount(estimate, isEstimate: true);
                    return;
                }
                // What the dragon reading leaves in GNU Go's cache changes the lists: a seki came out dead after it.
                GoEngine.Command("clear_cache", null);
                Ask("final_status_list dead", dead =>
                {
                    Ask("final_status_list seki", seki =>
                    {
                        if (!dead.Ok || !seki.Ok)
                        {
                            ShowCount(estimate, isEstimate: true);
                            return;
                        }
                        var corrected = CountSource.Corrected(lines, black, white, dragons, DeadStones(dead), DeadStones(seki));
                        ShowCount(NewCount(black, white, corrected.Dead, corrected.Seki));
                    });
                });
            });
        });
    }

    /// <summary>
    /// The person's way out of a reading that does not end: every stone counted alive, to be corrected by click
    /// on any board, and GNU Go's command given up so the engine is free again.
    /// </summary>
    public void CountWithoutEngine()
    {
        if (!CountWaitsForEngine) return;
        _countAsked++;
        GoEngine.InterruptSearch(EngineInterrupt.GiveUp);
        _countWithoutEngine = true;
        ShowCount(NewCount(_countBlack, _countWhite, [], []));
    }

    /// <summary>Takes the count as the result: the result effects follow, then the end-of-match dialog.</summary>
    public void AcceptCount()
    {
        if (!IsCounting || Count is null) return;
        Flow.Phase = MatchPhase.Ended;
        Hud.CountAccepted();
        var margin = Count.Margin;
        if (margin == 0)
        {
            _board.End.Drawn();
            return;
        }
        var colour = margin > 0 ? GoColor.Black : GoColor.White;
        _board.End.Decide(_board.Sides.Side(colour), BoardCount.Number(Math.Abs(margin)));
    }

    /// <summary>The count waits in a match people play: it may still be left for more play.</summary>
    public bool CanLeaveCount => IsCounting && _board.Sides.Mode is GoMode.SinglePlayer or GoMode.TwoPlayer;

    /// <summary>Play goes on from the counted position, as on a real board: the two passes no longer count.</summary>
    public void ResumePlay()
    {
        if (!CanLeaveCount) return;
        LeaveCount();
        Flow.SetPassesAside();
        Flow.NextTurn();
    }

    /// <summary>
    /// Undo during the count takes back the last pass, as it would a stone, and play goes on, so a double pass
    /// made by mistake is not final. Against the computer a pass of its own goes back with the person's before it.
    /// </summary>
    public void UndoLastPass()
    {
        if (!CanLeaveCount) return;
        // The side that passed last still has the turn: the count came instead of handing it on.
        var lastPasser = _board.Sides.GoPlayerToAction!;
        LeaveCount();
        if (lastPasser.IsComputer())
        {
            _board.Sides.SwitchTurn();
            _board.Undo.OnUndoButton();
        }
        else _board.Undo.TakeBack(1, switchTurn: false);
    }

    // Back to the match buttons, with the count and its markers gone.
    private void LeaveCount()
    {
        if (_ringSetAside != null) View.LastMove.Owner.SetActive(true);
        EndCountPhase();
        _board.Preview.Hide();
        Flow.Phase = MatchPhase.Playing;
        Hud.ControlsUsable(true);
        Hud.ControlsShown(MatchControls.Playing);
    }

    /// <summary>A click on a stone while counting: its group goes from alive to dead or back, and the count follows.</summary>
    public void ToggleGroupAt(int x, int y)
    {
        if (!CanCorrectCount || Count is null) return;
        if (Count.Toggle(new Vertex(x, y).ToGtp())) MarkCount();
    }

    /// <summary>Forgets the count and hides its panel; a new match, a review or play resumed begins without them.</summary>
    public void EndCountPhase()
    {
        Flow.ForgetPassesSetAside();
        _ringSetAside = null;
        _countWithoutEngine = false;
        Count = null;
        View.ShowDeadStones(null);
        Hud.CountHidden();
    }

    // An estimate: the dead stones come from GNU Go's dragons on a board still open.
    private void ShowCount(BoardCount count, bool isEstimate = false)
    {
        Hud.EngineReading(false);
        Count = count;
        _countIsEstimate = isEstimate;
        Flow.Phase = MatchPhase.CountShown;
        Hud.ControlsShown(MatchControls.None);
        MarkCount();
        if (_board.Sides.Mode == GoMode.WatchMatch) _board.StartSequence(_AcceptAfterWatching());
    }

    private IEnumerator<Wait> _AcceptAfterWatching()
    {
        yield return Wait.Seconds(WatchAcceptSeconds);
        AcceptCount();
    }

    // Dead stones carry a marker of the side that takes them; every marker is laid again after a correction.
    private void MarkCount()
    {
        var count = Count!;
        _board.Preview.Hide();
        View.ForgetTerritoryMarkers();
        foreach (var v in count.DeadWhite.Concat(count.BlackTerritory)) View.SpawnTerritory(GoColor.Black, v);
        foreach (var v in count.DeadBlack.Concat(count.WhiteTerritory)) View.SpawnTerritory(GoColor.White, v);
        View.ShowDeadStones(count);
        SetRingAsideOnDeadStone(count);
        Hud.CountShown(count, _board.Sides.Mode, _countIsEstimate);
        _board.Announcer.Counted(count);
    }

    // The ring and the taker's marker would pile up on one faded stone; it returns if the stone is set alive.
    private void SetRingAsideOnDeadStone(BoardCount count)
    {
        var lastMove = View.LastMove;
        var ring = _ringSetAside ?? (lastMove.Owner.ActiveSelf ? View.VertexAt(lastMove.Transform.LocalPosition) : null);
        if (ring is null) return;
        bool dead = count.IsDead(ring);
        lastMove.Owner.SetActive(!dead);
        _ringSetAside = dead ? ring : null;
    }

    private BoardCount NewCount(string[] black, string[] white, IEnumerable<string> dead, IEnumerable<string> seki, bool noTerritory = false) =>
        new(View.Lines, black, white, dead, seki, Position.CapturesBy(Stone.Black), Position.CapturesBy(Stone.White),
            GoData.Match.Komi, GoData.Match.Rules == 1, noTerritory) { Handicap = CountedHandicap };

    // A file's handicap stones are setup stones to the engine, so the file's own handicap is the one counted.
    private int CountedHandicap => _board.Sides.Mode == GoMode.Review && _board.Review.File is { } file ? file.Game.Info.Handicap : GoData.Match.Handicap;

    private Position Position => _board.Game.Position;

    private string[] Vertices(Stone colour) => Position.StonesOf(colour).Select(p => p.ToGtp()).ToArray();

    /// <summary>The vertices of a final_status_list reply: one line a group ("H8 E5\nH2").</summary>
    public static HashSet<string> DeadStones(GtpReply reply) => reply.Words.ToHashSet(StringComparer.Ordinal);
}
