using System.Globalization;
using Kalmor.Board;
using Kalmor.Platform;
using Kalmor.Platform.UI;
using Kalmor.Settings;
using static Kalmor.Localization.LanguageUtils;

namespace Kalmor.History;

/// <summary>
/// One row of the history page: won or lost; the opponent, the board and the person's stones; the margin and how
/// long ago; the date; tapping it reviews the match.
/// </summary>
public sealed class HistoryView : Behaviour
{
    public static readonly Color WinColor = new(0.32941177f, 0.69411767f, 1, 1);
    public static readonly Color LoseColor = new(1, 0.32941177f, 0.32941177f, 1);

    public Label winOrLose = null!;
    /// <summary>The opponent, the board and the person's stones.</summary>
    public Label matchName = null!;
    /// <summary>The margin and how long ago.</summary>
    public Label timeAgo = null!;
    public Label matchDate = null!;
    public HistoryData data = new();
    /// <summary>Writes a row's match as an SGF file and says where; the page's builder hands it down, the files lying above the history.</summary>
    public Func<HistoryData, IEnumerator<Wait>> Export = null!;

    // A clone's buttons lose their listeners, so each row listens to its own.
    protected override void Awake()
    {
        GetComponent<Button>()!.OnClick += OnChoice;
        Owner.Find("ExportButton")?.GetComponent<Button>()?.OnClick += OnExport;
    }

    protected override void OnEnable() => Localization.LanguageManager.Changed += Rewrite;

    protected override void OnDisable() => Localization.LanguageManager.Changed -= Rewrite;

    private void Rewrite()
    {
        if (data != null) SetData(data);
    }

    // A row made from the template writes into its own labels.
    protected override void OnCloned(CloneMap map)
    {
        winOrLose = map.Get(winOrLose);
        matchName = map.Get(matchName);
        timeAgo = map.Get(timeAgo);
        matchDate = map.Get(matchDate);
    }

    public void SetData(HistoryData record)
    {
        data = record;
        bool won = record.isWin == 1;
        winOrLose.Text = L(won ? "Win" : "Loss");
        winOrLose.Color = won ? WinColor : LoseColor;
        bool readable = record.TryMatch(out var match);
        matchName.Text = readable ? Describe(match!) : "";
        if (record.createDate < DateUtils.EARLIEST_FILE_TIME)
        {
            timeAgo.Text = "";
            matchDate.Text = "";
            return;
        }
        matchDate.Text = DateUtils.GetLongDate(record.createDate);
        var t = DateUtils.GetTimeAgo(record.createDate);
        var parts = t.Split('|');
        var ago = parts.Length == 2 ? L(parts[1] + "|" + parts[0]) : t;
        timeAgo.Text = readable && Margin(match!) is { } margin ? margin + Separator + ago : ago;
    }

    private const string Separator = " · ";

    // Who, on what board, with which stones: "Fox · 9×9 · as Black".
    private static string Describe(MatchRecord match)
    {
        var opponent = Opponents.Create()[match.Opponent].Name;
        var colour = match.Player1IsBlack ? "Black" : "White";
        return L("{0} · {1}×{1} · as {2}|" + L(opponent) + "|" + match.Lines.ToString(CultureInfo.InvariantCulture) + "|" + L(colour));
    }

    // "by 3.5 points", "by resignation" or "on time"; a row stored before results were kept says nothing.
    private static string? Margin(MatchRecord match)
    {
        var result = match.Result ?? "";
        int plus = result.IndexOf('+');
        if (plus < 0 || plus == result.Length - 1) return null;
        var margin = result[(plus + 1)..];
        return margin switch
        {
            MatchEnd.RESIGN_MARGIN => L("by resignation"),
            MatchEnd.TIME_MARGIN => L("on time"),
            _ => L("by {0} points|" + margin),
        };
    }

    /// <summary>Writes the row's match as an SGF file and says where.</summary>
    public void OnExport() => StartSequence(Export(data));

    /// <summary>Opens the row's match in the game scene for review.</summary>
    public void OnChoice() => HistoryReview.Open(data);
}
