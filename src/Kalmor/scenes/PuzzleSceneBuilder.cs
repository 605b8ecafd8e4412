/*
 * Builds the puzzle scene's two views, the list and the problem, under one root that carries the
 * PuzzleManager. List and Problem create the controls, bind them to manager methods and return
 * plain view objects, through which the manager reaches the labels, tiles and buttons. The list
 * has fixed positions in a column scaled to fit, whereas the problem's board and panel get theirs
 * from LayOut, which the manager calls through its LayOutProblem delegate with the area and the
 * part of the board on show. Sounds are attached at the end, once all the buttons exist.
 */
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
/// The puzzle scene: the list of problems (band tabs, a page of numbered tiles, the pager) and the
/// problem view (the zoomed board with a panel of goal, status and buttons beside or under it, as
/// <see cref="PuzzleLayoutPlan"/> places them), and the offer of a way out of a reading that does not end.
/// </summary>
internal static class PuzzleSceneBuilder
{
    private const float Width = MenuKit.PageWidth;
    /// <summary>
    /// Height of the list's column, which is centred and scaled as a whole; the tabs, grid and
    /// pager are stacked inside it from Top downwards.
    /// </summary>
    private const float ListHeight = 900;
    private const float Tile = 120;
    private const float TileGap = 18;
    private const float Top = 130;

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
        // The handler is held by KeyShortcut rather than by this scene, so it can still be asked
        // after the manager is gone. The IsDestroyed test comes first to keep it from reading the
        // cursor of a dead manager.
        KeyShortcut.Claimed = key => !manager.IsDestroyed && manager.Cursor.Claims(key);
        manager.List = List(root, manager);
        manager.Problem = Problem(root, manager);
        // Only positions and sizes are written, so the manager can call this again for another
        // problem or a resized area.
        manager.LayOutProblem = (area, shown) => LayOut(manager.Problem, area, shown);
        // Last, so it lies over the problem and takes Escape first while it is open.
        SlowMoveOfferBuilder.BuildForReading(canvas, () => manager.WaitsForReading);
        // Runs after both views and the offer are built, and includes inactive objects, because
        // the problem view starts hidden. The band tabs are toggles, so this loop gives them no
        // click.
        foreach (var button in canvas.GetComponentsInChildren<Button>(includeInactive: true)) button.OnClick += click.Play;
    }

    /// <summary>
    /// Builds the list once with blank texts; paging and changing band reuse the same tabs and
    /// tiles.
    /// </summary>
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
        const float tabWidth = 220, tabGap = 15;
        // Three tabs of 220 and two gaps of 15 take 690 of 750, so the tabs start at 30, 265 and
        // 500.
        var tabsLeft = (Width - 3 * tabWidth - 2 * tabGap) / 2;
        for (var b = 0; b < 3; b++)
        {
            // The arrays count from 0 but the manager's bands from 1 to 3. Declared inside the
            // loop, the variable gives each handler its own band.
            var band = b + 1;
            var rect = At(c, "Band" + band, tabsLeft + b * (tabWidth + tabGap), Top, tabWidth, 100);
            view.Bands[b] = Segment(rect, PuzzleManager.BandNames[b], group, on =>
            {
                // The tab being turned off raises the event too, and must not select its band
                // again.
                if (on) manager.OnBand(band);
            });
            // Lifts the bottom edge of the tab's name by 34, so that the name sits above the count
            // in the lower part of the tab.
            rect.Owner.Find("Text")!.GetComponent<RectTransform>()!.OffsetMin = new Vector2(0, 34);
            view.BandCounts[b] = Plain(At(rect.Owner, "Count", 0, 62, tabWidth, 30), "", 22, Palette.TextSoft);
        }

        // A row has one gap fewer than it has tiles, so the last gap is left out to centre the
        // grid exactly.
        var gridWidth = PuzzleListView.Columns * Tile + (PuzzleListView.Columns - 1) * TileGap;
        var gridLeft = (Width - gridWidth) / 2;
        view.Tiles = new PuzzleTile[PuzzleListView.PerPage];
        for (var i = 0; i < PuzzleListView.PerPage; i++)
        {
            // Tiles run row by row: the remainder gives the column and the whole division the row.
            // Tile number Columns thus starts the second row, at y = 260 + 138 = 398.
            var x = gridLeft + i % PuzzleListView.Columns * (Tile + TileGap);
            var y = Top + 130 + i / PuzzleListView.Columns * (Tile + TileGap);
            view.Tiles[i] = TileAt(c, i, x, y, manager);
        }

        // Each row counts its gap as well, so the pager starts 18 + 16 = 34 below the last row of
        // tiles.
        var pagerTop = Top + 130 + PuzzleListView.Rows * (Tile + TileGap) + 16;
        const float pager = 84;
        // RoundButton takes a centre and At a top-left corner, hence the added half height to line
        // the three up. The status spans 225 to 525, 8 clear of the button on either side.
        view.Previous = MenuKit.RoundButton(c, "PreviousPageButton", Width / 2 - 200, pagerTop + pager / 2, pager, "icon/previous", manager.OnPreviousPage);
        view.PageStatus = Plain(At(c, "PageStatus", Width / 2 - 150, pagerTop, 300, pager), "", 30, Palette.Text);
        view.PageStatus.Wrap = true;
        view.NextPage = MenuKit.RoundButton(c, "NextPageButton", Width / 2 + 200, pagerTop + pager / 2, pager, "icon/next", manager.OnNextPage);
        return view;
    }

    /// <summary>
    /// One reusable tile. The index is its place on the page, not a problem's number, so the
    /// manager must work out which problem it stands for when pressed.
    /// </summary>
    private static PuzzleTile TileAt(SceneObject parent, int index, float x, float y, PuzzleManager manager)
    {
        var rect = At(parent, "Tile" + index, x, y, Tile, Tile);
        var tile = new PuzzleTile { Root = rect.Owner };
        var face = Round(rect, Palette.Card);
        tile.Button = Clickable(rect, () => manager.OnTile(index));
        tile.Button.TargetGraphic = face;
        tile.Number = Plain(At(rect.Owner, "Number", 0, 18, Tile, 60), "", 40, Palette.Text);
        // The solved, hinted and tried marks share one centre near the tile's lower edge, so no
        // more than one of them should be active at a time.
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
        return tile;
    }

    /// <summary>
    /// Creates the problem's controls without places or texts; they have no usable layout until
    /// LayOut has run.
    /// </summary>
    private static PuzzleProblemView Problem(SceneObject root, PuzzleManager manager)
    {
        var view = new PuzzleProblemView();
        var r = RectTransform.Create("PuzzleProblem", root).Stretch().Owner;
        view.Root = r;
        // Sits in the corner that PuzzleLayoutPlan keeps free of the board. Working back from its
        // BackRight and BackBottom gives the centre (68, 72), so the button and the plan cannot
        // drift apart.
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
        // The scene opens without a problem on show, so the view stays hidden until it is
        // activated.
        r.SetActive(false);
        return view;
    }

    // The panel's controls: its texts on top, the buttons in a row under the board or in a column beside it.
    private static void LayOut(PuzzleProblemView view, Vector2 area, PuzzleArea shown)
    {
        // The plan chooses the place of board and panel from the shape of the view in points, so
        // two problems may be laid out differently in the same window.
        var plan = PuzzleLayoutPlan.For(area, shown.Width, shown.Height);
        Put(view.BoardArea, plan.Board.Min, plan.Board.Size);
        Put(view.Panel, plan.Panel.Min, plan.Panel.Size);
        var w = plan.Panel.Width;
        Put(view.Title.RectTransform, new Vector2(16, 14), new Vector2(w - 32, 40));
        Put(view.Goal.RectTransform, new Vector2(16, 58), new Vector2(w - 32, 60));
        Put(view.Status.RectTransform, new Vector2(16, 124), new Vector2(w - 32, 90));
        if (plan.PanelBeside)
        {
            // The buttons' tops are at 230, 322 and 414, and the last ends at 490, inside the
            // panel's greatest height of 520.
            for (var i = 0; i < 3; i++)
                Put(Buttons(view)[i], new Vector2(24, 230 + i * 92), new Vector2(w - 48, 76));
        }
        else
        {
            // Four spaces of 24 surround three buttons. A panel 710 wide gives each about 204.7,
            // and the last ends at 686, 24 from the edge.
            var bw = (w - 4 * 24) / 3;
            for (var i = 0; i < 3; i++)
                Put(Buttons(view)[i], new Vector2(24 + i * (bw + 24), 230), new Vector2(bw, 76));
        }
    }

    /// <summary>
    /// The order here is the order on screen, and both loops in LayOut count on exactly three
    /// entries.
    /// </summary>
    private static RectTransform[] Buttons(PuzzleProblemView view) =>
        [view.Retry.Owner.GetComponent<RectTransform>()!, view.Hint.Owner.GetComponent<RectTransform>()!, view.Next.Owner.GetComponent<RectTransform>()!];

    /// <summary>
    /// Takes a corner measured downwards from the parent's top-left. Anchor and pivot are both the
    /// top-left and y grows upwards, so y is negated: (24, 230) becomes (24, -230).
    /// </summary>
    private static void Put(RectTransform rect, Vector2 topLeft, Vector2 size) =>
        rect.Place(new Vector2(0, 1), new Vector2(topLeft.X, -topLeft.Y), size, new Vector2(0, 1));
}
