using Kalmor.Board;
using Kalmor.Platform;
using Kalmor.Platform.UI;
using Kalmor.Settings;
using static Kalmor.Localization.LanguageUtils;

namespace Kalmor.Hud;

/// <summary>
/// The count of a finished match beside or below the board: each side's points in the match's rules, the margin,
/// and Accept (and Resume play in a match people play); once accepted, a way back to the end-of-match dialog.
/// </summary>
public sealed class CountPanel : Behaviour
{
    /// <summary>The board's count the buttons drive; the HUD's builder hands it over.</summary>
    public MatchCount Counting = null!;
    /// <summary>Opens the end-of-match dialog again.</summary>
    public Action ReopenResult = null!;
    public Label Title = null!;
    public Label BlackLine = null!;
    public Label WhiteLine = null!;
    public Label ResultLine = null!;
    public Button AcceptButton = null!;
    public Button ResumeButton = null!;
    public Button ResultButton = null!;

    /// <param name="isEstimate">The board is still open: the margin says it is an estimate.</param>
    public void Show(BoardCount count, GoMode mode, bool isEstimate)
    {
        Title.Text = L(mode switch
        {
            GoMode.TwoPlayer or GoMode.Review => "Click a group to mark it dead or alive",
            GoMode.SinglePlayer => "Accept the count or resume play",
            _ => "Counting",
        });
        BlackLine.Text = Line(count.Chinese, count.BlackStones, count.BlackTerritory.Count, count.BlackPrisoners, null, count.BlackTotal);
        WhiteLine.Text = Line(count.Chinese, count.WhiteStones, count.WhiteTerritory.Count, count.WhitePrisoners, count.Komi, count.WhiteTotal,
            count.HandicapPoints);
        ResultLine.Text = Result(count.Margin) + (isEstimate ? " " + L("(estimate)") : "");
        AcceptButton.Owner.SetActive(mode != GoMode.WatchMatch);
        ResumeButton.Owner.SetActive(mode is GoMode.SinglePlayer or GoMode.TwoPlayer);
        ResultButton.Owner.SetActive(false);
        Owner.SetActive(true);
    }

    /// <summary>The count stands: nothing is left to press until the result has been shown.</summary>
    public void ShowAccepted()
    {
        AcceptButton.Owner.SetActive(false);
        ResumeButton.Owner.SetActive(false);
        Title.Text = L("Final count");
    }

    /// <summary>The result dialog has been shown and closed: the way back to it.</summary>
    public void OfferResult() => ResultButton.Owner.SetActive(true);

    public void Hide() => Owner.SetActive(false);

    public void OnAcceptButton() => Counting.AcceptCount();

    public void OnResumeButton() => Counting.ResumePlay();

    /// <summary>Opens the end-of-match dialog again; it is offered only once the dialog has been filled and closed.</summary>
    public void OnResultButton() => ReopenResult();

    /// <summary>
    /// "Territory 34 + Prisoners 3 = 37" (Japanese) or "Stones 40 + Territory 34 + Komi 7.5 = 81.5" (Chinese), where
    /// White's line also names the points it gets for Black's handicap stones.
    /// </summary>
    public static string Line(bool chinese, int stones, int territory, int prisoners, double? komi, double total, int handicapPoints = 0)
    {
        string n(double v) => BoardCount.Number(v);
        var key = (chinese, komi.HasValue) switch
        {
            (true, true) when handicapPoints > 0 => "Stones {0} + Territory {1} + Handicap {2} + Komi {3} = {4}|" + n(stones) + "|" + n(territory)
                + "|" + n(handicapPoints) + "|" + n(komi!.Value),
            (false, false) => "Territory {0} + Prisoners {1} = {2}|" + n(territory) + "|" + n(prisoners),
            (false, true) => "Territory {0} + Prisoners {1} + Komi {2} = {3}|" + n(territory) + "|" + n(prisoners) + "|" + n(komi!.Value),
            (true, false) => "Stones {0} + Territory {1} = {2}|" + n(stones) + "|" + n(territory),
            (true, true) => "Stones {0} + Territory {1} + Komi {2} = {3}|" + n(stones) + "|" + n(territory) + "|" + n(komi!.Value),
        };
        return L(key + "|" + n(total));
    }

    /// <summary>"Black Wins 3.5 Points", or "Draw".</summary>
    public static string Result(double margin)
    {
        if (margin == 0) return L("Draw");
        return L("{0} Wins|" + L(margin > 0 ? "Black" : "White")) + " " + BoardCount.Number(Math.Abs(margin)) + " " + L("Points");
    }
}
