using Kalmor.Board;
using Kalmor.Platform;
using Kalmor.Platform.UI;
using Kalmor.Services;
using Kalmor.Settings;
using static Kalmor.Localization.LanguageUtils;

namespace Kalmor.Hud;

public sealed partial class UIManager
{
    private static readonly string[] MatchButtons = ["PassButton", "UndoButton", "HintButton", "TerritoryButton"];

    /// <summary>Locks or unlocks back, restart and the five review buttons, icons dimmed with them; the match buttons follow the match.</summary>
    public void SetAllButtonState(bool status)
    {
        foreach (var button in new[] { BackButton, RestartButton, ReviewPlayButton, reviewNextButton, ReviewPreviousButton, ReviewFirstButton, ReviewLastButton })
            button.SetUsable(status);
    }

    public void OnBackButton() =>
        MsgDialog.Show(L("Do you want to exit game?"), L("Message"), yes =>
        {
            // Until the menu scene exists, leaving the game goes back to the title.
            if (yes) LoadScene(Runtime.Current.Scenes.IsRegistered("menu") ? "menu" : "start");
        });

    public void OnRestartButton() =>
        MsgDialog.Show(L("Do you want to restart game?"), L("Message"), yes =>
        {
            if (!yes) return;
            // The match is given up: the scene that opens again finds no saved match.
            GoBoard.instance.WillSaveGame = false;
            GoBoard.instance.ClearSaveGame();
            LoadScene("game");
        });

    /// <summary>Asks first; a yes ends the match as a loss by resignation of the side that gives up.</summary>
    public void OnResignButton()
    {
        var board = GoBoard.instance;
        if (!board.CanResign)
        {
            if (!board.isLost) AudioManager.Play(AudioListing.Click);
            return;
        }
        MsgDialog.Show(L("Do you want to resign?"), L("Message"), yes =>
        {
            if (yes) board.Resign();
        });
    }

    private bool? _matchButtonsUsable;

    /// <summary>
    /// The match buttons and the flag work, and look it, only while a match people play goes on: not behind
    /// the setup dialog, not once the match is over or given up, never in a watch match.
    /// </summary>
    private void ShowMatchButtonsUsable()
    {
        bool usable = GoBoard.instance.MatchGoesOn;
        if (usable == _matchButtonsUsable) return;
        _matchButtonsUsable = usable;
        foreach (var name in MatchButtons)
            if (PlayingField.Find(name)?.GetComponent<Button>() is { } button) button.SetUsable(usable);
        ResignButton.SetUsable(usable);
    }

    // Resign belongs with the match buttons, but only in a match a person plays.
    private void ShowResignButton()
    {
        bool shown = PlayingField.ActiveSelf && GoData.Game.GoMode is (GoMode.SinglePlayer or GoMode.TwoPlayer);
        if (ResignButton.Owner.ActiveSelf != shown) ResignButton.Owner.SetActive(shown);
    }

    private static void LoadScene(string name) => Runtime.Current.Scenes.LoadAsync(name);
}
