using Kalmor.GameFiles;
using System.Numerics;
using Kalmor.History;
using Kalmor.Menus;
using Kalmor.Platform;
using Kalmor.Platform.UI;
using Kalmor.Services;
using static Kalmor.Scenes.UiKit;

namespace Kalmor.Scenes;

/// <summary>
/// The history page: the order switch and the clear button under the header, the list of finished
/// matches (or the empty view in its place), and the page buttons at the bottom.
/// </summary>
internal static class HistoryPageBuilder
{
    private const float OffRight = 2000;
    private const float Side = 40;
    private const float ToolbarTop = 140;
    private const float ToolbarHeight = 72;
    private const float ToggleWidth = 330;
    private const float ClearWidth = 160;
    private const float ToolbarGap = 12;
    private const float ListTop = 236;
    private const float ListBottom = 136;
    private const float RowWidth = MenuKit.PageWidth - 2 * Side;
    private const float PagerWidth = 420;
    private const float PagerButton = 84;
    // A row: the result word, then three lines of details up to the export button.
    private const float ResultWidth = 120;
    private const float DetailsLeft = 24 + ResultWidth + 12;
    private const float DetailsWidth = RowWidth - 142 - 8 - DetailsLeft;

    public static StackEffect Build(SceneObject pages, MenuManager menu, SceneObject canvas, SqliteManager store)
    {
        var (page, content) = MenuKit.Page(pages, "HistoryPage", OffRight);
        MenuKit.Header(content, "History", menu.OnBack);
        var history = content.AddComponent<HistoryManager>();
        history.Store = store;

        history.latest = OrderToggle(content, history);
        TextButton(At(content, "ClearButton", MenuKit.PageWidth - Side - ClearWidth, ToolbarTop, ClearWidth, ToolbarHeight), "Clear", false, history.OnClear);
        // Between the order switch and the clear button: a game record from the person's folders.
        TextButton(At(content, "OpenFileButton", Side + ToggleWidth + ToolbarGap, ToolbarTop, RowWidth - ToggleWidth - ClearWidth - 2 * ToolbarGap, ToolbarHeight), "Open…", false,
            () => GameFiles.FileBrowser.instance?.Show());
        (history.content, history.model) = List(content);
        history.emptyRecordView = EmptyView(content);
        Pager(content, history);
        history.confirmDialog = MessageDialogsBuilder.Message(canvas);
        return page;
    }

    // On, the front face reads "Newest first"; off, it is hidden and the face beneath reads "Oldest first".
    private static Toggle OrderToggle(SceneObject content, HistoryManager history)
    {
        var rect = At(content, "LatestToggle", Side, ToolbarTop, ToggleWidth, ToolbarHeight);
        var back = Face(rect.Owner, "Oldest", "Oldest first", 90);
        var front = Face(rect.Owner, "Newest", "Newest first", -90);
        var toggle = rect.Owner.AddComponent<Toggle>();
        toggle.TargetGraphic = back;
        toggle.Checkmark = front.Owner;
        toggle.SetIsOnWithoutNotify(true);
        toggle.OnValueChanged += history.OnLatestToggleChange;
        return toggle;
    }

    // A triangle pointing down (newest at the top) or up.
    private static Image Face(SceneObject parent, string name, string key, float arrowTurn)
    {
        var face = RectTransform.Create(name, parent).Stretch();
        var image = Round(face, Palette.Card);
        var arrow = AtCentre(face.Owner, "Arrow", 40, ToolbarHeight / 2, 30, 30);
        arrow.Transform.LocalRotationZ = arrowTurn;
        Fill(arrow, "icon/play", Palette.Accent).RaycastTarget = false;
        Text(At(face.Owner, "Text", 66, 0, ToggleWidth - 80, ToolbarHeight), key, 30, Palette.Text, TextAlign.Left);
        return image;
    }

    /// <summary>The scrolling window over the rows, its content and the hidden template row.</summary>
    private static (RectTransform Content, HistoryView Model) List(SceneObject content)
    {
        var list = ListArea(content, "HistoryList");
        Fill(list, "ui/white", Color.Clear);
        var scroll = list.Owner.AddComponent<ScrollList>();
        var rows = TopStrip(RectTransform.Create("HistoryRows", list.Owner), 0);
        scroll.Content = rows;
        return (rows, Row(rows.Owner));
    }

    private static HistoryView Row(SceneObject rows)
    {
        var row = TopStrip(RectTransform.Create("HistoryRow", rows), HistoryManager.ROW_HEIGHT);
        var card = RectTransform.Create("Card", row.Owner).Stretch();
        card.OffsetMin = new Vector2(0, 5);
        card.OffsetMax = new Vector2(0, -5);
        var button = row.Owner.AddComponent<Button>();
        button.TargetGraphic = Round(card, Palette.Card);
        var r = row.Owner;
        var view = r.AddComponent<HistoryView>();
        view.Export = row => MatchExport.Tell(ExportSources.OfHistory(row), SgfOpener.Say);
        view.winOrLose = Plain(At(r, "WinOrLose", 24, 0, ResultWidth, HistoryManager.ROW_HEIGHT), "", 36, Palette.Text, TextAlign.Left);
        view.matchName = Plain(At(r, "MatchName", DetailsLeft, 7, DetailsWidth, 32), "", 26, Palette.Text, TextAlign.Left);
        view.timeAgo = Plain(At(r, "TimeAgo", DetailsLeft, 39, DetailsWidth, 24), "", 21, Palette.TextSoft, TextAlign.Left);
        view.matchDate = Plain(At(r, "MatchDate", DetailsLeft, 62, DetailsWidth, 22), "", 19, Palette.TextSoft, TextAlign.Left);
        Fill(AtCentre(r, "Replay", RowWidth - 40, HistoryManager.ROW_HEIGHT / 2, 34, 34), "icon/play", Palette.TextSoft).RaycastTarget = false;
        // Over the row, so a press on it exports instead of opening the review.
        var export = AtCentre(r, "ExportButton", RowWidth - 110, HistoryManager.ROW_HEIGHT / 2, 64, 64);
        Fill(export, "ui/circle", Palette.Secondary);
        Fill(Centred(export.Owner, "Icon", Vector2.Zero, new Vector2(34, 34)), "icon/export", Palette.Text).RaycastTarget = false;
        export.Owner.AddComponent<Button>();
        foreach (var label in new[] { view.winOrLose, view.matchName, view.timeAgo, view.matchDate }) label.Wrap = false;
        r.SetActive(false);
        return view;
    }

    private static SceneObject EmptyView(SceneObject content)
    {
        var view = ListArea(content, "EmptyRecordView").Owner;
        var middle = Centred(view, "Middle", Vector2.Zero, new Vector2(RowWidth, 340)).Owner;
        // A short window leaves the list less room than the view needs: it shrinks rather than reach the toolbar.
        middle.AddComponent<FitHeight>().Margin = 12;
        var badge = AtCentre(middle, "Badge", RowWidth / 2, 70, 140, 140);
        Fill(badge, "ui/circle", Palette.Card).RaycastTarget = false;
        Fill(AtCentre(badge.Owner, "Icon", 70, 70, 76, 76), "icon/history", Palette.Accent).RaycastTarget = false;
        Text(At(middle, "Title", 0, 170, RowWidth, 56), "No matches yet", 40, Palette.Text);
        // Narrow, so the hint breaks into two even lines.
        const float hintWidth = 440;
        Text(At(middle, "Hint", (RowWidth - hintWidth) / 2, 232, hintWidth, 90), "Finished matches against the computer appear here.", 28, Palette.TextSoft).Wrap = true;
        view.SetActive(false);
        return view;
    }

    private static void Pager(SceneObject content, HistoryManager history)
    {
        var pager = RectTransform.Create("Pager", content)
            .Place(new Vector2(0.5f, 0), new Vector2(0, 34), new Vector2(PagerWidth, PagerButton)).Owner;
        history.previous = PageButton(pager, "PreviousPageButton", PagerButton / 2, "icon/previous", history.OnPreviousPage);
        history.pageStatus = Plain(At(pager, "PageStatus", PagerButton, 0, PagerWidth - 2 * PagerButton, PagerButton), "0/0", 36, Palette.Text);
        history.next = PageButton(pager, "NextPageButton", PagerWidth - PagerButton / 2, "icon/next", history.OnNextPage);
    }

    // The icon, not the face, fades when there is no page that way.
    private static Button PageButton(SceneObject pager, string name, float x, string icon, Action onClick)
    {
        var button = MenuKit.RoundButton(pager, name, x, PagerButton / 2, PagerButton, icon, onClick);
        button.TargetGraphic = button.Owner.Find("Icon")!.GetComponent<Image>();
        return button;
    }

    /// <summary>The page's middle, between the toolbar and the page buttons.</summary>
    private static RectTransform ListArea(SceneObject content, string name)
    {
        var area = RectTransform.Create(name, content).Stretch();
        area.OffsetMin = new Vector2(Side, ListBottom);
        area.OffsetMax = new Vector2(-Side, -ListTop);
        return area;
    }

    /// <summary>Hung from the top of its parent, as wide as it and <paramref name="height"/> high.</summary>
    private static RectTransform TopStrip(RectTransform rect, float height)
    {
        rect.AnchorMin = new Vector2(0, 1);
        rect.AnchorMax = Vector2.One;
        rect.Pivot = new Vector2(0.5f, 1);
        rect.SizeDelta = new Vector2(0, height);
        rect.AnchoredPosition = Vector2.Zero;
        return rect;
    }
}
