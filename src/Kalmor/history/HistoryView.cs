using Kalmor.GameFiles;
using Kalmor.Menus;
using Kalmor.Platform;
using Kalmor.Platform.UI;
using Kalmor.Settings;
using static Kalmor.Localization.LanguageUtils;

namespace Kalmor.History;

/// <summary>One row of the history page: won or lost, the date, how long ago; tapping it reviews the match.</summary>
public sealed class HistoryView : Behaviour
{
    public static readonly Color WinColor = new(0.32941177f, 0.69411767f, 1, 1);
    public static readonly Color LoseColor = new(1, 0.32941177f, 0.32941177f, 1);

    public Label winOrLose = null!;
    public Label matchName = null!;
    public Label timeAgo = null!;
    public HistoryData data = new();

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
    }

    public void SetData(HistoryData record)
    {
        data = record;
        bool won = record.isWin == 1;
        winOrLose.Text = L(won ? "Win" : "Lose");
        winOrLose.Color = won ? WinColor : LoseColor;
        if (record.createDate < DateUtils.EARLIEST_FILE_TIME)
        {
            matchName.Text = "";
            timeAgo.Text = "";
            return;
        }
        matchName.Text = DateUtils.GetLongDate(record.createDate);
        var t = DateUtils.GetTimeAgo(record.createDate);
        var parts = t.Split('|');
        timeAgo.Text = parts.Length == 2 ? L(parts[1] + "|" + parts[0]) : t;
    }

    /// <summary>Writes the row's match as an SGF file and says where.</summary>
    public void OnExport() => StartSequence(MatchExport.Tell(ExportSources.OfHistory(data), SgfOpener.Say));

    /// <summary>Opens the row's match in the game scene for review.</summary>
    public void OnChoice() => HistoryReview.Open(data);
}
