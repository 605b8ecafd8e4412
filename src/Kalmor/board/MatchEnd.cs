using Kalmor.Platform;
using Kalmor.Settings;

namespace Kalmor.Board;

/// <summary>The end of a match: resignation or two passes, the result recorded before any effect, then shown.</summary>
public sealed class MatchEnd
{
    /// <summary>The margin of a match won by resignation.</summary>
    public const string RESIGN_MARGIN = "R";
    /// <summary>The margin of a match won on time.</summary>
    public const string TIME_MARGIN = "T";
    /// <summary>The margin of a drawn match.</summary>
    public const string DRAW_MARGIN = "0";

    // The resignation's flash is read before the result covers it.
    private const double ScoreDelaySeconds = 0.4;

    private readonly GoBoard _board;

    public MatchEnd(GoBoard board) => _board = board;

    /// <summary>The saved match record of the match that has just ended.</summary>
    public string ReviewData = "";

    /// <summary>How the match that has just ended came out, as SGF writes it (B+12.5, W+R, 0); empty without a result.</summary>
    public string MatchResult = "";

    /// <summary>Ends the match: taps and the match buttons stop working; two passes lead to the count.</summary>
    /// <param name="resigned">The side that resigned, if one did: it loses without a count.</param>
    /// <param name="outOfTime">The side whose time ran out, if one did: it loses without a count.</param>
    public void GameOver(Player? resigned = null, Player? outOfTime = null)
    {
        var flow = _board.Flow;
        var loser = resigned ?? outOfTime;
        flow.Phase = loser is null ? MatchPhase.CountReading : MatchPhase.Ended;
        _board.Listener.ControlsUsable(false);
        // A preview showed an estimate of a match that goes on; a resignation has no count, two passes lay their own.
        _board.Preview.Hide();
        if (loser is null)
        {
            _board.Saving.KeepCountedMatch();
            _board.Counting.BeginCount();
            return;
        }
        // Recorded at once, shown after a moment: a game killed in between keeps the result.
        var winner = _board.Sides.Opponent(loser);
        var margin = resigned is null ? TIME_MARGIN : RESIGN_MARGIN;
        Record(winner, margin);
        _board.StartSequence(_WaitForGameOver(winner, margin));
    }

    public IEnumerator<Wait> _WaitForGameOver(Player winner, string margin)
    {
        yield return Wait.Seconds(ScoreDelaySeconds);
        ShowResult(winner, margin);
    }

    /// <summary>The count came out even: recorded without a winner, then the draw effect.</summary>
    internal void Drawn()
    {
        _board.Flow.Phase = MatchPhase.Ended;
        MatchResult = DRAW_MARGIN;
        ReviewData = _board.Saving.FinishedRecord();
        _board.Saving.ForgetSavedMatch();
        _board.Listener.MatchDrawn();
        _board.Announcer.Drawn();
    }

    /// <summary>The count's winner, recorded and shown.</summary>
    internal void Decide(Player winner, string margin)
    {
        _board.Flow.Phase = MatchPhase.Ended;
        Record(winner, margin);
        ShowResult(winner, margin);
    }

    /// <summary>The match could not be counted: it still ends, in a dialog that leads on to the next one.</summary>
    internal void NoResult()
    {
        _board.Flow.Phase = MatchPhase.Ended;
        MatchResult = "";
        ReviewData = _board.Saving.GetSavedData();
        _board.Saving.ForgetSavedMatch();
        _board.Listener.MatchEndedWithoutResult();
    }

    // Everything the match leaves on disk, written before any effect: the history row first (so nothing recorded
    // is lost), then the total score and the end of the saved match in one write of the preferences.
    private void Record(Player winner, string margin)
    {
        // Counted first, so the total score grows by the win count including this win.
        winner.Score++;
        MatchResult = (winner.GoColor == GoColor.Black ? "B+" : "W+") + margin;
        ReviewData = _board.Saving.FinishedRecord();
        bool single = _board.Sides.Mode == GoMode.SinglePlayer;
        if (single) _board.KeepInHistory(ReviewData, winner == _board.Sides.Player1);
        if (single && winner == _board.Sides.Player1) GoData.Option.TotalScore += _board.Sides.Player2!.Level * winner.Score;
        _board.Saving.ForgetSavedMatch();
    }

    private void ShowResult(Player winner, string margin)
    {
        _board.Listener.MatchDecided(winner, _board.View.StoneSprite(winner.GoColor), margin);
        _board.Announcer.Decided(winner.GoColor, margin);
    }
}
