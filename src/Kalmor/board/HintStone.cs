using Kalmor.Engine;
using Kalmor.Platform;
using Kalmor.Services;
using Kalmor.Settings;

namespace Kalmor.Board;

/// <summary>One of the engine's candidate moves for the side to move, shown as a blinking, ringed stone.</summary>
public sealed class HintStone
{
    private const double HintBlinkSeconds = 0.5;
    private const int HintBlinks = 3;
    private const float HintAlpha = 0.6f;

    private readonly GoBoard _board;
    // The hint stone: a pooled clone in no working list, so a redraw leaves it alone.
    private SpriteRenderer? _pieceHinting;
    private SequenceHandle? _pieceHintingEffect;

    public HintStone(GoBoard board) => _board = board;

    /// <summary>Asks the engine for the best moves of the person to move and shows one of them.</summary>
    public void OnHintButton()
    {
        var flow = _board.Flow;
        if (flow.Busy) return;
        var side = _board.Sides.GoPlayerToAction!;
        if (side.IsComputer())
        {
            AudioManager.Play(AudioListing.Click);
            return;
        }
        AudioManager.Play(AudioListing.Hint);
        Clear();
        GoEngine.GetBestMove(side, reply =>
        {
            // A pass may have come between the question and the answer: a hint only for the side still to move.
            if (flow.Busy || _board.Sides.GoPlayerToAction != side) return;
            // Pairs of a vertex and its value; every candidate is equally likely.
            var pieces = reply.Words;
            if (pieces.Length < 2) return;
            var vertex = pieces[2 * Random.Shared.Next(pieces.Length / 2)];
            var view = _board.View;
            if (!view.IsVertex(vertex)) return;
            // A reply for an earlier press may still blink: only the newest stone is kept.
            Clear();
            var stone = view.SpawnPiece();
            view.SetPosition(stone.Owner, vertex);
            stone.Sprite = view.StoneSprite(side.GoColor);
            // Translucent and ringed, so it never passes for a stone that was played.
            stone.Color = Color.White.WithAlpha(HintAlpha);
            _pieceHinting = stone;
            stone.Owner.SetActive(true);
            view.HintMark.Transform.LocalPosition = stone.Transform.LocalPosition;
            Show(true);
            _pieceHintingEffect = _board.StartSequence(_HintEffect());
        });
    }

    /// <summary>Shown, hidden, shown again: three blinks of half a second, then the stone goes back to the pool.</summary>
    public IEnumerator<Wait> _HintEffect()
    {
        var stone = _pieceHinting!;
        for (int i = 0; i < HintBlinks; i++)
        {
            yield return Wait.Seconds(HintBlinkSeconds);
            Show(false);
            yield return Wait.Seconds(HintBlinkSeconds);
            Show(true);
        }
        _board.View.HintMark.Owner.SetActive(false);
        _board.View.DespawnPiece(stone);
        _pieceHinting = null;
    }

    private void Show(bool shown)
    {
        _pieceHinting?.Owner.SetActive(shown);
        _board.View.HintMark.Owner.SetActive(shown);
    }

    /// <summary>The hint stone goes: it showed a position, or a side to move, that is gone.</summary>
    public void Clear()
    {
        if (_pieceHinting is null) return;
        _board.StopSequence(_pieceHintingEffect);
        _board.View.HintMark.Owner.SetActive(false);
        _board.View.DespawnPiece(_pieceHinting);
        _pieceHinting = null;
    }
}
