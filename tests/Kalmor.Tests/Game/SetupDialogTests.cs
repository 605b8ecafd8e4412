using Kalmor.Tests.Engine;
using Kalmor.Engine;
using System.Globalization;
using Kalmor.Hud;
using Kalmor.Menus;
using Kalmor.Platform.UI;
using Kalmor.Settings;
using Kalmor.Game;
using Kalmor.Platform;

namespace Kalmor.Tests.Game;

[Collection("World")]
public sealed class SetupDialogTests
{
    [Theory]
    [InlineData(GoMode.SinglePlayer, "SelectOpponentDialog")]
    [InlineData(GoMode.WatchMatch, "SelectPlayersDialog")]
    [InlineData(GoMode.TwoPlayer, null)]
    public void OK_saves_the_settings_and_opens_the_next_step_of_the_mode(GoMode mode, string? next)
    {
        using var world = new TestWorld();
        world.LoadGame(mode);
        world.Press("Board13");
        world.Press("ChineseRule");
        bool colour = mode != GoMode.WatchMatch;
        if (colour) world.Press("White");

        world.Press("OKButton");

        Assert.False(world.Shown("ConfigMatchDialog"));
        Assert.Equal((1, 1, colour ? 1 : 0), (GoData.Config.BoardSize, GoData.Config.Rules, GoData.Config.PlayAs));
        Assert.Contains("Data.Config", File.ReadAllText(Path.Combine(world.DataFolder, "prefs.json")));
        if (next != null) Assert.True(world.Shown(next));
        else Assert.NotNull(world.Board.Sides.GoPlayerToAction);
    }

    [Theory]
    [InlineData(GoMode.SinglePlayer, "Play as")]
    [InlineData(GoMode.TwoPlayer, "Player 1 plays")]
    [InlineData(GoMode.WatchMatch, null)]
    public void Only_a_match_a_person_plays_asks_for_a_colour(GoMode mode, string? caption)
    {
        using var world = new TestWorld();
        world.LoadGame(mode);
        world.SettleDialogs();

        Assert.Equal(caption, world.Shown("PlayAsLabel") ? world.TextOf("PlayAsLabel") : null);
        Assert.Equal(caption != null, world.Shown("White"));
        Assert.Equal(caption != null, world.Shown("Black"));
        // The buttons follow straight on from the last row shown, inside the dialog.
        var panel = world.Find("ConfigMatchDialog/Pop/Body/Panel").GetComponent<RectTransform>()!.CanvasBounds;
        var ok = world.Find("OKButton").GetComponent<RectTransform>()!.CanvasBounds;
        var lastRow = world.Find(caption != null ? "White" : "TimeLimit").GetComponent<RectTransform>()!.CanvasBounds;
        Assert.True(ok.Y >= panel.Y && ok.YMax < lastRow.Y && lastRow.Y - ok.YMax < 80, $"OK {ok}, last row {lastRow}, panel {panel}");
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 2)]
    [InlineData(2, 3)]
    [InlineData(8, 9)]
    public void The_handicap_list_skips_a_single_stone(int option, int handicap)
    {
        using var world = new TestWorld();
        GoData.Config.Handicap = 5;
        world.LoadGame(GoMode.TwoPlayer);
        var dropdown = world.Find("Handicap").GetComponent<Dropdown>()!;
        // A handicap of one does not exist, so from option 1 on the handicap is the position plus
        // one: 5 stones sit at position 4.
        Assert.Equal(4, dropdown.Value);

        world.Press("Handicap");
        var list = world.Find("Handicap list").Find("Panel")!.GetComponent<ScrollList>()!;
        // Brings the option into view before it is pressed, at 76 units a row: option 8 asks for
        // offset 456, while options 0 and 1 ask for a negative one.
        list.ScrollTo((option - 2) * 76);
        world.Press("Option " + option);

        Assert.Equal(handicap, GoData.Config.Handicap);
    }

    [Fact]
    public void The_komi_list_holds_the_whole_table_and_the_default_button_restores_and_saves_the_defaults()
    {
        using var world = new TestWorld();
        GoData.Config.Komi = 19;
        world.LoadGame(GoMode.SinglePlayer);
        var komi = world.Find("Komi").GetComponent<Dropdown>()!;
        Assert.Equal(39, komi.Options.Count);
        // The table moves in half points, with zero at position 19, so the default at position 32
        // is (32 - 19) / 2 = 6.5.
        Assert.Equal("0", komi.Options[komi.Value]);
        world.Press("Board19");

        world.Press("DefaultButton");

        Assert.Equal("6.5", komi.Options[komi.Value]);
        Assert.True(world.Find("Board9").GetComponent<Toggle>()!.IsOn);
        Assert.False(world.Find("Board19").GetComponent<Toggle>()!.IsOn);
        Assert.Equal((0, 32), (GoData.Config.BoardSize, GoData.Config.Komi));
        Assert.Contains("Data.Config", File.ReadAllText(Path.Combine(world.DataFolder, "prefs.json")));
    }

    [Fact]
    public void A_handicap_brings_half_a_point_of_komi_the_person_may_change_and_no_handicap_brings_back_the_usual()
    {
        using var world = new TestWorld();
        world.LoadGame(GoMode.TwoPlayer);
        var komi = world.Find("Komi").GetComponent<Dropdown>()!;
        string Komi() => komi.Options[komi.Value];
        Assert.Equal("6.5", Komi());

        Choose(world, "Handicap", 1);
        Assert.Equal("0.5", Komi());
        Choose(world, "Komi", Array.IndexOf(GoData.KomiIndex, 3.5f));
        Choose(world, "Handicap", 2);
        Assert.Equal("3.5", Komi());
        Choose(world, "Handicap", 0);
        Assert.Equal("6.5", Komi());
        Choose(world, "Handicap", 4);
        Assert.Equal("0.5", Komi());

        world.Press("OKButton");
        Assert.Equal(("0.5", 5), (EngineAsk.Command("get_komi").Content.Trim(), GoData.Config.Handicap));
    }

    [Theory]
    [InlineData(GoMode.SinglePlayer, 1, "byoyomi 600 5 30", "10 min + 5 × 30 s")]
    [InlineData(GoMode.TwoPlayer, 3, "canadian 1200 25 300", "20 min + 25 moves in 5 min")]
    [InlineData(GoMode.WatchMatch, 4, "fischer 300 10 0", "5 min + 10 s a move")]
    [InlineData(GoMode.TwoPlayer, 5, "absolute 600", "10 min, sudden death")]
    public void A_time_control_chosen_is_the_match_s_and_is_kept_under_its_own_key(GoMode mode, int option, string stored, string shown)
    {
        using var world = new TestWorld();
        world.LoadGame(mode);
        var time = world.Find("TimeLimit").GetComponent<Dropdown>()!;
        Assert.Equal("No limit", time.Options[time.Value]);

        Choose(world, "TimeLimit", option);
        Assert.Equal(shown, time.Options[time.Value]);
        world.Press("OKButton");

        Assert.Equal(stored, GoData.Match.Time.ToText());
        using var prefs = System.Text.Json.JsonDocument.Parse(File.ReadAllText(Path.Combine(world.DataFolder, "prefs.json")));
        Assert.Equal(stored, prefs.RootElement.GetProperty("Data.Time").GetString());
        // The stored settings' record is as a version without time controls writes it.
        var config = prefs.RootElement.GetProperty("Data.Config").GetString();
        GoData.Config.Time = TimeControl.None;
        GoData.Config.Save();
        Assert.Equal(config, Prefs.GetString("Data.Config"));
    }

    [Theory]
    // The preferences of a version without time controls.
    [InlineData(null, "No limit", "none")]
    [InlineData("byoyomi 300 5 10", "5 min + 5 × 10 s", "byoyomi 300 5 10")]
    // A control the list does not offer is offered as it is; a line no control reads as is no limit.
    [InlineData("byoyomi 90 3 20", "90 s + 3 × 20 s", "byoyomi 90 3 20")]
    [InlineData("byoyomi 90 0 20", "No limit", "none")]
    public void The_stored_time_control_is_offered_when_the_dialog_opens(string? stored, string shown, string kept)
    {
        var line = stored is null ? "" : $", \"Data.Time\": \"{stored}\"";
        using var world = new TestWorld(prefs: $$"""{ "HowToUse": 1, "neverRating": 1, "showHouseAds": 0{{line}} }""");
        world.LoadGame(GoMode.TwoPlayer);
        var time = world.Find("TimeLimit").GetComponent<Dropdown>()!;

        Assert.Equal(shown, time.Options[time.Value]);
        world.Press("OKButton");
        Assert.Equal(kept, GoData.Match.Time.ToText());
    }

    [Theory]
    [InlineData("Canadian", "15 min", "20", "5 min", "canadian 900 20 300", "15 min + 20 moves in 5 min")]
    [InlineData("Byo-yomi", "1 min", "3", "10 s", "byoyomi 60 3 10", "1 min + 3 × 10 s")]
    [InlineData("Fischer", "3 min", "2 s", null, "fischer 180 2 0", "3 min + 2 s a move")]
    [InlineData("Sudden death", "90 min", null, null, "absolute 5400", "90 min, sudden death")]
    public void A_time_limit_of_the_person_s_own_is_chosen_from_the_last_row(string kind, string main, string? overtime, string? period, string stored, string shown)
    {
        using var world = new TestWorld();
        world.LoadGame(GoMode.TwoPlayer);
        var time = world.Find("TimeLimit").GetComponent<Dropdown>()!;

        Choose(world, "TimeLimit", time.Options.Count - 1);
        Assert.True(world.Shown("TimeLimitDialog"));
        Assert.False(world.Shown("ConfigMatchDialog"));
        ChooseText(world, "TimeKind", kind);
        ChooseText(world, "MainTime", main);
        Assert.Equal(overtime != null, world.Shown("Overtime"));
        if (overtime != null) ChooseText(world, "Overtime", overtime);
        Assert.Equal(period != null, world.Shown("PeriodLength"));
        if (period != null) ChooseText(world, "PeriodLength", period);
        world.Press("TimeLimitOKButton");

        Assert.True(world.Shown("ConfigMatchDialog"));
        Assert.Equal(shown, time.Options[time.Value]);
        world.Press("OKButton");
        Assert.Equal(stored, GoData.Match.Time.ToText());
        Assert.True(world.Board.Clocks.Timed);
    }

    [Fact]
    public void Stepping_back_from_the_own_time_limit_keeps_the_one_chosen_before()
    {
        using var world = new TestWorld();
        world.LoadGame(GoMode.TwoPlayer);
        Choose(world, "TimeLimit", 1);
        var time = world.Find("TimeLimit").GetComponent<Dropdown>()!;
        Choose(world, "TimeLimit", time.Options.Count - 1);
        ChooseText(world, "TimeKind", "Fischer");

        world.Press("TimeLimitBackButton");

        Assert.Equal("10 min + 5 × 30 s", time.Options[time.Value]);
        Assert.Equal("byoyomi 600 5 30", GoData.Config.Time.ToText());
    }

    // Picks the row of a drop-down that reads as the text given.
    private static void ChooseText(TestWorld world, string dropdown, string text) =>
        Choose(world, dropdown, world.Find(dropdown).GetComponent<Dropdown>()!.Options.ToList().IndexOf(text));

    // Opens a drop-down, scrolls its row into view and picks it.
    private static void Choose(TestWorld world, string dropdown, int option)
    {
        world.Press(dropdown);
        var list = world.Find(dropdown + " list").Find("Panel")!.GetComponent<ScrollList>()!;
        list.ScrollTo(Math.Max(0, option - 2) * 76);
        world.Press("Option " + option);
    }

    [Fact]
    public void A_chosen_row_unmarks_only_its_own_set_and_the_watch_match_starts_with_both_choices()
    {
        using var world = new TestWorld();
        world.LoadGame(GoMode.WatchMatch);
        world.Press("OKButton");
        var dialog = world.Find("SelectPlayersDialog").GetComponent<SelectPlayersDialog>()!;

        world.Press("Set1Row4");

        Assert.Equal(PlayerRow.Marked, dialog.PlayerSet1[4].Row.Color);
        Assert.All(dialog.PlayerSet1.Where((_, i) => i != 4), r => Assert.Equal(PlayerRow.Unmarked, r.Row.Color));
        Assert.Equal(PlayerRow.Marked, dialog.PlayerSet2[1].Row.Color);

        world.Press("WatchPlayButton");
        Assert.Equal((4, 1), (world.Board.Sides.Player1!.PlayerIndex, world.Board.Sides.Player2!.PlayerIndex));
        Assert.Equal((8, 2), (world.Board.Sides.Player1.Level, world.Board.Sides.Player2.Level));
        Assert.False(world.Shown("SelectPlayersDialog"));
    }

    [Theory]
    [InlineData("Board9", 2, 9)]
    [InlineData("Board13", 0, 13)]
    [InlineData("Board19", 1, 19)]
    public void Each_opponent_card_shows_its_measured_median_for_the_board_size_chosen(string board, int stored, int lines)
    {
        using var world = new TestWorld();
        GoData.Config.BoardSize = stored;
        world.LoadGame(GoMode.SinglePlayer);
        world.Press(board);

        world.Press("OKButton");
        world.Step();

        var shown = Enumerable.Range(0, 7).Select(i => world.Find("Opponent" + i).Find("ThinkingTime")!.GetComponent<Label>()!.Text);
        var measured = MeasuredMedians(Array.IndexOf(GoData.BoardSizeLines, lines));
        Assert.Equal(measured.Select(m => $"{m} s"), shown);
        Assert.Equal($"Median thinking time per move on {lines} × {lines}", world.TextOf("ThinkingSize"));
        // Seven opponents of rising strength, and the strongest is seen to take longer than the weakest.
        Assert.True(double.Parse(measured[^1], CultureInfo.InvariantCulture) > double.Parse(measured[0], CultureInfo.InvariantCulture));
    }

    /// <summary>The medians of the thinking-time table in docs/BENCHMARKS.md, per opponent, for one board size.</summary>
    private static string[] MeasuredMedians(int size)
    {
        var doc = File.ReadAllLines(Path.Combine(Kalmor.Tests.Localization.CompletenessTests.RepoRoot(), "docs", "BENCHMARKS.md"));
        int heading = Array.FindIndex(doc, l => l.StartsWith("## GNU Go's thinking time per opponent", StringComparison.Ordinal));
        return GoData.AIIndex
            .Select(level => doc.Skip(heading).First(l => l.StartsWith($"| {level} | ", StringComparison.Ordinal)))
            .Select(row => row.Split('|')[size + 2].Split('/')[0].Trim().Replace(" s", "", StringComparison.Ordinal))
            .ToArray();
    }

    [Fact]
    public void The_opponent_choice_starts_a_single_player_match_against_that_opponent()
    {
        using var world = new TestWorld();
        world.LoadGame(GoMode.SinglePlayer);
        world.StartMatch(opponent: 6);

        Assert.Equal(10, world.Board.Sides.Player2!.Level);
        Assert.Equal("Master", world.Hud.PlayerUI2.Name.Text);
        Assert.Equal("You", world.Hud.PlayerUI1.Name.Text);
        Assert.False(world.Shown("SelectOpponentDialog"));
    }
}
