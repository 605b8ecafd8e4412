using Kalmor.Engine;
using Kalmor.Hud;
using Kalmor.Platform;
using Kalmor.Services;
using Kalmor.Settings;

namespace Kalmor.Board;

public sealed partial class GoBoard
{
    private const double HintBlinkSeconds = 0.5;
    private const int HintBlinks = 3;
    private const float HintAlpha = 0.6f;

    // The hint stone: a pooled clone in no working list, so a redraw leaves it alone.
    private SpriteRenderer? _pieceHinting;
    private SequenceHandle? _pieceHintingEffect;

    // No match yet, the match is over, or an undo, a preview or the person's move waits for the engine.
    private bool Busy => isLost || isPause || _moveInFlight || EngineCatchingUp || GoData.Game.GoPlayerToAction is null;

    /// <summary>The side to move passes; the second pass in a row ends the match.</summary>
    public void OnPassButton()
    {
        if (Busy) return;
        var side = GoData.Game.GoPlayerToAction!;
        if (side.IsComputer())
        {
            AudioManager.Play(AudioListing.Click);
            return;
        }
        if (!GoEngine.Pass(side)) return;
        // A hint was for the position before the pass, and for the side that no longer moves.
        ClearHint();
        AudioManager.Play(AudioListing.Alert);
        Flash(ColourWord(side) + " passed", 0.3f);
        UIManager.instance.ShowPassed(ColourWord(side));
        CountPasses();
        if (_passCount >= 2) GameOver();
        else NextTurn();
    }

    /// <summary>Takes back the last move (two people) or the computer's reply and the person's move.</summary>
    public void OnUndoButton()
    {
        if (Busy || GoData.Game.GoPlayerToAction!.IsComputer()) return;
        int takeBack = GoData.Game.GoMode switch
        {
            GoMode.SinglePlayer => 2,
            GoMode.TwoPlayer => 1,
            _ => 0,
        };
        TakeBack(takeBack, switchTurn: takeBack == 1);
    }

    // Takes back one move, or the computer's reply and the person's move as a pair; switchTurn gives the move to
    // the side whose move went back.
    private void TakeBack(int takeBack, bool switchTurn)
    {
        // Handicap stones are no moves: with fewer moves than the undo takes back, one side would move twice.
        var history = GoEngine.GetMoveHistory();
        var moves = EngineGame.MovesOfHistory(history).ToArray();
        if (takeBack == 0 || moves.Length < takeBack) return;
        isPause = true;
        GoEngine.Sync(GoEngine.MatchGame(moves[..^takeBack]), outcome =>
        {
            if (outcome.Complete)
            {
                FinishUndo(MoveHistory.Lines(GoEngine.GetMoveHistory()).FirstOrDefault() ?? "", switchTurn);
                return;
            }
            // All of the undo or none of it: the moves go back on the engine's board.
            GoEngine.Sync(GoEngine.MatchGame(moves), _ =>
            {
                UpdateBoard();
                isPause = false;
            });
        });
    }

    /// <summary>A territory estimate is on the board; in a watch match the next computer move waits for it.</summary>
    private bool _previewShown;

    /// <summary>The territory estimate may be asked for: in a match going on, a watch match included.</summary>
    public bool TerritoryUsable => MatchGoesOn
        || (GoData.Game.GoMode == GoMode.WatchMatch && !isLost && GoData.Game.GoPlayerToAction is not null);

    /// <summary>A match people play has begun and is neither over nor given up.</summary>
    public bool MatchGoesOn => !isLost && !_resignAfterReply && !EngineCatchingUp && GoData.Game.GoPlayerToAction is not null
        && GoData.Game.GoMode is (GoMode.SinglePlayer or GoMode.TwoPlayer);

    /// <summary>Whether a person of a match people play may give up now.</summary>
    public bool CanResign => !Busy && MatchGoesOn;

    /// <summary>
    /// The person gives up: the match ends as a loss by resignation, as a computer's does. While the computer
    /// thinks, the resignation follows its move, so the board and the recorded match stay the same.
    /// </summary>
    public void Resign()
    {
        if (!CanResign) return;
        var side = GoData.Game.GoPlayerToAction!;
        if (side.IsComputer())
        {
            _resignAfterReply = true;
            UIManager.instance.SetAllButtonState(false);
            return;
        }
        ResignNow(side);
    }

    private void ResignNow(Player side)
    {
        ClearHint();
        Flash(ColourWord(side) + " Resign", 0.3f);
        GameOver(resigned: side);
    }

    /// <summary>Shows one of the engine's candidate moves for the side to move as a blinking stone.</summary>
    public void OnHintButton()
    {
        if (Busy) return;
        var side = GoData.Game.GoPlayerToAction!;
        if (side.IsComputer())
        {
            AudioManager.Play(AudioListing.Click);
            return;
        }
        AudioManager.Play(AudioListing.Hint);
        ClearHint();
        GoEngine.GetBestMove(side, reply =>
        {
            // A pass may have come between the question and the answer: a hint only for the side still to move.
            if (Busy || GoData.Game.GoPlayerToAction != side) return;
            // Pairs of a vertex and its value; every candidate is equally likely.
            var pieces = reply.Split(' ');
            if (pieces.Length < 2) return;
            var vertex = pieces[2 * Random.Shared.Next(pieces.Length / 2)];
            if (!IsVertex(vertex)) return;
            // A reply for an earlier press may still blink: only the newest stone is kept.
            ClearHint();
            var stone = SpawnPiece();
            SetPosition(stone.Owner, vertex);
            stone.Sprite = side.GoColor == GoColor.White
                ? WhitePieceSprites[GoData.Option.PieceStyle]
                : BlackPieceSprites[GoData.Option.PieceStyle];
            // Translucent and ringed, so it never passes for a stone that was played.
            stone.Color = Color.White.WithAlpha(HintAlpha);
            _pieceHinting = stone;
            stone.Owner.SetActive(true);
            HintMark.Transform.LocalPosition = stone.Transform.LocalPosition;
            ShowHint(true);
            _pieceHintingEffect = StartSequence(_HintEffect());
        });
    }

    /// <summary>
    /// Marks an estimate of both territories from GNU Go's influence, which takes a fraction of a second; pressed
    /// again, it takes the estimate away. In a watch match the estimate holds the computers' next move until then,
    /// or it would be gone before it is read.
    /// </summary>
    public void OnTerritoryButton()
    {
        if (Busy) return;
        if (_previewShown)
        {
            HideTerritories();
            return;
        }
        bool watching = GoData.Game.GoMode == GoMode.WatchMatch;
        if (!watching && GoData.Game.GoPlayerToAction!.IsComputer()) return;
        isPause = true;
        var calculating = UIManager.instance.CalculatingDialog;
        calculating.SetActive(true);
        GoEngine.Command("initial_influence black territory_value", reply =>
        {
            var occupied = _stone1List.Concat(_stone2List).ToHashSet(StringComparer.Ordinal);
            var (black, white) = CountSource.InfluenceTerritory(reply, _boardSize, occupied);
            _previewMarking.Add(StartSequence(ShowTerritory(Side(GoColor.Black), black.ToArray())));
            _previewMarking.Add(StartSequence(ShowTerritory(Side(GoColor.White), white.ToArray())));
            calculating.SetActive(false);
            isPause = false;
            // An estimate that marks nothing has nothing to take away, nor anything to hold a watch match for.
            _previewShown = !isLost && black.Count + white.Count > 0;
            Flash("Territory estimate", 1f);
        });
    }

    /// <summary>Shown, hidden, shown again: three blinks of half a second, then the stone goes back to the pool.</summary>
    public IEnumerator<Wait> _HintEffect()
    {
        var stone = _pieceHinting!;
        for (int i = 0; i < HintBlinks; i++)
        {
            yield return Wait.Seconds(HintBlinkSeconds);
            ShowHint(false);
            yield return Wait.Seconds(HintBlinkSeconds);
            ShowHint(true);
        }
        HintMark.Owner.SetActive(false);
        DespawnPiece(stone);
        _pieceHinting = null;
    }

    private void ShowHint(bool shown)
    {
        _pieceHinting?.Owner.SetActive(shown);
        HintMark.Owner.SetActive(shown);
    }

    private void ClearHint()
    {
        if (_pieceHinting is null) return;
        StopSequence(_pieceHintingEffect);
        HintMark.Owner.SetActive(false);
        DespawnPiece(_pieceHinting);
        _pieceHinting = null;
    }

    /// <summary>Passes in a row, as the engine's move history has them.</summary>
    // Passes made before a Resume play no longer count; a stone, or an undo back past them, ends that.
    private void CountPasses()
    {
        int run = MoveHistory.PassesInARow(GoEngine.GetMoveHistory());
        _passesSetAside = Math.Min(_passesSetAside, run);
        _passCount = run - _passesSetAside;
    }

    // After an undo or a restore the newest move may be a pass again: the info line says so, as the count has it.
    private static void SayNewestPass() => UIManager.instance.ShowPassed(MoveHistory.NewestPassBy(GoEngine.GetMoveHistory()));

    private void FinishUndo(string lastMove, bool switchTurn)
    {
        // "black D4" moves the marker; no move left, or a pass, leaves nothing to mark.
        bool named = lastMove.StartsWith("black ", StringComparison.Ordinal) || lastMove.StartsWith("white ", StringComparison.Ordinal);
        if (switchTurn) GoData.Game.SwitchTurn();
        // An undone pass no longer counts, and the preview shows a position that is gone.
        CountPasses();
        SayNewestPass();
        // The hint stone, like the preview, showed a position that is gone.
        ClearHint();
        HideTerritories();
        UpdateBoard();
        if (named && IsVertex(lastMove[6..])) MarkLastMove(lastMove[6..]);
        else LastMove.Owner.SetActive(false);
        UIManager.instance.UpdateTurn();
        isPause = false;
        // On disk at once, as a move is: a game killed now resumes without the moves taken back.
        KeepMatch();
    }
}
