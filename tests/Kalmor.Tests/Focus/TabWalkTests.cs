/*
 * Opens a page or dialog by name, walks it with Tab until the focus returns to its first stop, and
 * compares the stops with the buttons that UiReach finds. Open brings up the place, FocusKeys.Walk
 * collects the stops and throws if one repeats early, and AssertReadingOrder checks their layout.
 * The walk has to come first, because the steps after it, Shift+Tab and the press by Enter, start
 * from where it left the focus.
 */
using Kalmor.Platform;
using Kalmor.Platform.UI;
using Kalmor.Scenes;
using Kalmor.Settings;
using Kalmor.Tests.Menus;
using static Kalmor.Tests.Focus.FocusKeys;

namespace Kalmor.Tests.Focus;

/// <summary>Every page and dialog walked by Tab: each control a click could reach is visited once, in reading order, and Enter presses it.</summary>
[Collection("World")]
public sealed class TabWalkTests
{
    /// <summary>
    /// A name that matches no case in either switch ends on the plain main menu, which is how "main
    /// menu" gets its page. A new place therefore needs its name spelt alike here and in the test's
    /// data.
    /// </summary>
    private static TestWorld Open(string where)
    {
        switch (where)
        {
            case "history":
                return HistoryScreen.HistoryScreen.Open(HistoryScreen.HistoryScreen.Days(12));
            case "yes/no question":
                var history = HistoryScreen.HistoryScreen.Open(HistoryScreen.HistoryScreen.Days(2));
                history.Press("ClearButton");
                history.Settle();
                return history;
            case "match settings" or "opponent list" or "players list" or "how to play":
                var game = new TestWorld(seenHelp: where != "how to play");
                game.LoadGame(where == "players list" ? GoMode.WatchMatch : GoMode.SinglePlayer);
                game.SettleDialogs();
                // Both lists lie behind the match settings, so OK is pressed there first; the
                // other two places stay on the dialog that the scene opens with.
                if (where is "opponent list" or "players list") game.Press("OKButton");
                game.SettleDialogs();
                return game;
        }
        var menu = new MenuWorld(StartTarget.Menu);
        menu.Settle();
        switch (where)
        {
            case "options": menu.Press("OptionsButton"); break;
            case "puzzles": menu.Press("PuzzleButton"); break;
            case "about": menu.Press("AboutButton"); break;
            case "file browser": menu.KeyNow(Key.O, control: true); break;
        }
        menu.Settle();
        return menu;
    }

    [Theory]
    [InlineData("main menu", null)]
    [InlineData("options", "OptionDialog")]
    [InlineData("history", null)]
    [InlineData("puzzles", null)]
    [InlineData("about", null)]
    [InlineData("file browser", "FileBrowser")]
    [InlineData("yes/no question", "MsgDialog")]
    [InlineData("match settings", "ConfigMatchDialog")]
    [InlineData("opponent list", "SelectOpponentDialog")]
    [InlineData("players list", "SelectPlayersDialog")]
    [InlineData("how to play", "HowToUseDialog")]
    public void Tab_visits_every_control_once_in_reading_order_and_Enter_presses_it(string where, string? dialog)
    {
        using var world = Open(where);
        // A list that moves through its own rows is one stop for all of them.
        var reachable = UiReach.Buttons(world.Runtime).Select(b => world.Find(b.Name))
            .Select(o => o.GetComponentInParent<FocusArea>()?.Owner.Name ?? o.Name).ToList();

        var walk = Walk(world);

        Assert.True(world.Runtime.Focus.RingShown);
        var names = walk.Select(c => c.Owner.Name).ToList();
        // This goes one way only: each reachable button must be among the stops, while the walk
        // may hold further controls, such as drop-downs.
        Assert.All(reachable, name => Assert.Contains(name, names));
        // Only what is drawn over the dialog (the banner) is reached beside it.
        if (dialog != null)
            Assert.All(walk, c => Assert.True(Within(c, world.Find(dialog)) || SortOrder(c.Owner) > SortOrder(world.Find(dialog)),
                $"'{c.Owner.Name}' lies outside the {where}"));
        // Rows inside a scroll list are left out, as the list moves them while the focus goes
        // through it and their bounds no longer tell the order. A FocusArea is kept, being a
        // single stop.
        AssertReadingOrder(walk.Where(c => c.Owner.GetComponentInParent<ScrollList>() is null || c is FocusArea).ToList());

        // Shift+Tab goes back the same way.
        world.KeyNow(Key.BackTab);
        // The walk ended on the first stop, so one step back must wrap round to the last.
        Assert.Equal(walk[^1], Focused(world));

        var button = walk.OfType<Button>().First();
        int clicks = 0;
        button.OnClick += () => clicks++;
        TabTo(world, button.Owner.Name);
        world.KeyNow(Key.Enter);
        Assert.Equal(1, clicks);
    }

    private static int SortOrder(SceneObject o) => o.GetComponentInParent<Canvas>()?.SortOrder ?? 0;

    // The next stop is never above the last one's row, and within a row it lies to the right.
    private static void AssertReadingOrder(List<Behaviour> walk)
    {
        // Y grows upwards. After a stop spanning 100 to 140, one spanning 90 to 130 counts as the
        // same row and must not start further left; one spanning 40 to 80 is a lower row and may
        // start anywhere; one spanning 150 to 190 fails, its centre 170 being above 140.5.
        for (int i = 1; i < walk.Count; i++)
        {
            var a = walk[i - 1].Owner.GetComponent<RectTransform>()!.CanvasBounds;
            var b = walk[i].Owner.GetComponent<RectTransform>()!.CanvasBounds;
            string pair = $"'{walk[i - 1].Owner.Name}' then '{walk[i].Owner.Name}'";
            Assert.True(b.Center.Y <= a.YMax + 0.5f, pair + ": the second lies above the first");
            if (b.Center.Y >= a.Y && a.Center.Y <= b.YMax) Assert.True(b.X >= a.X, pair + ": the second lies left of the first in one row");
        }
    }
}
