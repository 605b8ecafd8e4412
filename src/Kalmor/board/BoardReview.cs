using Kalmor.Engine;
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
public sealed class BoardReview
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

    // The history text's lines: index 0 is the newest move, the last index the match's first move.
    private string[] _movesState = [];
    // The moves at indices _cursor … n−1 are on the board: n none, 0 all, −1 the review has ended.
    private int _cursor;
    private SequenceHandle? _reviewReplay;
    private bool _hasCleanBoard;
    // Step-back undos still queued: a step forward queues its move behind them instead of overtaking them.
    internal int _reviewUndos;
    // The territory on view when the review began, shown again at its end.
    private readonly List<SpriteRenderer> _reviewTerritory = new();
    // How a match of the history ended when it was played ("" for a file, or a row stored without it).
    private string _recordedResult = "";

    /// <summary>Begins a review of <see cref="MatchEnd.ReviewData"/>; without cleaning, the final position stays until the first press.</summary>
    public void StartReview(bool willCleanBoard)
    {
        // What the match still asked for has no place in its review.
        GoEngine.LeaveMatch();
        // A file's review replays the file each time: the engine's history of it holds its setup stones as moves.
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
        if (willCleanBoard) CleanBoardForReview();

        _board.Saving.ApplySettings(match);
        file?.UseSettings();
        CreateReviewPlayers(match);
        file?.Apply(_board, show: willCleanBoard);
        _recordedResult = _board.Sides.Mode == GoMode.Review && file is null ? match.Result ?? "" : "";
        _movesState = match.History.Split('\n');
        _cursor = _movesState.Length;
        _onFinalPosition = !willCleanBoard;
        Graph.Stop();
        if (ReviewMoveCount > 0) Graph.Start(_movesState, _reviewFile);
    }

    /// <summary>Empties the board for stepping: no stones, no last-move marker, no territory on view.</summary>
    public void CleanBoardForReview()
    {
        _hasCleanBoard = true;
        _onFinalPosition = false;
        View.LastMove.Owner.SetActive(false);
        View.ClearStones();
        _board.Preview.Hide();
    }

    public void OnReviewNextButton()
    {
        // A jump still on its way to the engine: the replay tries again at its next step.
        if (_cursor < 0 || _board.CatchUp.EngineCatchingUp) return;
        if (!_hasCleanBoard) CleanBoardForReview();
        if (_cursor > 0)
        {
            _cursor--;
            ProcessReview();
            return;
        }

        // Every move is on the board: the end of the review.
        foreach (var marker in _reviewTerritory) marker.Owner.SetActive(true);
        Hud.ControlsUsable(false);
        _cursor = -1;
        if (_board.Sides.Mode != GoMode.Review) Hud.ResultShownAgain();
        else if (!ShowRecordedResult()) _board.End.GameOver();
        Hud.ReplayRunning(false);
        _hasCleanBoard = false;
    }

    /// <summary>Shows the move at <see cref="_cursor"/>; a pass is only announced, never sent to the engine.</summary>
    public void ProcessReview()
    {
        var pieces = _movesState[_cursor].Split(' ');
        if (pieces.Length < 2) return;
        if (pieces[1] == "PASS")
        {
            AnnouncePass(pieces[0]);
        }
        else
        {
            if (_reviewUndos > 0)
            {
                // Behind the queued undos, and counted with them so that a jump waits for it too.
                _reviewUndos++;
                GoEngine.Command("play " + pieces[0] + " " + pieces[1], _ =>
                {
                    _reviewUndos--;
                    ShowReviewPosition();
                    RunPendingJump();
                });
            }
            else GoEngine.ApplyMove(pieces[0], pieces[1]);
            AudioManager.Play(AudioListing.Drop);
        }
        ShowReviewPosition();
    }

    /// <summary>Takes back the newest move on the board.</summary>
    public void OnReviewPreviousButton()
    {
        // The final position of the match just played is on view: one move back from it.
        if (_onFinalPosition && _cursor >= 0)
        {
            JumpTo(_movesState.Length - 1);
            return;
        }
        if (_cursor < 0 || _cursor >= _movesState.Length || _board.CatchUp.EngineCatchingUp) return;
        if (!_hasCleanBoard) CleanBoardForReview();
        var pieces = _movesState[_cursor].Split(' ');
        if (pieces.Length < 2) return;
        _cursor = Math.Min(_cursor + 1, _movesState.Length);
        if (pieces[1] == "PASS")
        {
            AnnouncePass(pieces[0]);
            ShowReviewPosition();
            return;
        }
        _reviewUndos++;
        GoEngine.Undo(_ =>
        {
            _reviewUndos--;
            ShowReviewPosition();
            RunPendingJump();
        });
    }

    /// <summary>Starts or stops the automatic replay of one move a second.</summary>
    public void OnReviewPlayButton()
    {
        if (!_hasCleanBoard) CleanBoardForReview();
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
        while (_cursor >= 0)
        {
            yield return Wait.Seconds(ReviewStepSeconds);
            OnReviewNextButton();
        }
        _reviewReplay = null;
    }

    /// <summary>The players by the current mode; reviewing a match just played keeps its win counts.</summary>
    private void CreateReviewPlayers(MatchRecord match)
    {
        int opponent = match.Opponent;
        var mode = _board.Sides.Mode;
        int score1 = _board.Sides.Player1?.Score ?? 0, score2 = _board.Sides.Player2?.Score ?? 0;
        GoEngine.ConfigGame();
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

    private void AnnouncePass(string colour)
    {
        // "black" gives the key "Black passed", the info line's words.
        var word = colour.Length == 0 ? "" : char.ToUpperInvariant(colour[0]) + colour[1..];
        Hud.Flash(word + " passed", 0.3f);
        AudioManager.Play(AudioListing.Alert);
    }

    // The stones from the engine, and the marker on the newest move on the board.
    private void ShowReviewPosition()
    {
        View.UpdateBoard();
        var newest = _cursor >= 0 && _cursor < _movesState.Length ? _movesState[_cursor].Split(' ') : [];
        if (newest.Length >= 2 && View.IsVertex(newest[1])) View.MarkLastMove(newest[1]);
        else View.LastMove.Owner.SetActive(false);
    }

    // Opened from the end-of-match dialog: the final position is on view while the engine's board is empty.
    private bool _onFinalPosition;
    // A jump asked for while engine commands of earlier steps are still queued; it runs once they are done.
    private int? _pendingJump;
    private ReviewFile? _reviewFile;

    /// <summary>The moves (passes included) of the match under review.</summary>
    public int ReviewMoveCount => _movesState.Length == 1 && _movesState[0].Length == 0 ? 0 : _movesState.Length;

    /// <summary>How many of them the board shows now.</summary>
    public int ReviewShown => Math.Min(ReviewMoveCount,
        _onFinalPosition || _cursor < 0 ? _movesState.Length : _movesState.Length - _cursor);

    /// <summary>"Move 57 / 228 · Black Q16": where the review stands, and the newest move on the board.</summary>
    public string ReviewMoveText()
    {
        int total = ReviewMoveCount, shown = ReviewShown;
        var text = string.Format(System.Globalization.CultureInfo.InvariantCulture, L("Move {0} / {1}"), shown, total);
        if (shown == 0) return text;
        var move = _movesState[_movesState.Length - shown].Split(' ');
        if (move.Length < 2) return text;
        string colourKey = move[0] == "white" ? "White" : "Black";
        return text + " · " + L(colourKey) + " " + (move[1] == "PASS" ? L("Pass") : move[1]);
    }

    public void OnReviewFirstButton() => JumpTo(0);

    /// <summary>All moves on the board; the next step from there ends the review.</summary>
    public void OnReviewLastButton() => JumpTo(_movesState.Length);

    public void ReviewPageBack() => JumpTo(ReviewShown - ReviewPageMoves);

    public void ReviewPageForward() => JumpTo(ReviewShown + ReviewPageMoves);

    /// <summary>Shows the position after the first <paramref name="shown"/> moves, from wherever the review stands.</summary>
    public void JumpTo(int shown)
    {
        if (_cursor < 0 || _movesState.Length == 0) return;
        shown = Math.Clamp(shown, 0, _movesState.Length);
        if (_reviewUndos > 0 || _board.CatchUp.EngineCatchingUp)
        {
            _pendingJump = shown;
            return;
        }
        _pendingJump = null;
        if (!_hasCleanBoard) CleanBoardForReview();
        // Passes are only announced in a review, never sent to the engine.
        var moves = Enumerable.Range(1, shown).Where(IsPlayed).Select(k => new EngineMove(Line(k)[0], Line(k)[1]));
        var game = GoEngine.MatchGame((_reviewFile?.SetupMoves() ?? []).Concat(moves));
        _cursor = _movesState.Length - shown;
        // The engine takes the jump on its worker; the step buttons wait for it, the window does not.
        Hud.ReviewStepsUsable(false);
        _board.CatchUp.Run(game, _ =>
        {
            Hud.ReviewStepsUsable(true);
            ShowReviewPosition();
            RunPendingJump();
        });
    }

    private void RunPendingJump()
    {
        if (_reviewUndos == 0 && _pendingJump is { } shown) JumpTo(shown);
    }

    // Move k of the match, counted from 1, as its history line split at the space.
    private string[] Line(int k) => _movesState[_movesState.Length - k].Split(' ');

    // Whether move k reached the engine: passes and broken lines never do.
    private bool IsPlayed(int k)
    {
        var line = Line(k);
        return line.Length >= 2 && line[1] != "PASS" && View.IsVertex(line[1]);
    }
}
