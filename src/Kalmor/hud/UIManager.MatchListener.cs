using Kalmor.Board;
using Kalmor.Game;
using Kalmor.Platform;
using Kalmor.Platform.UI;
using Kalmor.Settings;
using static Kalmor.Localization.LanguageUtils;

namespace Kalmor.Hud;

/// <summary>What the board's parts tell the HUD, put on the panels, buttons and dialogs.</summary>
public sealed partial class UIManager : IMatchListener
{
    // The match's phase as last told: the clock stands once the match is over and while an undo or an estimate waits.
    private MatchPhase _matchPhase;

    public void PhaseChanged(MatchPhase phase) => _matchPhase = phase;

    private bool PhaseHoldsClock => _matchPhase is MatchPhase.Waiting or MatchPhase.CountReading or MatchPhase.CountShown or MatchPhase.Ended;

    public void MatchBegins()
    {
        UpdateHUD();
        ShowTimeLimits();
    }

    public void ClocksReset() => ResetTime();

    public void TurnChanged()
    {
        UpdateTurn();
        // The side that moved shows its time as the move left it: a period whole again, a stone less to play.
        if (Board.Clocks.Timed) ShowClocks();
    }

    public void PassShown(string? colourWord) => ShowPassed(colourWord);

    public void CapturesChanged(int byPlayer1, int byPlayer2) => UpdateCaptures(byPlayer1, byPlayer2);

    public void StonesChosen(string player1Stone, string player2Stone)
    {
        PlayerUI1.Piece.Sprite = player1Stone;
        PlayerUI2.Piece.Sprite = player2Stone;
    }

    public void Flash(string key, float seconds) => MsgText.Show(L(key), seconds);

    public void ControlsUsable(bool usable) => SetAllButtonState(usable);

    public void ControlsShown(MatchControls controls)
    {
        PlayingField.SetActive(controls == MatchControls.Playing);
        ReviewField.SetActive(controls == MatchControls.Review);
    }

    public void ReviewStepsUsable(bool usable) => SetReviewStepsUsable(usable);

    public void ReplayRunning(bool running) => PlayButton.Sprite = running ? PauseSprite : PlaySprite;

    public void EngineReading(bool reading) => CalculatingDialog.SetActive(reading);

    public void CountShown(BoardCount count, GoMode mode, bool isEstimate) => CountPanel.Show(count, mode, isEstimate);

    public void CountAccepted() => CountPanel.ShowAccepted();

    public void CountHidden() => CountPanel.Hide();

    public void MatchDecided(Player winner, string winnerStone, string margin)
    {
        if (winner == Board.Sides.Player2) StartLostEffect(winner, winnerStone, margin);
        else StartWinEffect(winner, winnerStone, margin);
    }

    public void MatchDrawn() => StartDrawEffect();

    public void MatchEndedWithoutResult() => EndWithoutResult();

    public void ResultShown(Player? winner, string? winnerStone, string margin) => GameOverDialog.Show(winner, winnerStone, margin);

    public void ResultShownAgain() => GameOverDialog.Owner.SetActive(true);

    public void SetupOffered() => ConfigMatchDialog.Owner.SetActive(true);

    public void ReviewPlayersNamed(string personName, int opponent)
    {
        var person = AiPersons[opponent];
        PlayerUI1.Name.Text = personName;
        PlayerUI2.Name.Text = L(person.Name);
        PlayerUI2.Avatar.Texture = new Texture(person.Avatar);
    }

    public void FilePlayersNamed(string blackName, string whiteName)
    {
        ShowFileName(PlayerUI1, blackName, "Black");
        ShowFileName(PlayerUI2, whiteName, "White");
        PlayerUI2.Avatar.Texture = new Texture("avatar/person2");
    }

    // A file's name is shown as written, never as markup, and cut to what the panel holds.
    private static void ShowFileName(PlayerInfo panel, string name, string colourKey)
    {
        panel.Name.RichText = false;
        panel.Name.Text = name.Length > 0 ? ReviewFile.Shortened(name) : L(colourKey);
    }

    public void ReviewClocksShown(TimeLeft player1, TimeLeft player2, TimeKind kind)
    {
        PlayerUI1.Time.Text = TimeLeftText(player1, kind);
        PlayerUI2.Time.Text = TimeLeftText(player2, kind);
    }

    public void MatchRestored(int player1Seconds, int player2Seconds)
    {
        PlayerUI1.Seconds = player1Seconds;
        PlayerUI2.Seconds = player2Seconds;
        UpdateHUD();
        UpdateTurn();
        // Both sides show what was restored, not only the side whose clock ticks next.
        UpdateScore();
        ShowClocks();
    }

    public (int Player1, int Player2) Clocks => (PlayerUI1.Seconds, PlayerUI2.Seconds);
}
