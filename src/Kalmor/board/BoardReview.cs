using Kalmor.Engine;
using Kalmor.Game;
using Kalmor.Platform;
using Kalmor.Platform.UI;
using Kalmor.Services;
using Kalmor.Settings;
using static Kalmor.Localization.LanguageUtils;

namespace Kalmor.Board;

/// <summary>
/// The review of a finished match, a stored one or a file: stepping, jumping and replaying through its moves, with
/// the engine kept on the position shown, and the score graph beside it.
/// </summary>
public sealed partial class BoardReview
{
    private const double ReviewStepSeconds = 1;
    /// <summary>Moves a page key skips in a review.</summary>
    public const int ReviewPageMoves = 10;

    private readonly GoBoard _board;

    public BoardReview(GoBoard board) => _board = board;

    private BoardView View => _board.View;
    private IMatchListener Hud => _board.Listener;

    /// <summary>The score graph's analysis of the game under review.</summary>
    public ReviewScoreGraph Graph { get; } = new();

    /// <summary>The file under review, or null for a stored match.</summary>
    public ReviewFile? File => _reviewFile;

    // The line under review, its root first: the path to the cursor, then its first children to the end. The main
    // line at the start; a variation once one is chosen or played.
    private IReadOnlyList<GameNode> _line = [];
    private bool _ended;
    // A game without moves shows its empty board on the first press and ends on the next, as a last move does.
    private bool _emptyShown;
    private SequenceHandle? _reviewReplay;
    private bool _hasCleanBoard;
    // The territory on view when the review began, shown again at its end.
    private readonly List<SpriteRenderer> _reviewTerritory = new();
    // The game of the last review begun, and the record it was made of.
    private GameTree? _reviewedTree;
    private string? _reviewedRecord;
    // How a match of the history ended when it was played ("" for a file, or a row stored without it).
    private string _recordedResult = "";
    private readonly ReviewClocks _clocks = new();

    private GameCursor Cursor => _board.Game.Cursor;

    /// <summary>Begins a review of <see cref="MatchEnd.ReviewData"/>; without cleaning, the final position stays until the first press.</summary>
    public void StartReview(bool willCleanBoard)
    {
        // What the match still asked for has no place in its review.
        GoEngine.LeaveMatch();
        var file = _board.Sides.Mode == GoMode.Review ? ReviewFile.Of(_board.ReviewRecord) : null;
        var end = _board.End;
        if (file != null) end.ReviewData = file.Record;
        _reviewFile = file;
        _pendingJump = null;
        // Against the computer and from the history the panels name the opponent: a record without one has no review.
        bool needsOpponent = _board.Sides.Mode is GoMode.SinglePlayer or GoMode.Review;
        if (!MatchRecordReader.TryRead(end.ReviewData, out var match, out var refusal) || (needsOpponent && !match.HasOpponent))
        {
            // A record nobody can replay: back to where it came from, with nothing changed.
            Log.Info("The match is not reviewed: " + (refusal.Length > 0 ? refusal : "it names no computer opponent."));
            VoruLoader.LoadScene(SceneName.menu);
            return;
        }
        Hud.ControlsUsable(true);
        Hud.ControlsShown(MatchControls.Review);
        _board.StopSequence(_reviewReplay);
        _reviewReplay = null;
        Hud.ReplayRunning(false);
        _board.Flow.ForgetPasses();
        _board.Counting.EndCountPhase();
        _reviewTerritory.Clear();
        _reviewTerritory.AddRange(View.ShownTerritoryMarkers);

        _board.Saving.ApplySettings(match);
        file?.UseSettings();
        CreateReviewPlayers(match);
        // Reviewed again from its end (the end dialog's review button), a game keeps the lines and changes studied in it.
        bool again = _reviewedTree != null && _reviewedTree == _board.Game.Cursor.Tree && _reviewedRecord == end.ReviewData;
        // A file is studied in its own tree; a line off the board is no move of the game: the review steps over it.
        if (!again)
        {
            if (file != null) _board.Game.Study(file.Game);
            else _board.Game.Review(match.Moves.Select(move => move.ToGame(GoData.Match.Lines)).OfType<GameMove>());
            Changes = _savedChanges = 0;
        }
        _reviewedTree = _board.Game.Cursor.Tree;
        _reviewedRecord = end.ReviewData;
        _line = _reviewedTree.MainLine().ToArray();
        _ended = false;
        _emptyShown = false;
        _recordedResult = _board.Sides.Mode == GoMode.Review && file is null ? match.Result ?? "" : "";
        _clocks.Take(match, file);
        // Opened from the end-of-match dialog the final position stays on view until the first press.
        _onFinalPosition = !willCleanBoard;
        _hasCleanBoard = false;
        if (willCleanBoard) CleanBoardForReview();
        else Cursor.GoTo(_line[^1]);
        file?.ShowNames(_board);
        if (willCleanBoard) ShowReviewPosition();
        else ShowReviewClocks();
        CatchUpEngine();
        Graph.Stop();
        if (ReviewMoveCount > 0) Graph.Start(match.History.Split('\n'), _reviewFile);
    }

    /// <summary>Empties the board for stepping from the start: no stones but the set-up, no last-move marker, no territory on view.</summary>
    public void CleanBoardForReview()
    {
        _hasCleanBoard = true;
        _onFinalPosition = false;
        Cursor.GoTo(_line[0]);
        View.LastMove.Owner.SetActive(false);
        View.ClearStones();
        _board.Preview.Hide();
    }

    public void OnReviewNextButton()
    {
        // A jump still on its way to the engine: the replay tries again at its next step.
        if (_ended || _board.CatchUp.EngineCatchingUp) return;
        if (!_hasCleanBoard) CleanBoardForReview();
        if (_line.Count > Cursor.Path.Count)
        {
            Cursor.Forward(_line[Cursor.Path.Count]);
            ProcessReview();
            return;
        }
        if (_line.Count == 1 && !_emptyShown)
        {
            _emptyShown = true;
            ShowReviewPosition();
            CatchUpEngine();
            return;
        }

        // The end of a variation is no end of the game.
        if (!OnMainLine) return;
        // Every move is on the board: the end of the review.
        foreach (var marker in _reviewTerritory) marker.Owner.SetActive(true);
        Hud.ControlsUsable(false);
        _ended = true;
        if (_board.Sides.Mode != GoMode.Review) Hud.ResultShownAgain();
        else if (!ShowRecordedResult()) _board.End.GameOver();
        Hud.ReplayRunning(false);
        _hasCleanBoard = false;
    }

    /// <summary>Shows the move the cursor has just stepped onto at once; the engine catches up behind it.</summary>
    private void ProcessReview()
    {
        // A node of a file may only set stones up or take them away: it sounds as a stone does.
        if (Cursor.Node.Move is { IsPass: true } pass) AnnouncePass(pass.Colour);
        else AudioManager.Play(AudioListing.Drop);
        ShowReviewPosition();
        CatchUpEngine();
    }

    /// <summary>Takes back the newest move on the board.</summary>
    public void OnReviewPreviousButton()
    {
        // The final position of the match just played is on view: one move back from it.
        if (_onFinalPosition && !_ended)
        {
            JumpTo(_line.Count - 2);
            return;
        }
        if (_ended || _board.CatchUp.EngineCatchingUp) return;
        if (!_hasCleanBoard) CleanBoardForReview();
        var newest = Cursor.Node.Move;
        if (!Cursor.Back()) return;
        if (newest is { IsPass: true } pass) AnnouncePass(pass.Colour);
        ShowReviewPosition();
        CatchUpEngine();
    }

    /// <summary>Starts or stops the automatic replay of one move a second.</summary>
    public void OnReviewPlayButton()
    {
        if (!_hasCleanBoard)
        {
            CleanBoardForReview();
            ShowReviewPosition();
            CatchUpEngine();
        }
        if (_reviewReplay is { IsRunning: true })
        {
            _board.StopSequence(_reviewReplay);
            _reviewReplay = null;
            Hud.ReplayRunning(false);
            return;
        }
        _reviewReplay = _board.StartSequence(_ReviewReplay());
        Hud.ReplayRunning(true);
    }

    private IEnumerator<Wait> _ReviewReplay()
    {
        while (!_ended)
        {
            yield return Wait.Seconds(ReviewStepSeconds);
            OnReviewNextButton();
            // A variation ends with no result to show: the replay stops on its last move.
            if (!OnMainLine && Cursor.Path.Count == _line.Count) break;
        }
        _reviewReplay = null;
        Hud.ReplayRunning(false);
    }

    /// <summary>The players by the current mode; reviewing a match just played keeps its win counts.</summary>
    private void CreateReviewPlayers(MatchRecord match)
    {
        int opponent = match.Opponent;
        var mode = _board.Sides.Mode;
        int score1 = _board.Sides.Player1?.Score ?? 0, score2 = _board.Sides.Player2?.Score ?? 0;
        switch (mode)
        {
            case GoMode.TwoPlayer:
                _board.Sides.TwoPlayerSides();
                break;
            case GoMode.WatchMatch:
                _board.Sides.WatchMatchSides(_board.Sides.Player1!.PlayerIndex, _board.Sides.Player2!.PlayerIndex);
                break;
            default:
                _board.Sides.SinglePlayerSides(opponent);
                break;
        }
        if (mode == GoMode.Review)
        {
            ShowReviewPlayers(match);
            return;
        }
        _board.Sides.Player1!.Score = score1;
        _board.Sides.Player2!.Score = score2;
    }

    // Opened from the history, the panels show who played, named as in the match: the person and the computer opponent.
    private void ShowReviewPlayers(MatchRecord match) => Hud.ReviewPlayersNamed(PersonName.Of(match), match.Opponent);

    // A match of the history ends as it ended when it was played, resignations included: its result, not a new count.
    private bool ShowRecordedResult()
    {
        var result = _recordedResult;
        bool decided = result.Length > 2 && result[1] == '+' && Sgf.SgfResultText.FromScore(result) == result;
        if (!decided && result != MatchEnd.DRAW_MARGIN) return false;
        _board.Flow.Phase = MatchPhase.Ended;
        _board.End.MatchResult = result;
        var colour = result[0] == 'B' ? GoColor.Black : GoColor.White;
        var winner = decided ? _board.Sides.Side(colour) : null;
        Hud.ResultShown(winner, decided ? View.StoneSprite(colour) : null, decided ? result[2..] : result);
        return true;
    }

    private void AnnouncePass(Stone colour)
    {
        Hud.Flash((colour == Stone.White ? "White" : "Black") + " passed", 0.3f);
        AudioManager.Play(AudioListing.Alert);
    }

    // The stones at the game's cursor, and the marker on its newest move; an estimate of another move goes.
    private void ShowReviewPosition()
    {
        _board.Preview.Hide();
        View.UpdateBoard();
        View.MarkNewestMove();
        _board.Announcer.Reviewed(ReviewShown, ReviewMoveCount, _board.Game.Newest);
        ShowReviewClocks();
    }

    // Each side's clock as its latest move up to the cursor left it, when the game kept its clocks.
    private void ShowReviewClocks()
    {
        if (_clocks.After(Cursor.Node.Depth, GoData.Match.Time) is not { } clocks) return;
        bool player1Black = _board.Sides.Player1!.GoColor == GoColor.Black;
        Hud.ReviewClocksShown(player1Black ? clocks.Black : clocks.White, player1Black ? clocks.White : clocks.Black, GoData.Match.Time.Kind);
    }

    // One synchronisation queued behind the step: the board already shows the cursor, the engine follows.
    private void CatchUpEngine(Action? then = null) => _board.CatchUp.Run(_board.Game.EngineTarget, _ =>
    {
        then?.Invoke();
        RunPendingJump();
    });

    // Opened from the end-of-match dialog: the final position is on view while the engine's board is empty.
    private bool _onFinalPosition;
    // A jump asked for while engine commands of earlier steps are still queued; it runs once they are done.
    private int? _pendingJump;
    private ReviewFile? _reviewFile;

    /// <summary>The moves (passes included) of the match under review.</summary>
    public int ReviewMoveCount => _line.Count == 0 ? 0 : _line.Count - 1;

    /// <summary>How many of them the board shows now.</summary>
    public int ReviewShown => Cursor.Path.Count - 1;

    /// <summary>
    /// "Move 57 / 228 · Black Q16" on the main line, "Move 57 · variation 2 of 3 · Black Q16" off it: where the
    /// review stands, and the newest move on the board.
    /// </summary>
    public string ReviewMoveText()
    {
        int total = ReviewMoveCount, shown = ReviewShown;
        var inv = System.Globalization.CultureInfo.InvariantCulture;
        var text = InVariation && Variation is { } at
            ? string.Format(inv, L("Move {0} · variation {1} of {2}"), shown, at.Index, at.Count)
            : string.Format(inv, L("Move {0} / {1}"), shown, total);
        if (_board.Game.Newest is not { } move) return text;
        string colourKey = move.Colour == Stone.White ? "White" : "Black";
        return text + " · " + L(colourKey) + " " + (move.Point is { } point ? point.ToGtp() : L("Pass"));
    }

    public void OnReviewFirstButton() => JumpTo(0);

    /// <summary>All moves on the board; the next step from there ends the review.</summary>
    public void OnReviewLastButton() => JumpTo(ReviewMoveCount);

    public void ReviewPageBack() => JumpTo(ReviewShown - ReviewPageMoves);

    public void ReviewPageForward() => JumpTo(ReviewShown + ReviewPageMoves);

    /// <summary>Shows the position after the first <paramref name="shown"/> moves at once, from wherever the review stands.</summary>
    public void JumpTo(int shown)
    {
        if (_ended || _line.Count == 0) return;
        shown = Math.Clamp(shown, 0, ReviewMoveCount);
        if (_board.CatchUp.EngineCatchingUp)
        {
            _pendingJump = shown;
            return;
        }
        _pendingJump = null;
        if (!_hasCleanBoard) CleanBoardForReview();
        Cursor.GoTo(_line[shown]);
        ShowReviewPosition();
        // The engine takes the jump on its worker; the step buttons wait for it, the window does not.
        Hud.ReviewStepsUsable(false);
        CatchUpEngine(() => Hud.ReviewStepsUsable(true));
    }

    private void RunPendingJump()
    {
        if (!_board.CatchUp.EngineCatchingUp && _pendingJump is { } shown) JumpTo(shown);
    }
}
