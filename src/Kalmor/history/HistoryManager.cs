using Kalmor.Services;
using System.Globalization;
using System.Numerics;
using Kalmor.Platform;
using Kalmor.Platform.UI;
using static Kalmor.Localization.LanguageUtils;

namespace Kalmor.History;

/// <summary>
/// The history page: the finished single-player matches a page at a time, newest or oldest first,
/// each row opening its match for review, and clearing the whole history after a confirmation.
/// </summary>
public sealed class HistoryManager : Behaviour
{
    /// <summary>Layout units of one row of the list.</summary>
    public const float ROW_HEIGHT = 90;

    /// <summary>The scrolling list's content; its height is set here.</summary>
    public RectTransform content = null!;
    /// <summary>Shown instead of the list while the history is empty.</summary>
    public SceneObject emptyRecordView = null!;
    /// <summary>The template row; every row is a clone under the same parent.</summary>
    public HistoryView model = null!;
    /// <summary>On: newest first; off: oldest first.</summary>
    public Toggle latest = null!;
    public Button previous = null!;
    public Button next = null!;
    public Label pageStatus = null!;
    public readonly List<HistoryView> rows = new();
    /// <summary>The page on show, counted from 1.</summary>
    public int page = 1;
    public int numOfPage;
    public int recordSize = 30;
    public MsgDialog confirmDialog = null!;
    /// <summary>The history the page shows; its scene's builder hands it over.</summary>
    public SqliteManager Store = null!;

    // The page is filled a frame after the menu first shows, so that opening (on a first start, creating) the
    // database does not hold up that frame.
    protected override void Start() => StartSequence(QueryNextFrame());

    private IEnumerator<Wait> QueryNextFrame()
    {
        yield return Wait.NextFrame;
        ExecuteQuery();
    }

    /// <summary>Rebuilds the rows of the current page and the page controls.</summary>
    public void ExecuteQuery()
    {
        foreach (var row in rows) SceneObject.Destroy(row.Owner);
        rows.Clear();

        var store = Store;
        int count = store.GetCount<HistoryData>();
        if (count != 0)
        {
            var records = store.GetData<HistoryData>(page, recordSize, "createDate", latest.IsOn ? "DESC" : "ASC");
            foreach (var record in records)
            {
                // A row whose match cannot be replayed is left out; the rest of the page still shows.
                if (!record.TryMatch(out _)) continue;
                var row = SceneObject.Instantiate(model.Owner, model.Owner.Parent).GetComponent<HistoryView>()!;
                var rect = row.GetComponent<RectTransform>()!;
                rect.AnchoredPosition = new Vector2(rect.AnchoredPosition.X, -ROW_HEIGHT * rows.Count);
                row.SetData(record);
                row.Owner.SetActive(true);
                rows.Add(row);
            }
            model.Owner.SetActive(false);
            content.Owner.SetActive(true);
            emptyRecordView.SetActive(false);
        }
        else
        {
            content.Owner.SetActive(false);
            emptyRecordView.SetActive(true);
        }
        // Rows that could not be read or replayed leave no empty space at the end.
        int leftOut = Math.Clamp(count - SqliteManager.Offset(page, recordSize), 0, recordSize) - rows.Count;
        content.SizeDelta = new Vector2(content.SizeDelta.X, ROW_HEIGHT * (Math.Min(recordSize, count) - leftOut));

        if (count == 0)
        {
            pageStatus.Text = "0/0";
            previous.Interactable = false;
            next.Interactable = false;
            return;
        }
        numOfPage = (count + recordSize - 1) / recordSize;
        pageStatus.Text = page.ToString(CultureInfo.InvariantCulture) + "/" + numOfPage.ToString(CultureInfo.InvariantCulture);
        previous.Interactable = page != 1;
        next.Interactable = page != numOfPage;
    }

    /// <summary>The other order, on the same page.</summary>
    public void OnLatestToggleChange(bool value) => ExecuteQuery();

    public void OnNextPage()
    {
        if (page >= numOfPage) return;
        page++;
        ExecuteQuery();
    }

    public void OnPreviousPage()
    {
        if (page <= 1) return;
        page--;
        ExecuteQuery();
    }

    public void OnClear() =>
        confirmDialog.Show(L("Do you want to delete all history?"), L("Clear the history"), yes =>
        {
            if (!yes) return;
            Store.DeleteAllHistory();
            ExecuteQuery();
        });
}
