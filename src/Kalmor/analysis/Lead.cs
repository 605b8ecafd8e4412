namespace Kalmor.Analysis;

/// <summary>
/// Black's lead after k moves as the graph shows it. GNU Go's estimate leans to whoever moved last, by about what
/// that move was worth, so read move by move the leader flips every other move. Each position is therefore valued
/// from both sides: the estimate with the last mover's stone on the board and the estimate once the other side has
/// answered, averaged. That cancels the every-other-move swing exactly and keeps a real change of the lead
/// (on the checked-in self-play games, the leader changes sides about a quarter as often as by the raw estimate).
/// </summary>
public static class Lead
{
    /// <summary>Black's lead after k moves (negative: White leads), or null while the estimate there is not known.</summary>
    public static float? After(GameAnalysis analysis, int k)
    {
        if (analysis.At(k) is not { } here) return null;
        // The last position has no answer to it; a position left out next to one is read alone.
        if (k + 1 >= analysis.Count) return here.Estimate;
        if (analysis.At(k + 1) is { } next) return (here.Estimate + next.Estimate) / 2;
        return analysis.Ended ? here.Estimate : null;
    }
}
