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
        if (Flow.Busy || _board.Sides.GoPlayerToAction!.IsComputer()) return;
        int takeBack = _board.Sides.Mode switch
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
        var game = _board.Game;
        if (takeBack == 0 || game.Cursor.MoveNumber < takeBack) return;
        var before = game.Cursor.Node;
        for (int i = 0; i < takeBack; i++) game.Cursor.Back();
        Flow.Phase = MatchPhase.Waiting;
        GoEngine.Sync(game.EngineTarget, outcome =>
        {
            if (outcome.Complete)
            {
                FinishUndo(switchTurn);
                return;
            }
            // All of the undo or none of it: the moves go back on the game and on the engine's board.
            game.Cursor.GoTo(before);
            GoEngine.Sync(game.EngineTarget, _ =>
            {
                _board.View.UpdateBoard();
                Flow.Phase = MatchPhase.Playing;
            });
        });
    }

    private void FinishUndo(bool switchTurn)
    {
        var view = _board.View;
        if (switchTurn) _board.Sides.SwitchTurn();
        // An undone pass no longer counts, and the preview shows a position that is gone.
        Flow.CountPasses();
        Flow.SayNewestPass();
        // The hint stone, like the preview, showed a position that is gone.
        _board.Hint.Clear();
        _board.Preview.Hide();
        view.UpdateBoard();
        view.MarkNewestMove();
        _board.Listener.TurnChanged();
        Flow.Phase = MatchPhase.Playing;
        // On disk at once, as a move is: a game killed now resumes without the moves taken back.
        _board.Saving.KeepMatch();
    }
}
