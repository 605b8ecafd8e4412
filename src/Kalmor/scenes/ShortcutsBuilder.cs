using Kalmor.Board;
using Kalmor.Hud;
using Kalmor.Platform;
using Kalmor.Platform.UI;

namespace Kalmor.Scenes;

/// <summary>Keys for the match's visible buttons; each acts only as a click on its button could (see the help's keys tip).</summary>
internal static class ShortcutsBuilder
{
    public static void Attach(UIManager hud)
    {
        // A key pressed while the board waits for the engine (a restore, a jump, a new match, a move, a pass, the count's
        // reading) acts once it has.
        var board = hud.Board;
        var kept = hud.Owner.AddComponent<KeptKeys>();
        kept.Hold = () => board is { IsDestroyed: false }
            && (board.CatchUp.EngineCatchingUp || board.Flow.Phase is MatchPhase.MoveSent or MatchPhase.CountReading);
        KeyShortcut.Claimed = key => !board.IsDestroyed && board.Cursor.Keys.Claims(key);
        var field = hud.PlayingField;
        On(kept, field.Find("PassButton"), Key.P);
        On(kept, field.Find("UndoButton"), Key.U);
        On(kept, field.Find("HintButton"), Key.H);
        On(kept, field.Find("TerritoryButton"), Key.T);
        // While the count waits, Undo takes back the last pass: wherever Resume play could be pressed.
        On(kept, hud.CountPanel.ResumeButton.Owner, Key.U, board.Counting.UndoLastPass);
        // Enter accepts the count, or reopens its result, while the board cursor is hidden (shown, Enter taps a group).
        On(kept, hud.CountPanel.AcceptButton.Owner, Key.Enter);
        On(kept, hud.CountPanel.ResultButton.Owner, Key.Enter);
        On(kept, hud.ResignButton.Owner, Key.R);
        On(kept, hud.ReviewPreviousButton.Owner, Key.Left);
        On(kept, hud.ReviewPlayButton.Owner, Key.Space);
        // The territory estimate of the move on view, wherever the replay could be started.
        On(kept, hud.ReviewPlayButton.Owner, Key.T, board.Preview.OnReviewTerritoryButton);
        On(kept, hud.reviewNextButton.Owner, Key.Right);
        On(kept, hud.ReviewFirstButton.Owner, Key.Home);
        On(kept, hud.ReviewLastButton.Owner, Key.End);
        // Ten moves at a time, wherever a step back or forward could be pressed.
        On(kept, hud.ReviewPreviousButton.Owner, Key.PageUp, board.Review.ReviewPageBack);
        On(kept, hud.reviewNextButton.Owner, Key.PageDown, board.Review.ReviewPageForward);
        On(kept, hud.StudyPanel.UpButton.Owner, Key.Up);
        On(kept, hud.StudyPanel.DownButton.Owner, Key.Down);
        On(kept, hud.StudyPanel.DeleteButton.Owner, Key.Delete);
    }

    private static void On(KeptKeys kept, SceneObject? button, Key key, Action? act = null)
    {
        if (button == null) return;
        var shortcut = button.AddComponent<KeyShortcut>();
        shortcut.Key = key;
        shortcut.Act = act;
        kept.Watch(shortcut);
    }
}
