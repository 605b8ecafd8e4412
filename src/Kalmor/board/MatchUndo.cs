using Kalmor.Engine;
using Kalmor.Settings;

namespace Kalmor.Board;

/// <summary>Taking moves back: the last one of two people, or the computer's reply and the person's move as a pair.</summary>
public sealed class MatchUndo
{
    private readonly GoBoard _board;

    public MatchUndo(GoBoard board) => _board = board;

    private MatchFlow Flow => _board.Flow;

    /// <summary>Takes back the last move (two people) or the computer's reply and the person's move.</summary>
    public void OnUndoButton()
    {
        if (Flow.Busy || GoData.Game.GoPlayerToAction!.IsComputer()) return;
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
    internal void TakeBack(int takeBack, bool switchTurn)
    {
        // Handicap stones are no moves: with fewer moves than the undo takes back, one side would move twice.
        var moves = MoveHistory.Lines(GoEngine.GetMoveHistory());
        if (takeBack == 0 || moves.Length < takeBack) return;
        Flow.Phase = MatchPhase.Waiting;
        GoEngine.Undo(_ =>
        {
            if (!GoEngine.ReplyOk)
            {
                Flow.Phase = MatchPhase.Playing;
                return;
            }
            if (takeBack == 1)
            {
                GoEngine.GetLastMove(last => FinishUndo(last, switchTurn));
                return;
            }
            GoEngine.Undo(_ =>
            {
                // Both moves of the pair or neither: the computer's reply goes back on the board.
                if (!GoEngine.ReplyOk)
                {
                    var newest = moves[0].Split(' ');
                    GoEngine.ApplyMove(newest[0], newest[1]);
                    Flow.Phase = MatchPhase.Playing;
                    return;
                }
                GoEngine.GetLastMove(last => FinishUndo(last, switchTurn));
            });
        });
    }

    private void FinishUndo(string lastMove, bool switchTurn)
    {
        var view = _board.View;
        // "black D4" moves the marker; no move left, or a pass, leaves nothing to mark.
        bool named = lastMove.StartsWith("black ", StringComparison.Ordinal) || lastMove.StartsWith("white ", StringComparison.Ordinal);
        if (switchTurn) GoData.Game.SwitchTurn();
        // An undone pass no longer counts, and the preview shows a position that is gone.
        Flow.CountPasses();
        Flow.SayNewestPass();
        // The hint stone, like the preview, showed a position that is gone.
        _board.Hint.Clear();
        _board.Preview.Hide();
        view.UpdateBoard();
        if (named && view.IsVertex(lastMove[6..])) view.MarkLastMove(lastMove[6..]);
        else view.LastMove.Owner.SetActive(false);
        _board.Listener.TurnChanged();
        Flow.Phase = MatchPhase.Playing;
        // On disk at once, as a move is: a game killed now resumes without the moves taken back.
        _board.Saving.KeepMatch();
    }
}
