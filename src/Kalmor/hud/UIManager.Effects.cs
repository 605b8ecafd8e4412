using Kalmor.Board;
using Kalmor.Platform;
using Kalmor.Services;
using Kalmor.Settings;
using static Kalmor.Localization.LanguageUtils;

namespace Kalmor.Hud;

public sealed partial class UIManager
{
    // Long enough to read one word; the dialog opens as it starts to fade.
    private const float ResultHoldSeconds = 0.7f;

    /// <summary>Player1 has won: in a single-player match the grown total goes to the leaderboard.</summary>
    public void StartWinEffect(Player playerWin, string stoneWin, string point) => StartResultEffect(playerWin, stoneWin, point);

    /// <summary>Player2 has won: the total score never changes.</summary>
    public void StartLostEffect(Player playerWin, string stoneWin, string point) => StartResultEffect(playerWin, stoneWin, point);

    // The result over the board, then the end-of-match dialog: against the computer "Win" or "Lose" for the
    // person; between two people, or watched, the winner's colour, upright for both.
    private void StartResultEffect(Player playerWin, string stoneWin, string point)
    {
        StopClock();
        HideTurn();
        bool single = Board.Sides.Mode == GoMode.SinglePlayer;
        bool personLost = single && playerWin == Board.Sides.Player2;
        AudioManager.Play(personLost ? AudioListing.Lost : AudioListing.Win);
        // The board has added this win to the total when it recorded the match.
        if (single && !personLost) LeaderboardManager.instance.SubmitScore(GoData.Option.TotalScore);
        var word = single
            ? L(personLost ? "Lose" : "Win")
            : L("{0} Wins|" + L(playerWin.GoColor == GoColor.Black ? "Black" : "White"));
        // A resignation's flash may still be fading under it.
        MsgText.Hide();
        (personLost ? LoseText : WinText).Show(word, ResultHoldSeconds);
        StartSequence(_DialogAfterResult(playerWin, stoneWin, point));
    }

    /// <summary>A drawn match: the word over the board, then the dialog, with nothing added for either side.</summary>
    public void StartDrawEffect()
    {
        StopClock();
        HideTurn();
        MsgText.Show(L("Draw"), ResultHoldSeconds);
        StartSequence(_DialogAfterResult(null, null, MatchEnd.DRAW_MARGIN));
    }

    /// <summary>A score nobody can read: the clock stops and the dialog opens without a winner.</summary>
    public void EndWithoutResult()
    {
        StopClock();
        HideTurn();
        GameOverDialog.Show(null, null, "");
    }

    private IEnumerator<Wait> _DialogAfterResult(Player? playerWin, string? stoneWin, string point)
    {
        yield return Wait.Seconds(ResultHoldSeconds);
        UpdateScore();
        // The accepted count is on the board already (a resignation needs none): the dialog opens.
        GameOverDialog.Show(playerWin, stoneWin, point);
    }
}
