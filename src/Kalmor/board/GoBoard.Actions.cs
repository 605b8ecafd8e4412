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

    // The hint stone: a pooled clone in no working list, so a redraw leaves it alone.
    private SpriteRenderer? _pieceHinting;
    private SequenceHandle? _pieceHintingEffect;

    // No match yet, the match is over, or an undo, a preview or the person's move waits for the engine.
    private bool Busy => isLost || isPause || _moveInFlight || GoData.Game.GoPlayerToAction is null;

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
        AudioManager.Play(AudioListing.Alert);
        Flash(ColourWord(side) + " Pass", 0.3f);
        GoEngine.Pass(side);
        _passCount++;
        if (_passCount >= 2) GameOver();
        else NextTurn();
    }

    /// <summary>Takes back the last move (two people) or the computer's reply and the person's move.</summary>
    public void OnUndoButton()
    {
        if (Busy || GoData.Game.GoPlayerToAction!.IsComputer()) return;
        isPause = true;
        GoEngine.Undo(_ =>
        {
            switch (GoData.Game.GoMode)
            {
                case GoMode.SinglePlayer:
                    GoEngine.Undo(_ => GoEngine.GetLastMove(last => FinishUndo(last, switchTurn: false)));
                    break;
                case GoMode.TwoPlayer:
                    GoEngine.GetLastMove(last => FinishUndo(last, switchTurn: true));
                    break;
                default:
                    isPause = false;
                    break;
            }
        });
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
            // Pairs of a vertex and its value; every candidate is equally likely.
            var pieces = reply.Split(' ');
            if (pieces.Length < 2) return;
            var vertex = pieces[2 * Random.Shared.Next(pieces.Length / 2)];
            if (!IsVertex(vertex)) return;
            // A reply for an earlier press may still blink: only the newest stone is kept.
            ClearHint();
            var stone = SpawnPiece();
            SetPosition(stone.Owner, vertex);
            stone.Sprite = GoData.Game.GoPlayerToAction!.GoColor == GoColor.White
                ? WhitePieceSprites[GoData.Option.PieceStyle]
                : BlackPieceSprites[GoData.Option.PieceStyle];
            _pieceHinting = stone;
            stone.Owner.SetActive(true);
            _pieceHintingEffect = StartSequence(_HintEffect());
        });
    }

    /// <summary>Marks the engine's current estimate of both territories.</summary>
    public void OnTerritoryButton()
    {
        if (Busy || GoData.Game.GoPlayerToAction!.IsComputer()) return;
        isPause = true;
        var calculating = UIManager.instance.CalculatingDialog;
        calculating.SetActive(true);
        var player1 = GoData.Game.Player1!;
        var player2 = GoData.Game.Player2!;
        GoEngine.GetTerritory(player1, first => GoEngine.GetTerritory(player2, second =>
        {
            StartSequence(ShowTerritory(player1, first.Split(' '), null, null, ""));
            StartSequence(ShowTerritory(player2, second.Split(' '), null, null, ""));
            calculating.SetActive(false);
            isPause = false;
        }));
    }

    /// <summary>Shown, hidden, shown again: three blinks of half a second, then the stone goes back to the pool.</summary>
    public IEnumerator<Wait> _HintEffect()
    {
        var stone = _pieceHinting!;
        for (int i = 0; i < HintBlinks; i++)
        {
            yield return Wait.Seconds(HintBlinkSeconds);
            stone.Owner.SetActive(false);
            yield return Wait.Seconds(HintBlinkSeconds);
            stone.Owner.SetActive(true);
        }
        DespawnPiece(stone);
        _pieceHinting = null;
    }

    private void ClearHint()
    {
        if (_pieceHinting is null) return;
        StopSequence(_pieceHintingEffect);
        DespawnPiece(_pieceHinting);
        _pieceHinting = null;
    }

    private void FinishUndo(string lastMove, bool switchTurn)
    {
        // "black D4" moves the marker; no move left, or a pass, leaves nothing to mark.
        bool named = lastMove.StartsWith("black ", StringComparison.Ordinal) || lastMove.StartsWith("white ", StringComparison.Ordinal);
        if (named && IsVertex(lastMove[6..])) SetPosition(LastMove.Owner, lastMove[6..]);
        else LastMove.Owner.SetActive(false);
        if (switchTurn) GoData.Game.SwitchTurn();
        UpdateBoard();
        UIManager.instance.UpdateTurn();
        isPause = false;
        // On disk at once, as a move is: a game killed now resumes without the moves taken back.
        KeepMatch();
    }
}
