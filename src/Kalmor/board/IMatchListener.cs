using Kalmor.Game;
using Kalmor.Settings;

namespace Kalmor.Board;

/// <summary>Which row of controls the HUD shows under the board.</summary>
public enum MatchControls
{
    /// <summary>Pass, undo, hint and territory: a match going on.</summary>
    Playing,
    /// <summary>The review's steps.</summary>
    Review,
    /// <summary>Neither: the count's panel takes their place.</summary>
    None,
}

/// <summary>
/// What the board's parts tell the screen around the board (the HUD, its panels and dialogs) as a match goes
/// on. The board never reaches into them; the HUD implements this and the game scene hands it to the board.
/// </summary>
public interface IMatchListener
{
    /// <summary>The match has moved to another phase.</summary>
    void PhaseChanged(MatchPhase phase);
    /// <summary>A match begins or is restored: names, avatars and levels of both sides.</summary>
    void MatchBegins();
    /// <summary>A saved match is back: its clocks, and both panels as they stood.</summary>
    void MatchRestored(int player1Seconds, int player2Seconds);
    /// <summary>The seconds each side's clock has counted, as a saved match keeps them.</summary>
    (int Player1, int Player2) Clocks { get; }
    /// <summary>The next match begins with the clocks back at zero.</summary>
    void ClocksReset();
    /// <summary>The side to move changed.</summary>
    void TurnChanged();
    /// <summary>The newest move is a pass of "Black" or "White", or null once a stone follows.</summary>
    void PassShown(string? colourWord);
    /// <summary>The stones each side has taken, Player1's first.</summary>
    void CapturesChanged(int byPlayer1, int byPlayer2);
    /// <summary>The stone pictures of the two sides' panels for the match laid out.</summary>
    void StonesChosen(string player1Stone, string player2Stone);
    /// <summary>A short message over the board, a language key.</summary>
    void Flash(string key, float seconds);
    /// <summary>The match's buttons may be pressed, or not.</summary>
    void ControlsUsable(bool usable);
    /// <summary>Which row of controls is on view.</summary>
    void ControlsShown(MatchControls controls);
    /// <summary>The review's step buttons wait for the engine, or work again.</summary>
    void ReviewStepsUsable(bool usable);
    /// <summary>The review replays on its own (the pause picture), or waits for a press (the play picture).</summary>
    void ReplayRunning(bool running);
    /// <summary>The board waits for GNU Go's reading ("Calculating…"), or no longer does.</summary>
    void EngineReading(bool reading);
    /// <summary>The count of the finished position is on the board, waiting to be accepted.</summary>
    void CountShown(BoardCount count, GoMode mode, bool isEstimate);
    /// <summary>The count has been accepted; its result follows.</summary>
    void CountAccepted();
    /// <summary>The count is gone: a new match, a review or play resumed.</summary>
    void CountHidden();
    /// <summary>The match has been decided: the win or loss effect, then the end-of-match dialog.</summary>
    void MatchDecided(Player winner, string winnerStone, string margin);
    /// <summary>The count came out even: the draw effect, then the dialog.</summary>
    void MatchDrawn();
    /// <summary>The match could not be counted: it ends in a dialog that leads on to the next one.</summary>
    void MatchEndedWithoutResult();
    /// <summary>The end-of-match dialog with a known result (winner null for a draw).</summary>
    void ResultShown(Player? winner, string? winnerStone, string margin);
    /// <summary>The end-of-match dialog as it was left, at the end of a review of the match just played.</summary>
    void ResultShownAgain();
    /// <summary>No match on the board: the setup dialog is offered.</summary>
    void SetupOffered();
    /// <summary>A stored match under review names its players as the match did.</summary>
    void ReviewPlayersNamed(string personName, int opponent);
    /// <summary>A reviewed game's clocks at the move on view, Player1's first, under a control of the kind given.</summary>
    void ReviewClocksShown(TimeLeft player1, TimeLeft player2, TimeKind kind);
    /// <summary>A game file under review names its players as the file does; an empty name is shown as the colour.</summary>
    void FilePlayersNamed(string blackName, string whiteName);
}
