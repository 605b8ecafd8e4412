/*
 * Assembles the whole menu as a tree of scene objects in one pass, then hooks up its sounds. Build
 * creates the services and the canvas first, then the pages under one centred strip, then the
 * dialogs, so that each later piece can be handed what it needs. Presses go to the MenuManager on
 * that strip, which also holds the references to the pages and the rate dialog. MainPage only lays
 * out its column and binds each button to a manager method or to the callback that shows the
 * options.
 */
using System.Numerics;
using Kalmor.Menus;
using Kalmor.Platform;
using Kalmor.Platform.UI;
using static Kalmor.Scenes.UiKit;

namespace Kalmor.Scenes;

using Kalmor.Localization;

/// <summary>
/// The menu scene: the main page with the match modes, the history and about pages that slide in from the
/// right, and the options and rate dialogs over them.
/// </summary>
internal static class MenuSceneBuilder
{
    /// <summary>
    /// The lowest item, the captions of the round buttons, ends at 886 (centre 796, minus 48, plus
    /// 120, plus 18), so moving rows down soon needs a taller column.
    /// </summary>
    private const float ColumnHeight = 900;

    public static void Build()
    {
        new SceneObject("LanguageManager").AddComponent<LanguageManager>();
        var history = HistoryStore();
        new SceneObject("Main Camera").AddComponent<Camera>().Background = Palette.Background;
        AudioBuilder.Effects();
        var click = AudioBuilder.ButtonClick();

        var canvas = Canvas.Create("Menu").Owner;
        Backdrop(canvas);
        var pages = RectTransform.Create("Pages", canvas);
        // Both horizontal anchors sit at the middle, so SizeDelta.X is the real width of 750,
        // while the vertical anchors span the canvas and a SizeDelta.Y of 0 means full height.
        pages.AnchorMin = new Vector2(0.5f, 0);
        pages.AnchorMax = new Vector2(0.5f, 1);
        pages.SizeDelta = new Vector2(MenuKit.PageWidth, 0);
        // The pages end above the banner.
        pages.Owner.AddComponent<Services.AdmobAffectedContent>();
        var menu = pages.Owner.AddComponent<MenuManager>();
        pages.Owner.AddComponent<EscapeBack>().Back = menu.OnBack;

        // The main page needs a way to open a dialog that is built only later, over the pages. The
        // lambda captures the variable, not its value, so it finds the dialog when pressed,
        // provided Build has finished.
        OptionDialog? options = null;
        menu.MainPage = MainPage(pages.Owner, menu, () => options!.Owner.SetActive(true));
        menu.HistoryPage = HistoryPageBuilder.Build(pages.Owner, menu, canvas, history);
        menu.AboutPage = AboutPageBuilder.Build(pages.Owner, menu);
        options = OptionDialogBuilder.Build(canvas);
        menu.RateDialog = RateDialogBuilder.Build(canvas);

        // This must follow all the building, since a button added later gets no click. Inactive
        // objects are included because PopDialog leaves its dialogs switched off.
        foreach (var button in canvas.GetComponentsInChildren<Button>(includeInactive: true)) button.OnClick += click.Play;
        foreach (var toggle in canvas.GetComponentsInChildren<Toggle>(includeInactive: true)) toggle.OnValueChanged += on =>
        {
            // Choosing one toggle of a group turns another off, and both raise the event, so only
            // the one turned on plays.
            if (on) click.Play();
        };
    }

    /// <summary>The history of finished matches, for the scene that shows or adds to it.</summary>
    public static History.SqliteManager HistoryStore() => new SceneObject("SqliteManager").AddComponent<History.SqliteManager>();

    /// <summary>A warm glow falling from the top over the dark ground.</summary>
    private static void Backdrop(SceneObject canvas)
    {
        var glow = RectTransform.Create("Glow", canvas).Stretch();
        // Raising the bottom anchor to 0.35 keeps the glow in the upper 65% of the canvas.
        glow.AnchorMin = new Vector2(0, 0.35f);
        Fill(glow, "ui/gradient", Palette.AccentDeep.WithAlpha(0.22f)).RaycastTarget = false;
    }

    private static Services.StackEffect MainPage(SceneObject pages, MenuManager menu, Action showOptions)
    {
        var (page, content) = MenuKit.Page(pages, "MainPage", 0);
        var column = RectTransform.Create("Column", content).Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(MenuKit.PageWidth, ColumnHeight));
        var c = column.Owner;
        column.Owner.AddComponent<Services.IphoneXTopDetector>();
        column.Owner.AddComponent<Services.FitHeight>();

        MenuKit.Emblem(c, MenuKit.PageWidth / 2, 46, 84);
        Text(At(c, "Title", 0, 92, MenuKit.PageWidth, 114), "Kalmor", 108, Palette.Text);
        Text(At(c, "Subtitle", 0, 202, MenuKit.PageWidth, 42), "The game of Go", 32, Palette.TextSoft);

        // The tops fall at 272, 386, 500 and 614, which leaves 14 between buttons and ends the
        // last at 714, above the round buttons that start at 748.
        const float top = 272, height = 100, step = 114;
        MenuKit.ModeButton(c, "SinglePlayerButton", top, height, "Single Player", "icon/person", true, menu.OnSinglePlayer);
        MenuKit.ModeButton(c, "TwoPlayerButton", top + step, height, "Two Players", "icon/people", false, menu.OnTwoPlayer);
        MenuKit.ModeButton(c, "WatchMatchButton", top + 2 * step, height, "Watch Match", "icon/eye", false, menu.OnWatchMatch);
        MenuKit.ModeButton(c, "PuzzleButton", top + 3 * step, height, "Puzzles", "icon/puzzle", false, menu.OnPuzzle);

        const float row = 796, gap = 160;
        // Four centres span three gaps, so the first lies one and a half gaps left of the middle:
        // 135, 295, 455 and 615.
        float x0 = MenuKit.PageWidth / 2 - 1.5f * gap;
        MenuKit.RoundButton(c, "HistoryButton", x0, row, 96, "icon/history", menu.OnHistory, "History");
        MenuKit.RoundButton(c, "RankingButton", x0 + gap, row, 96, "icon/trophy", menu.OnRanking, "Ranking");
        MenuKit.RoundButton(c, "OptionsButton", x0 + 2 * gap, row, 96, "icon/settings", showOptions, "Options");
        MenuKit.RoundButton(c, "AboutButton", x0 + 3 * gap, row, 96, "icon/info", menu.OnAbout, "About");
        return page;
    }
}
