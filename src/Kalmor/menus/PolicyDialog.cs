using Kalmor.Platform;
using Kalmor.Platform.UI;

namespace Kalmor.Menus;

using Kalmor.Localization;

/// <summary>The privacy policy: what the game keeps on this machine, and where.</summary>
public sealed class PolicyDialog : Behaviour
{
    public const string POLICY_KEY =
        "Kalmor keeps everything it needs on this computer, in its data folder:\\n\\n" +
        "• your options, match settings and unfinished matches (prefs.json)\\n" +
        "• the history of your finished matches (godb.db)\\n" +
        "• the puzzles you have solved (puzzles.txt)\\n" +
        "• the local leaderboard: your name, picture and totals (leaderboard.db, avatar.rgba)\\n" +
        "• a small log of the game and the Go engine that helps find faults (kalmor.log)\\n\\n" +
        "Kalmor sends nothing over the network. It has no online accounts, shows no third-party ads (its banner holds Go proverbs) and does no tracking or analytics. " +
        "Its computer opponents are GNU Go, running on this computer.\\n\\n" +
        "To remove everything Kalmor has kept, delete its data folder:\\n{0}";

    // Room under the last line, so the end of the text does not sit on the page's edge.
    private const float EndMargin = 40;

    public Label? Policy;
    /// <summary>The page's scroll list, whose content is the policy's label.</summary>
    public ScrollList? Scroll;

    /// <summary>Filled at each showing, so the text follows the language and names this machine's data folder.</summary>
    protected override void OnEnable()
    {
        if (Policy != null) Policy.Text = LanguageUtils.LB(POLICY_KEY).Replace("{0}", App.DataFolder);
    }

    // The page ends where the text does, whatever its language and the window's width make of its length.
    protected override void Update()
    {
        if (Policy is not { TextHeight: > 0 } policy || Scroll?.Content is not { } content) return;
        float height = policy.TextHeight + EndMargin;
        if (MathF.Abs(content.SizeDelta.Y - height) < 0.5f) return;
        content.SizeDelta = content.SizeDelta with { Y = height };
        Scroll.ScrollTo(Scroll.Offset);
    }
}
