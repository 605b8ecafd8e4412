using Kalmor.Board;
using Kalmor.Platform;
using static Kalmor.Localization.LanguageUtils;

namespace Kalmor.Hud;

public sealed partial class UIManager
{
    /// <summary>Locks or unlocks back, restart and the five review buttons.</summary>
    public void SetAllButtonState(bool status)
    {
        BackButton.Interactable = status;
        RestartButton.Interactable = status;
        ReviewPlayButton.Interactable = status;
        reviewNextButton.Interactable = status;
        ReviewPreviousButton.Interactable = status;
        ReviewFirstButton.Interactable = status;
        ReviewLastButton.Interactable = status;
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

    private static void LoadScene(string name) => Runtime.Current.Scenes.LoadAsync(name);
}
