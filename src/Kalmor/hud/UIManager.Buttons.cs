using Kalmor.Board;
using Kalmor.Platform;
using Kalmor.Platform.UI;
using Kalmor.Services;
using Kalmor.Settings;
using static Kalmor.Localization.LanguageUtils;

namespace Kalmor.Hud;

public sealed partial class UIManager
{
    private static readonly string[] MatchButtons = ["PassButton", "UndoButton", "HintButton"];

    /// <summary>Locks or unlocks back, restart and the five review buttons, icons dimmed with them; the match buttons follow the match.</summary>
    public void SetAllButtonState(bool status)
    {
        BackButton.SetUsable(status);
        RestartButton.SetUsable(status);
        SetReviewStepsUsable(status);
    }

    /// <summary>The review's step and play buttons alone: Back still leaves while the engine catches up with a jump.</summary>
    public void SetReviewStepsUsable(bool usable)
    {
        foreach (var button in new[] { ReviewPlayButton, reviewNextButton, ReviewPreviousButton, ReviewFirstButton, ReviewLastButton })
            button.SetUsable(usable);
    }

    /// <summary>
    /// Leaves the game scene: a match after a question; a review of a stored match or a file at once, back to
    /// where it was opened (the menu then shows the history page for a match of the history).
    /// </summary>
    public void OnBackButton()
    {
        // In a review Escape takes the territory estimate away first, as T again does.
        if (ReviewField.ActiveSelf && Board.Preview.Shown)
        {
            Board.Preview.Hide();
            return;
        }
        if (Board.Sides.Mode == GoMode.Review)
        {
            if (!Board.Review.Changed) LeaveGame();
            else MsgDialog.Show(L("Leave without saving your changes?"), L("Leave the review"), yes =>
            {
                if (yes) LeaveGame();
            });
            return;
        }
        MsgDialog.Show(L("Do you want to exit game?"), L("Leave the match"), yes =>
        {
            if (yes) LeaveGame();
        });
    }

    // Until the menu scene exists, leaving the game goes back to the title.
    private static void LeaveGame() => LoadScene(Runtime.Current.Scenes.IsRegistered("menu") ? "menu" : "start");

    /// <summary>In a review, back to the first move; in a match, a new one after a question.</summary>
    public void OnRestartButton()
    {
        if (ReviewField.ActiveSelf)
        {
            Board.Review.OnReviewFirstButton();
            return;
        }
        MsgDialog.Show(L("Do you want to restart game?"), L("Restart the match"), yes =>
        {
            if (!yes) return;
            // The match is given up: the scene that opens again finds no saved match.
            Board.Saving.WillSaveGame = false;
            Board.Saving.ClearSaveGame();
            LoadScene("game");
        });
    }

    /// <summary>Asks first; a yes ends the match as a loss by resignation of the side that gives up.</summary>
    public void OnResignButton()
    {
        var flow = Board.Flow;
        if (!flow.CanResign)
        {
            if (!flow.IsOver) AudioManager.Play(AudioListing.Click);
            return;
        }
        MsgDialog.Show(L("Do you want to resign?"), L("Resign the match"), yes =>
        {
            if (yes) flow.Resign();
        });
    }

    private bool? _matchButtonsUsable;

    private bool? _territoryUsable;

    /// <summary>
    /// The match buttons and the flag work, and look it, only while a match people play goes on: not behind
    /// the setup dialog, not once the match is over or given up. A watch match has the territory button alone.
    /// </summary>
    private void ShowMatchButtonsUsable()
    {
        bool usable = Board.Flow.MatchGoesOn;
        if (usable != _matchButtonsUsable)
        {
            _matchButtonsUsable = usable;
            foreach (var name in MatchButtons)
                if (PlayingField.Find(name)?.GetComponent<Button>() is { } button) button.SetUsable(usable);
            ResignButton.SetUsable(usable);
        }
        bool territory = Board.Flow.TerritoryUsable;
        if (territory == _territoryUsable) return;
        _territoryUsable = territory;
        if (PlayingField.Find("TerritoryButton")?.GetComponent<Button>() is { } territoryButton) territoryButton.SetUsable(territory);
    }

    // Resign belongs with the match buttons, but only in a match a person plays.
    private void ShowResignButton()
    {
        bool shown = PlayingField.ActiveSelf && Board.Sides.Mode is (GoMode.SinglePlayer or GoMode.TwoPlayer);
        if (ResignButton.Owner.ActiveSelf != shown) ResignButton.Owner.SetActive(shown);
    }

    private static void LoadScene(string name) => Runtime.Current.Scenes.LoadAsync(name);
}
