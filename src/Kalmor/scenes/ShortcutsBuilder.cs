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
        // A key pressed while the board waits for the engine to take a restore or a jump acts once it has.
        var board = hud.Board;
        KeyShortcut.Hold = () => board is { IsDestroyed: false, CatchUp.EngineCatchingUp: true };
        var field = hud.PlayingField;
        On(field.Find("PassButton"), Key.P);
        On(field.Find("UndoButton"), Key.U);
        On(field.Find("HintButton"), Key.H);
        On(field.Find("TerritoryButton"), Key.T);
        // While the count waits, Undo takes back the last pass: wherever Resume play could be pressed.
        On(hud.CountPanel.ResumeButton.Owner, Key.U, board.Counting.UndoLastPass);
        On(hud.ResignButton.Owner, Key.R);
        On(hud.ReviewPreviousButton.Owner, Key.Left);
        On(hud.ReviewPlayButton.Owner, Key.Space);
        On(hud.reviewNextButton.Owner, Key.Right);
        On(hud.ReviewFirstButton.Owner, Key.Home);
        On(hud.ReviewLastButton.Owner, Key.End);
        // Ten moves at a time, wherever a step back or forward could be pressed.
        On(hud.ReviewPreviousButton.Owner, Key.PageUp, board.Review.ReviewPageBack);
        On(hud.reviewNextButton.Owner, Key.PageDown, board.Review.ReviewPageForward);
        On(hud.StudyPanel.UpButton.Owner, Key.Up);
        On(hud.StudyPanel.DownButton.Owner, Key.Down);
        On(hud.StudyPanel.DeleteButton.Owner, Key.Delete);
        On(hud.StudyPanel.InfoButton.Owner, Key.I);
    }

    private static void On(SceneObject? button, Key key, Action? act = null)
    {
        if (button == null) return;
        var shortcut = button.AddComponent<KeyShortcut>();
        shortcut.Key = key;
        shortcut.Act = act;
    }
}
