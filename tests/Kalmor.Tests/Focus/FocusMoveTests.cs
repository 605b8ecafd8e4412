/*
 * Sends key presses to real scenes and checks where the focus lands and what the keys do to the
 * focused control. Each test builds its own world, lets its dialogs settle, brings the focus to a
 * control with TabTo and then sends keys through KeyNow. TabTo throws when 300 Tabs do not reach
 * the control, so getting there is already part of the check. GoData is static and shared between
 * worlds, and the "World" collection keeps these tests from running beside others that use it.
 */
using Kalmor.Platform;
using Kalmor.Platform.UI;
using Kalmor.Scenes;
using Kalmor.Settings;
using Kalmor.Tests.Menus;
using static Kalmor.Tests.Focus.FocusKeys;

namespace Kalmor.Tests.Focus;

/// <summary>The keyboard's focus through dialogs, drop-downs and lists, and a match started with keys alone.</summary>
[Collection("World")]
public sealed class FocusMoveTests
{
    [Fact]
    public void A_dialog_takes_the_focus_and_gives_it_back_when_it_closes()
    {
        using var world = new MenuWorld(StartTarget.Menu);
        world.Settle();
        var options = TabTo(world, "OptionsButton");

        // Enter acts on whatever has the focus, so this opens the options only because TabTo has
        // just stopped on their button.
        world.KeyNow(Key.Enter);
        world.Settle();
        Assert.True(world.Shown("OptionDialog"));
        Assert.True(Within(Focused(world)!, world.Find("OptionDialog")), "the focus stayed under the dialog");

        world.KeyNow(Key.Escape);
        world.Settle();
        Assert.False(world.Shown("OptionDialog"));
        // The same control object must be focused again, not merely one of the same name.
        Assert.Same(options, Focused(world));
        Assert.True(world.Runtime.Focus.RingShown);
    }

    [Fact]
    public void The_mouse_hides_the_ring_and_Enter_is_left_alone_until_the_next_Tab()
    {
        using var world = new MenuWorld(StartTarget.Menu);
        world.Settle();
        var options = TabTo(world, "OptionsButton");
        // The counter is hooked up before the mouse moves, so any press that Enter causes later is
        // seen.
        int clicks = 0;
        ((Button)options).OnClick += () => clicks++;

        // A pointer move without a button held is enough to hide the ring; the step lets the game
        // read the input.
        world.Runtime.Input.SetPointer(false, new System.Numerics.Vector2(5, 5));
        world.Step();
        Assert.False(world.Runtime.Focus.RingShown);
        world.KeyNow(Key.Enter);
        Assert.Equal(0, clicks);

        world.KeyNow(Key.Tab);
        Assert.True(world.Runtime.Focus.RingShown);
    }

    [Fact]
    public void A_drop_down_opens_by_Enter_moves_by_Down_and_takes_the_option_by_Enter()
    {
        using var world = new TestWorld();
        world.LoadGame(GoMode.TwoPlayer);
        world.SettleDialogs();
        var komi = (Dropdown)TabTo(world, "Komi");
        // The test needs an option below the starting one, since it ends one step further down.
        int before = komi.Value;

        world.KeyNow(Key.Enter);
        Assert.True(komi.IsOpen);
        world.KeyNow(Key.Down);
        world.KeyNow(Key.Down);
        world.KeyNow(Key.Up);
        // Down, Down, Up is a net move of one option, but only inside the open list: the value
        // stays at its old index until Space takes the option.
        Assert.Equal(before, komi.Value);
        world.KeyNow(Key.Space);

        Assert.False(komi.IsOpen);
        Assert.Equal(before + 1, komi.Value);
        Assert.Same(komi, Focused(world));
        // Escape closes an open list without choosing.
        world.KeyNow(Key.Enter);
        world.KeyNow(Key.Down);
        // Down has moved on within the list again, so a list that chose on Escape would fail the
        // check on the value below.
        world.KeyNow(Key.Escape);
        Assert.False(komi.IsOpen);
        Assert.Equal(before + 1, komi.Value);
    }

    [Fact]
    public void While_a_typed_path_is_edited_Enter_and_Space_are_the_field_s_not_the_focused_button_s()
    {
        using var world = new MenuWorld(StartTarget.Menu);
        world.Settle();
        world.KeyNow(Key.O, control: true);
        world.Settle();
        // Two kinds of focus are set against each other here: Tab leaves the keyboard's focus on
        // the Close button, then typing puts the path field into editing.
        TabTo(world, "CloseButton");
        var field = world.Get<TextField>("PathField");

        world.Runtime.Input.AddText('/');
        world.Step();
        Assert.True(field.IsFocused);
        world.Runtime.Input.AddText(' ');
        // The space comes in both as text and as a key. The text must end up in the field, and the
        // key must not press Close.
        world.KeyNow(Key.Space);
        // A trailing '|' is stripped first, so that the typed space counts as the end of the text.
        Assert.EndsWith(" ", field.Text.TrimEnd('|'));
        world.KeyNow(Key.Enter);

        Assert.False(field.IsFocused);
        // Enter ends the editing and nothing more; had Space or Enter reached the Close button,
        // the browser would be gone.
        Assert.True(world.Shown("FileBrowser"), "Enter pressed the focused Close button");
    }

    [Fact]
    public void A_list_scrolls_to_keep_the_focused_row_in_view()
    {
        using var world = HistoryScreen.HistoryScreen.Open(HistoryScreen.HistoryScreen.Days(30));
        var rows = HistoryScreen.HistoryScreen.Manager(world).rows;
        var list = rows[0].Owner.GetComponentInParent<ScrollList>()!;
        var view = list.Owner.GetComponent<RectTransform>()!;
        // Inactive rows are passed over, because the focus could not stop on them.
        var last = rows.Last(r => r.Owner.ActiveInHierarchy).Owner;
        var lastButton = last.GetComponent<Button>()!;
        // Y is the lower edge and grows upwards, so a smaller Y than the view's means that the row
        // sticks out below. Without this the test could pass with no scrolling at all.
        Assert.True(last.GetComponent<RectTransform>()!.CanvasBounds.Y < view.CanvasBounds.Y, "the last row was in view already");

        TabTo(world, lastButton);

        var shown = view.CanvasBounds;
        var row = last.GetComponent<RectTransform>()!.CanvasBounds;
        // Half a unit of play on both edges absorbs rounding in the layout.
        Assert.True(row.Y >= shown.Y - 0.5f && row.YMax <= shown.YMax + 0.5f, $"row {row} outside the list's view {shown}");
        Assert.True(list.Offset > 0);
    }

    [Fact]
    public void From_the_menu_through_the_match_settings_and_the_opponent_list_to_a_match_by_keys_alone()
    {
        using var world = new MenuWorld(StartTarget.Menu, prefs: "{ \"HowToUse\": 1 }");
        world.Settle();
        TabTo(world, "SinglePlayerButton");
        world.KeyNow(Key.Enter);
        // The button leads to another scene, so the wait covers both the scene change and the
        // dialog that opens in it.
        world.WaitForEngine(() => world.Scene == "game" && world.Shown("ConfigMatchDialog"));
        world.SettleDialogs();
        Assert.True(world.Runtime.Focus.RingShown);

        TabTo(world, "Board13");
        world.KeyNow(Key.Space);
        var komi = (Dropdown)TabTo(world, "Komi");
        int komiBefore = komi.Value;
        world.KeyNow(Key.Enter);
        world.KeyNow(Key.Down);
        world.KeyNow(Key.Enter);
        TabTo(world, "OKButton");
        world.KeyNow(Key.Enter);
        world.SettleDialogs();
        Assert.True(world.Shown("SelectOpponentDialog"));
        Assert.True(Within(Focused(world)!, world.Find("SelectOpponentDialog")));
        TabTo(world, "Opponent1");
        world.KeyNow(Key.Enter);

        world.WaitForEngine(() => world.Board.Flow.MatchGoesOn && world.Shown("PlayingField"));
        Assert.Equal(1, GoData.Match.BoardSize);
        // The drop-down holds an index while the match holds the komi itself, so the option one
        // further down is looked up in the table. The board size stays an index: 1 stands for the
        // 13 lines checked below.
        Assert.Equal(GoData.KomiIndex[komiBefore + 1], GoData.Match.Komi);
        Assert.Equal(13, world.Board.View.Lines);
    }
}
