using System.Numerics;
using Kalmor.Localization;
using Kalmor.Menus;
using Kalmor.Platform;
using Kalmor.Platform.UI;
using Kalmor.Puzzles;
using Kalmor.Settings;
using static Kalmor.Scenes.UiKit;

namespace Kalmor.Scenes;

/// <summary>
/// The puzzle scene: the list of problems (the due tab and the band tabs, a page of numbered tiles, the pager) and the
/// problem view (the zoomed board with a panel of goal, status and buttons beside or under it, as
/// <see cref="PuzzleLayoutPlan"/> places them), and the offer of a way out of a reading that does not end.
/// </summary>
internal static class PuzzleSceneBuilder
{
    private const float Width = MenuKit.PageWidth;
    private const float ListHeight = 900;
    private const float Tile = 110;
    private const float TileGap = 14;
    private const float Top = 130;
    private const float SetRowTop = Top + 108;
    private const float SetRowHeight = 72;
    private const float GridTop = SetRowTop + SetRowHeight + 12;

    public static void Build()
    {
        GoData.Init();
        new SceneObject("LanguageManager").AddComponent<LanguageManager>();
        new SceneObject("Main Camera").AddComponent<Camera>().Background = Palette.Background;
        AudioBuilder.Effects();
        var click = AudioBuilder.ButtonClick();

        var canvas = Canvas.Create("Puzzles").Owner;
        var root = RectTransform.Create("PuzzleRoot", canvas).Stretch().Owner;
        root.AddComponent<Services.AdmobAffectedContent>();
        var manager = root.AddComponent<PuzzleManager>();
        root.AddComponent<EscapeBack>().Back = manager.OnBack;
        KeyShortcut.Claimed = key => !manager.IsDestroyed && manager.Cursor.Claims(key);
        manager.List = List(root, manager);
        manager.Problem = Problem(root, manager);
        manager.LayOutProblem = (area, shown) => LayOut(manager.Problem, area, shown);
        // Last, so it lies over the problem and takes Escape first while it is open.
        SlowMoveOfferBuilder.BuildForReading(canvas, () => manager.WaitsForReading);
        foreach (var button in canvas.GetComponentsInChildren<Button>(includeInactive: true)) button.OnClick += click.Play;
    }

    private static PuzzleListView List(SceneObject root, PuzzleManager manager)
    {
        var view = new PuzzleListView();
        var column = RectTransform.Create("PuzzleList", root).Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(Width, ListHeight));
        column.Owner.AddComponent<Services.FitHeight>();
        var c = column.Owner;
        view.Root = c;
        MenuKit.Header(c, "Puzzles", manager.OnBack);

        var group = c.AddComponent<ToggleGroup>();
        view.Bands = new Toggle[3];
        view.BandCounts = new Label[3];
        const float tabWidth = 172, tabGap = 10;
        var tabsLeft = (Width - 4 * tabWidth - 3 * tabGap) / 2;
        (Toggle, Label) Tab(int shelf, string name, string key)
        {
            var rect = At(c, name, tabsLeft + shelf * (tabWidth + tabGap), Top, tabWidth, 100);
            var toggle = Segment(rect, key, group, on =>
            {
                if (on) manager.OnShelf(shelf);
            });
            rect.Owner.Find("Text")!.GetComponent<RectTransform>()!.OffsetMin = new Vector2(0, 34);
            return (toggle, Plain(At(rect.Owner, shelf == PuzzleManager.DueShelf ? "DueCount" : "Count", 0, 62, tabWidth, 30), "", 22, Palette.TextSoft));
        }
        (view.Due, view.DueCount) = Tab(PuzzleManager.DueShelf, "DueBand", "Due today");
        for (var b = 0; b < 3; b++)
            (view.Bands[b], view.BandCounts[b]) = Tab(b + 1, "Band" + (b + 1), PuzzleManager.BandNames[b]);
        SetRow(c, view, group, manager);

        var gridWidth = PuzzleListView.Columns * Tile + (PuzzleListView.Columns - 1) * TileGap;
        var gridLeft = (Width - gridWidth) / 2;
        view.Tiles = new PuzzleTile[PuzzleListView.PerPage];
        for (var i = 0; i < PuzzleListView.PerPage; i++)
        {
            var x = gridLeft + i % PuzzleListView.Columns * (Tile + TileGap);
            var y = GridTop + i / PuzzleListView.Columns * (Tile + TileGap);
            view.Tiles[i] = TileAt(c, i, x, y, manager);
        }
        view.Empty = Text(At(c, "NothingDue", gridLeft, GridTop, gridWidth, 2 * Tile), "Nothing is due today. Missed problems come back here.", 30, Palette.TextSoft);
        view.Empty.Wrap = true;

        var pagerTop = GridTop + PuzzleListView.Rows * (Tile + TileGap) + 16;
        const float pager = 84;
        view.Previous = MenuKit.RoundButton(c, "PreviousPageButton", Width / 2 - 200, pagerTop + pager / 2, pager, "icon/previous", manager.OnPreviousPage);
        view.PageStatus = Plain(At(c, "PageStatus", Width / 2 - 150, pagerTop, 300, pager), "", 30, Palette.Text);
        view.PageStatus.Wrap = true;
        view.NextPage = MenuKit.RoundButton(c, "NextPageButton", Width / 2 + 200, pagerTop + pager / 2, pager, "icon/next", manager.OnNextPage);
        return view;
    }

    // The person's own sets: the arrows and the tab of one set, or a word on dropping a file, then the button that opens one.
    private static void SetRow(SceneObject c, PuzzleListView view, ToggleGroup group, PuzzleManager manager)
    {
        const float inset = 12, arrow = 64, gap = 8, open = 190, tab = Width - 2 * inset - 2 * arrow - 2 * gap - 16 - open;
        var mid = SetRowTop + SetRowHeight / 2;
        view.OtherSets.Add(MenuKit.RoundButton(c, "PreviousSetButton", inset + arrow / 2, mid, arrow, "icon/previous", () => manager.OnOtherSet(-1)));
        var rect = At(c, "OwnSet", inset + arrow + gap, SetRowTop, tab, SetRowHeight);
        view.Set = Segment(rect, "", group, on =>
        {
            if (on) manager.OnShelf(PuzzleManager.OwnShelf);
        });
        // The set's name is the file's, in no language's table.
        var name = rect.Owner.Find("Text")!;
        name.Name = "SetName";
        name.GetComponent<Localization.Localization>()!.Enabled = false;
        name.GetComponent<RectTransform>()!.OffsetMin = new Vector2(12, 26);
        name.GetComponent<RectTransform>()!.OffsetMax = new Vector2(-12, 0);
        view.SetName = name.GetComponent<Label>()!;
        view.SetName.FontSize = 26;
        view.SetName.Wrap = view.SetName.RichText = false;
        view.SetCount = Plain(At(rect.Owner, "SetCount", 0, 44, tab, 24), "", 20, Palette.TextSoft);
        view.OtherSets.Add(MenuKit.RoundButton(c, "NextSetButton", inset + arrow + 2 * gap + tab + arrow / 2, mid, arrow, "icon/next", () => manager.OnOtherSet(1)));
        view.DropHint = Text(At(c, "DropHint", inset, SetRowTop, Width - 2 * inset - open - 16, SetRowHeight),
            "Open or drop an SGF problem file to make a set of your own.", 26, Palette.TextSoft);
        view.DropHint.Wrap = true;
        TextButton(At(c, "OpenProblemFileButton", Width - inset - open, SetRowTop + 4, open, SetRowHeight - 8), "Open…", false, manager.OnOpenFile);
    }

    private static PuzzleTile TileAt(SceneObject parent, int index, float x, float y, PuzzleManager manager)
    {
        var rect = At(parent, "Tile" + index, x, y, Tile, Tile);
        var tile = new PuzzleTile { Root = rect.Owner };
        var face = Round(rect, Palette.Card);
        tile.Button = Clickable(rect, () => manager.OnTile(index));
        tile.Button.TargetGraphic = face;
        tile.Number = Plain(At(rect.Owner, "Number", 0, 18, Tile, 60), "", 40, Palette.Text);
        tile.Source = Plain(At(rect.Owner, "Source", 36, 6, Tile - 42, 24), "", 17, Palette.TextSoft, TextAlign.Left);
        tile.Source.Wrap = tile.Source.RichText = false;
        var solved = AtCentre(rect.Owner, "Solved", Tile / 2, Tile - 26, 34, 34);
        Fill(solved, "icon/check", Palette.Win).RaycastTarget = false;
        tile.Solved = solved.Owner;
        // A bulb, not the check: solved, but with the hint.
        var hinted = AtCentre(rect.Owner, "SolvedWithHint", Tile / 2, Tile - 26, 38, 38);
        Fill(hinted, "icon/hint", Palette.TextSoft).RaycastTarget = false;
        tile.SolvedWithHint = hinted.Owner;
        tile.ToPlay = MenuKit.Stone(rect.Owner, "ToPlay", "stone/black/0", 22, 22, 24);
        var tried = AtCentre(rect.Owner, "Tried", Tile / 2, Tile - 26, 18, 18);
        Fill(tried, "ui/circle", Palette.TextSoft).RaycastTarget = false;
        tile.Tried = tried.Owner;
        var due = AtCentre(rect.Owner, "Due", Tile - 22, 22, 26, 26);
        Fill(due, "icon/history", Palette.Accent).RaycastTarget = false;
        tile.Due = due.Owner;
        return tile;
    }

    private static PuzzleProblemView Problem(SceneObject root, PuzzleManager manager)
    {
        var view = new PuzzleProblemView();
        var r = RectTransform.Create("PuzzleProblem", root).Stretch().Owner;
        view.Root = r;
        MenuKit.RoundButton(r, "ProblemBackButton", PuzzleLayoutPlan.BackRight - 44, PuzzleLayoutPlan.BackBottom - 44, 88, "icon/back", manager.OnBack);
        view.BoardArea = RectTransform.Create("BoardArea", r);
        view.Panel = RectTransform.Create("PuzzlePanel", r);
        var p = view.Panel.Owner;
        Round(view.Panel, Palette.Panel);
        view.Title = Plain(RectTransform.Create("Title", p), "", 30, Palette.TextSoft);
        view.Goal = Plain(RectTransform.Create("Goal", p), "", 44, Palette.Accent);
        view.Status = Plain(RectTransform.Create("Status", p), "", 28, Palette.Text);
        view.Retry = TextButton(RectTransform.Create("RetryButton", p), "Retry", false, manager.OnRetry);
        view.Hint = TextButton(RectTransform.Create("HintButton", p), "Hint", false, manager.OnHint);
        view.Next = TextButton(RectTransform.Create("NextButton", p), "Next", true, manager.OnNext);
        r.SetActive(false);
        return view;
    }

    // The panel's controls: its texts on top, the buttons in a row under the board or in a column beside it.
    private static void LayOut(PuzzleProblemView view, Vector2 area, PuzzleArea shown)
    {
        var plan = PuzzleLayoutPlan.For(area, shown.Width, shown.Height);
        Put(view.BoardArea, plan.Board.Min, plan.Board.Size);
        Put(view.Panel, plan.Panel.Min, plan.Panel.Size);
        var w = plan.Panel.Width;
        Put(view.Title.RectTransform, new Vector2(16, 14), new Vector2(w - 32, 40));
        Put(view.Goal.RectTransform, new Vector2(16, 58), new Vector2(w - 32, 60));
        Put(view.Status.RectTransform, new Vector2(16, 124), new Vector2(w - 32, 90));
        if (plan.PanelBeside)
        {
            for (var i = 0; i < 3; i++)
                Put(Buttons(view)[i], new Vector2(24, 230 + i * 92), new Vector2(w - 48, 76));
        }
        else
        {
            var bw = (w - 4 * 24) / 3;
            for (var i = 0; i < 3; i++)
                Put(Buttons(view)[i], new Vector2(24 + i * (bw + 24), 230), new Vector2(bw, 76));
        }
    }

    private static RectTransform[] Buttons(PuzzleProblemView view) =>
        [view.Retry.Owner.GetComponent<RectTransform>()!, view.Hint.Owner.GetComponent<RectTransform>()!, view.Next.Owner.GetComponent<RectTransform>()!];

    private static void Put(RectTransform rect, Vector2 topLeft, Vector2 size) =>
        rect.Place(new Vector2(0, 1), new Vector2(topLeft.X, -topLeft.Y), size, new Vector2(0, 1));
}
