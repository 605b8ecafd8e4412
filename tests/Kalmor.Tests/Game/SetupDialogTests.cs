using Kalmor.Tests.Engine;
using Kalmor.Engine;
using System.Globalization;
using Kalmor.Hud;
using Kalmor.Menus;
using Kalmor.Platform.UI;
using Kalmor.Settings;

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
        var lastRow = world.Find(caption != null ? "White" : "Komi").GetComponent<RectTransform>()!.CanvasBounds;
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
        Assert.Equal(4, dropdown.Value);

        world.Press("Handicap");
        var list = world.Find("Handicap list").Find("Panel")!.GetComponent<ScrollList>()!;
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
