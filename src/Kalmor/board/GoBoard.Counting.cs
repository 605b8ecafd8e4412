using System.Globalization;
using System.Numerics;
using Kalmor.Engine;
using Kalmor.Game;
using Kalmor.Hud;
using Kalmor.Platform;
using Kalmor.Settings;

namespace Kalmor.Board;

public sealed partial class GoBoard
{
    // A watch match accepts its own count after this long.
    private const double WatchAcceptSeconds = 2.5;
    // Dead stones stay on view, faded enough that the taker's marker on them reads first.
    public const float DeadStoneAlpha = 0.55f;

    /// <summary>The count of the finished position, shown until it is accepted or play resumes; null otherwise.</summary>
    public BoardCount? Count { get; private set; }
    /// <summary>The count is on the board and waits for Accept or Resume play.</summary>
    public bool IsCounting { get; private set; }
    private bool _countIsEstimate;
    // The passes that ended the count when play resumed: they are still the newest moves but no longer count.
    private int _passesSetAside;
    // The last move's point while its ring is off because the stone there is counted dead.
    private string? _ringSetAside;

    /// <summary>
    /// Two people and the review of a file may set a group dead or alive; against the computer its call stands,
    /// unless the count was made without it.
    /// </summary>
    public bool CanCorrectCount => IsCounting && (_countWithoutEngine || GoData.Game.GoMode is GoMode.TwoPlayer or GoMode.Review);

    /// <summary>The count waits for GNU Go's reading of the position ("Calculating…").</summary>
    public bool CountWaitsForEngine { get; private set; }
    // Counts asked for so far: a reply of an earlier one, given up on, finds the number changed and is dropped.
    private int _countAsked;
    // The stones of the count being read, for a count made without the engine's lists.
    private string[] _countBlack = [], _countWhite = [];
    private bool _countWithoutEngine;

    /// <summary>Counts the position after two passes: dead stones from the engine's lists and its reading of the dragons, territory by our own fill.</summary>
    private void BeginCount()
    {
        var hud = UIManager.instance;
        var (black, white, ok) = Stones();
        int lines = _boardSize;
        if (!ok)
        {
            NoResult();
            return;
        }
        if (CountSource.NearlyEmpty(black.Length + white.Length, lines))
        {
            ShowCount(NewCount(black, white, [], [], noTerritory: true));
            return;
        }
        hud.CalculatingDialog.SetActive(true);
        CountWaitsForEngine = true;
        (_countBlack, _countWhite) = (black, white);
        int asked = ++_countAsked;
        // Every reply goes through the worker's queue: the window never waits for GNU Go's reading.
        void Ask(string command, Action<string> then) => GoEngine.Command(command, reply =>
        {
            if (asked == _countAsked) then(reply);
        });
        Ask("dragon_status", status =>
        {
            if (!GoEngine.ReplyOk)
            {
                NoResult();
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
                    bool deadOk = GoEngine.ReplyOk;
                    Ask("final_status_list seki", seki =>
                    {
                        if (!deadOk || !GoEngine.ReplyOk)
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
        IsCounting = false;
        UIManager.instance.CountPanel.ShowAccepted();
        var margin = Count.Margin;
        if (margin == 0)
        {
            MatchResult = DRAW_MARGIN;
            ReviewData = FinishedRecord();
            ForgetSavedMatch();
            UIManager.instance.StartDrawEffect();
            return;
        }
        var colour = margin > 0 ? GoColor.Black : GoColor.White;
        var winner = GoData.Game.Player1!.GoColor == colour ? GoData.Game.Player1 : GoData.Game.Player2!;
        Decide(winner, BoardCount.Number(Math.Abs(margin)));
    }

    /// <summary>The count waits in a match people play: it may still be left for more play.</summary>
    public bool CanLeaveCount => IsCounting && GoData.Game.GoMode is GoMode.SinglePlayer or GoMode.TwoPlayer;

    /// <summary>Play goes on from the counted position, as on a real board: the two passes no longer count.</summary>
    public void ResumePlay()
    {
        if (!CanLeaveCount) return;
        LeaveCount();
        _passesSetAside = MoveHistory.PassesInARow(GoEngine.GetMoveHistory());
        _passCount = 0;
        NextTurn();
    }

    /// <summary>
    /// Undo during the count takes back the last pass, as it would a stone, and play goes on, so a double pass
    /// made by mistake is not final. Against the computer a pass of its own goes back with the person's before it.
    /// </summary>
    public void UndoLastPass()
    {
        if (!CanLeaveCount) return;
        // The side that passed last still has the turn: the count came instead of handing it on.
        var lastPasser = GoData.Game.GoPlayerToAction!;
        LeaveCount();
        if (lastPasser.IsComputer())
        {
            GoData.Game.SwitchTurn();
            OnUndoButton();
        }
        else TakeBack(1, switchTurn: false);
    }

    // Back to the match buttons, with the count and its markers gone.
    private void LeaveCount()
    {
        if (_ringSetAside != null) LastMove.Owner.SetActive(true);
        EndCountPhase();
        HideTerritories();
        var hud = UIManager.instance;
        isLost = false;
        hud.SetAllButtonState(true);
        hud.PlayingField.SetActive(true);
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
        _passesSetAside = 0;
        _ringSetAside = null;
        IsCounting = false;
        _countWithoutEngine = false;
        Count = null;
        ShowDeadStones(null);
        UIManager.instance.CountPanel.Hide();
    }

    // An estimate: the dead stones come from GNU Go's dragons on a board still open.
    private void ShowCount(BoardCount count, bool isEstimate = false)
    {
        var hud = UIManager.instance;
        hud.CalculatingDialog.SetActive(false);
        CountWaitsForEngine = false;
        Count = count;
        _countIsEstimate = isEstimate;
        IsCounting = true;
        hud.PlayingField.SetActive(false);
        hud.ReviewField.SetActive(false);
        MarkCount();
        if (GoData.Game.GoMode == GoMode.WatchMatch) StartSequence(_AcceptAfterWatching());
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
        HideTerritories();
        _cursorBlackTerritory = 0;
        _cursorWhiteTerritory = 0;
        var black = Side(GoColor.Black);
        var white = Side(GoColor.White);
        foreach (var v in count.DeadWhite.Concat(count.BlackTerritory)) _SpawnTerritory(black, v);
        foreach (var v in count.DeadBlack.Concat(count.WhiteTerritory)) _SpawnTerritory(white, v);
        ShowDeadStones(count);
        SetRingAsideOnDeadStone(count);
        UIManager.instance.CountPanel.Show(count, GoData.Game.GoMode, _countIsEstimate);
    }

    // Without a count every stone is drawn whole again.
    private void ShowDeadStones(BoardCount? count)
    {
        foreach (var piece in _pieceBlackWorking.Concat(_pieceWhiteWorking))
            piece.Color = count != null && count.IsDead(VertexAt(piece.Transform.LocalPosition)) ? Color.White.WithAlpha(DeadStoneAlpha) : Color.White;
    }

    // The ring and the taker's marker would pile up on one faded stone; it returns if the stone is set alive.
    private void SetRingAsideOnDeadStone(BoardCount count)
    {
        var ring = _ringSetAside ?? (LastMove.Owner.ActiveSelf ? VertexAt(LastMove.Transform.LocalPosition) : null);
        if (ring is null) return;
        bool dead = count.IsDead(ring);
        LastMove.Owner.SetActive(!dead);
        _ringSetAside = dead ? ring : null;
    }

    private string VertexAt(Vector3 local)
    {
        var (x, y) = PointAt(new Vector2(local.X, local.Y));
        return new Vertex(x, y).ToGtp();
    }

    private BoardCount NewCount(string[] black, string[] white, IEnumerable<string> dead, IEnumerable<string> seki, bool noTerritory = false) =>
        new(_boardSize, black, white, dead, seki, GoEngine.Captures(Side(GoColor.Black)), GoEngine.Captures(Side(GoColor.White)),
            GoData.Match.Komi, GoData.Match.Rules == 1, noTerritory) { Handicap = CountedHandicap };

    // A file's handicap stones are setup stones to the engine, so the file's own handicap is the one counted.
    private int CountedHandicap => GoData.Game.GoMode == GoMode.Review && _reviewFile is { } file ? file.Game.Handicap : GoData.Match.Handicap;

    // An engine that cannot list the stones cannot be counted.
    private static (string[] Black, string[] White, bool Ok) Stones()
    {
        var black = GoEngine.CommandSync("list_stones black", out bool blackOk);
        var white = GoEngine.CommandSync("list_stones white", out bool whiteOk);
        return (Split(black), Split(white), blackOk && whiteOk);
    }

    // The match still ends, in a dialog that leads on to the next one.
    private void NoResult()
    {
        var hud = UIManager.instance;
        hud.CalculatingDialog.SetActive(false);
        CountWaitsForEngine = false;
        MatchResult = "";
        ReviewData = GetSavedData();
        ForgetSavedMatch();
        hud.EndWithoutResult();
    }

    private static string[] Split(string stones) => stones.Split(' ', StringSplitOptions.RemoveEmptyEntries);

    private static Player Side(GoColor colour) => GoData.Game.Player1!.GoColor == colour ? GoData.Game.Player1 : GoData.Game.Player2!;
}
