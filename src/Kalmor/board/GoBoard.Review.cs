using Kalmor.Engine;
using Kalmor.GameFiles;
using Kalmor.Hud;
using Kalmor.Menus;
using Kalmor.Platform;
using Kalmor.Platform.UI;
using Kalmor.Services;
using Kalmor.Settings;
using static Kalmor.Localization.LanguageUtils;

namespace Kalmor.Board;

public sealed partial class GoBoard
{
    private const double ReviewStepSeconds = 1;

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

    /// <summary>Begins a review of <see cref="ReviewData"/>; without cleaning, the final position stays until the first press.</summary>
    public void StartReview(bool willCleanBoard)
    {
        // What the match still asked for has no place in its review.
        GoEngine.LeaveMatch();
        // A file's review replays the file each time: the engine's history of it holds its setup stones as moves.
        var file = GoData.Game.GoMode == GoMode.Review ? ReviewFile.Of(GoData.Game.ReviewData) : null;
        if (file != null) ReviewData = file.Record;
        _reviewFile = file;
        _pendingJump = null;
        // Against the computer and from the history the panels name the opponent: a record without one has no review.
        bool needsOpponent = GoData.Game.GoMode is GoMode.SinglePlayer or GoMode.Review;
        if (!MatchRecordReader.TryRead(ReviewData, out var match, out var refusal) || (needsOpponent && !match.HasOpponent))
        {
            // A record nobody can replay: back to where it came from, with nothing changed.
            Log.Info("The match is not reviewed: " + (refusal.Length > 0 ? refusal : "it names no computer opponent."));
            VoruLoader.LoadScene(Menus.Scene.menu);
            return;
        }
        var hud = UIManager.instance;
        hud.SetAllButtonState(true);
        hud.PlayingField.SetActive(false);
        hud.ReviewField.SetActive(true);
        StopSequence(_reviewReplay);
        _reviewReplay = null;
        hud.PlayButton.Sprite = hud.PlaySprite;
        _passCount = 0;
        EndCountPhase();
        _reviewTerritory.Clear();
        _reviewTerritory.AddRange(_blackTerritory.Concat(_whiteTerritory).Where(m => m.Owner.ActiveSelf));
        if (willCleanBoard) CleanBoardForReview();

        ApplySettings(match);
        file?.UseSettings();
        CreateReviewPlayers(match);
        file?.Apply(show: willCleanBoard);
        _recordedResult = GoData.Game.GoMode == GoMode.Review && file is null ? match.Result ?? "" : "";
        _movesState = match.History.Split('\n');
        _cursor = _movesState.Length;
        _onFinalPosition = !willCleanBoard;
        StartScoreAnalysis();
    }

    /// <summary>Empties the board for stepping: no stones, no last-move marker, no territory on view.</summary>
    public void CleanBoardForReview()
    {
        _hasCleanBoard = true;
        _onFinalPosition = false;
        LastMove.Owner.SetActive(false);
        foreach (var piece in _pieceBlackWorking) DespawnPiece(piece);
        _pieceBlackWorking.Clear();
        foreach (var piece in _pieceWhiteWorking) DespawnPiece(piece);
        _pieceWhiteWorking.Clear();
        HideTerritories();
    }

    public void OnReviewNextButton()
    {
        // A jump still on its way to the engine: the replay tries again at its next step.
        if (_cursor < 0 || EngineCatchingUp) return;
        if (!_hasCleanBoard) CleanBoardForReview();
        if (_cursor > 0)
        {
            _cursor--;
            ProcessReview();
            return;
        }

        // Every move is on the board: the end of the review.
        foreach (var marker in _reviewTerritory) marker.Owner.SetActive(true);
        var hud = UIManager.instance;
        hud.SetAllButtonState(false);
        _cursor = -1;
        if (GoData.Game.GoMode != GoMode.Review) hud.GameOverDialog.Owner.SetActive(true);
        else if (!ShowRecordedResult()) GameOver();
        hud.PlayButton.Sprite = hud.PlaySprite;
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
        if (_cursor < 0 || _cursor >= _movesState.Length || EngineCatchingUp) return;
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
        var hud = UIManager.instance;
        if (_reviewReplay is { IsRunning: true })
        {
            StopSequence(_reviewReplay);
            _reviewReplay = null;
            hud.PlayButton.Sprite = hud.PlaySprite;
            return;
        }
        _reviewReplay = StartSequence(_ReviewReplay());
        hud.PlayButton.Sprite = hud.PauseSprite;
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
        var mode = GoData.Game.GoMode;
        int score1 = GoData.Game.Player1?.Score ?? 0, score2 = GoData.Game.Player2?.Score ?? 0;
        switch (mode)
        {
            case GoMode.TwoPlayer:
                GoData.Game.NewGame2Players();
                break;
            case GoMode.WatchMatch:
                GoData.Game.NewWatchMatch(GoData.Game.Player1!.PlayerIndex, GoData.Game.Player2!.PlayerIndex);
                break;
            default:
                GoData.Game.NewSinglePlayer(opponent);
                break;
        }
        if (mode == GoMode.Review)
        {
            ShowReviewPlayers(match);
            return;
        }
        GoData.Game.Player1!.Score = score1;
        GoData.Game.Player2!.Score = score2;
    }

    // Opened from the history, the panels show who played, named as in the match: the person and the computer opponent.
    private static void ShowReviewPlayers(MatchRecord match)
    {
        var hud = UIManager.instance;
        var person = hud.AiPersons[match.Opponent];
        hud.PlayerUI1.Name.Text = PersonName.Of(match);
        hud.PlayerUI2.Name.Text = L(person.Name);
        hud.PlayerUI2.Avatar.Texture = new Texture(person.Avatar);
    }

    // A match of the history ends as it ended when it was played, resignations included: its result, not a new count.
    private bool ShowRecordedResult()
    {
        var result = _recordedResult;
        bool decided = result.Length > 2 && result[1] == '+' && Sgf.SgfResultText.FromScore(result) == result;
        if (!decided && result != DRAW_MARGIN) return false;
        isLost = true;
        MatchResult = result;
        var winner = decided ? Side(result[0] == 'B' ? GoColor.Black : GoColor.White) : null;
        UIManager.instance.GameOverDialog.Show(winner, decided ? GetWinStoneSprite(result[0]) : null, decided ? result[2..] : result);
        return true;
    }

    private void AnnouncePass(string colour)
    {
        // "black" gives the key "Black passed", the info line's words.
        var word = colour.Length == 0 ? "" : char.ToUpperInvariant(colour[0]) + colour[1..];
        Flash(word + " passed", 0.3f);
        AudioManager.Play(AudioListing.Alert);
    }

    // The stones from the engine, and the marker on the newest move on the board.
    private void ShowReviewPosition()
    {
        UpdateBoard();
        var newest = _cursor >= 0 && _cursor < _movesState.Length ? _movesState[_cursor].Split(' ') : [];
        if (newest.Length >= 2 && IsVertex(newest[1])) MarkLastMove(newest[1]);
        else LastMove.Owner.SetActive(false);
    }
}
