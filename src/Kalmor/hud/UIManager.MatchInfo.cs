using System.Globalization;
using Kalmor.Board;
using Kalmor.Platform;
using Kalmor.Platform.UI;
using Kalmor.Settings;
using static Kalmor.Localization.LanguageUtils;

namespace Kalmor.Hud;

public sealed partial class UIManager
{
    /// <summary>The line under the panels: komi and rules, and a pass that waits for an answer.</summary>
    public Label MatchInfo = null!;
    /// <summary>The review's score graph, shown instead of the match line while the review field is.</summary>
    public ScoreGraph ScoreGraph = null!;
    public Color InfoColour = Color.White;
    public Color PassedColour = Color.White;
    private string? _passedKey;
    private (double, int, string, string, string?, Game.TimeControl)? _infoFor;

    /// <summary>The panels' capture counts, after every redraw of the stones.</summary>
    public void UpdateCaptures(int byPlayer1, int byPlayer2)
    {
        PlayerUI1.Captures.Text = byPlayer1.ToString(CultureInfo.InvariantCulture);
        PlayerUI2.Captures.Text = byPlayer2.ToString(CultureInfo.InvariantCulture);
        PlayerUI1.CapturedStone.Sprite = PlayerUI2.Piece.Sprite;
        PlayerUI2.CapturedStone.Sprite = PlayerUI1.Piece.Sprite;
    }

    /// <summary>Says on the info line that a side ("Black", "White") has passed, until the next move; null clears it.</summary>
    public void ShowPassed(string? colourWord) => _passedKey = colourWord is null ? null : colourWord + " passed";

    /// <summary>
    /// The info line's text now: "Komi 6.5 · Japanese", then the time limit when there is one, led by a pass that
    /// waits for an answer.
    /// </summary>
    public string MatchInfoText()
    {
        var komi = GoData.Match.Komi.ToString(CultureInfo.InvariantCulture);
        var info = L("Komi") + " " + komi + " · " + RulesText();
        if (GoData.Match.Time.IsTimed) info += " · " + TimeControlText.Of(GoData.Match.Time);
        return _passedKey is null ? info : L(_passedKey) + " · " + info;
    }

    // A file's rule set that is neither of the two is named, with the way it is counted.
    private static string RulesText()
    {
        bool area = GoData.Match.Rules == 1;
        if (GoData.Match.OtherRules.Length == 0) return L(area ? "Chinese" : "Japanese");
        return L((area ? "{0}, counted by area|" : "{0}, counted by territory|") + GoData.Match.OtherRules);
    }

    // A record without moves has no margins to draw: its review keeps the match line instead of an empty graph.
    private void ShowMatchInfoOrGraph()
    {
        bool graph = ReviewField.ActiveSelf && Board.Review.ReviewMoveCount > 0;
        if (ScoreGraph.Owner.ActiveSelf != graph) ScoreGraph.Owner.SetActive(graph);
        if (MatchInfo.Owner.ActiveSelf == graph) MatchInfo.Owner.SetActive(!graph);
        RefreshMatchInfo();
    }

    // Rewritten only when what it says changes: settings, language or a pass.
    private void RefreshMatchInfo()
    {
        var key = (GoData.Match.Komi, GoData.Match.Rules, GoData.Match.OtherRules, App.TextLanguage, _passedKey, GoData.Match.Time);
        if (key == _infoFor) return;
        _infoFor = key;
        MatchInfo.Text = MatchInfoText();
        MatchInfo.Color = (_passedKey is null ? InfoColour : PassedColour);
    }
}
