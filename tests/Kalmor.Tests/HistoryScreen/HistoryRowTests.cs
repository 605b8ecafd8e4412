/*
 * Checks the texts of a history row against stored matches, then follows one real match from play
 * to its row, export and review. Finished builds the stored records for the first part, with or
 * without a result. The second part takes the name shown during play as the reference for the
 * later places.
 */
using Kalmor.Board;
using Kalmor.History;
using Kalmor.Services;
using Kalmor.Settings;
using Kalmor.Tests.End;
using Kalmor.Tests.GameFiles;
using Kalmor.Tests.Save;
using static Kalmor.Tests.HistoryScreen.HistoryScreen;

namespace Kalmor.Tests.HistoryScreen;

/// <summary>Rows that tell matches apart, and one name for the person in a match, its review and its export.</summary>
[Collection("World")]
public sealed class HistoryRowTests : IDisposable
{
    /// <summary>
    /// Exports get a temporary folder for each test, so the only file found there comes from the
    /// test itself.
    /// </summary>
    private readonly string _exports = Directory.CreateTempSubdirectory("kalmor-rows-").FullName;

    public void Dispose() => Directory.Delete(_exports, recursive: true);

    // A finished match as the board keeps it; a null result is a row stored before results were kept.
    private static string Finished(int opponent, int boardSize, int playAs, string? result)
    {
        // Decoding the ready-made record, setting one key and encoding it again leaves the other
        // fields as SavedMatch wrote them.
        StoredRecord.TryFromBase64(SavedMatch.Record("white E5\nblack D4", opponent: opponent, playAs: playAs, boardSize: boardSize), out var record);
        if (result != null) record[MatchRecord.ResultKey].Value = result;
        return StoredRecord.ToBase64(record);
    }

    /// <summary>
    /// Board sizes 0, 1 and 2 stand for 9×9, 13×13 and 19×19, and playAs 0 is Black, 1 White. Win
    /// or Loss is stored apart from the result text, which supplies the margin: "W+12" gives "by 12
    /// points", and null leaves only the time.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 0, "B+3.5", true, "Win", "Fox · 9×9 · as Black", "by 3.5 points · 1 hour ago")]
    [InlineData(6, 2, 1, "B+R", false, "Loss", "Master · 19×19 · as White", "by resignation · 1 hour ago")]
    [InlineData(2, 1, 0, "W+T", false, "Loss", "Crane · 13×13 · as Black", "on time · 1 hour ago")]
    [InlineData(3, 1, 0, "W+12", false, "Loss", "Tiger · 13×13 · as Black", "by 12 points · 1 hour ago")]
    [InlineData(0, 1, 0, null, true, "Win", "Sprout · 13×13 · as Black", "1 hour ago")]
    public void A_row_names_the_opponent_the_board_the_person_s_stones_and_the_margin(
        int opponent, int boardSize, int playAs, string? result, bool win, string word, string match, string details)
    {
        // At 61 minutes the age reads "1 hour ago", and the extra minute keeps it clear of the
        // boundary.
        using var world = Open((Finished(opponent, boardSize, playAs, result), win, DateTime.UtcNow.AddMinutes(-61)));
        var row = Assert.Single(Manager(world).rows);

        Assert.Equal(word, row.winOrLose.Text);
        Assert.Equal(match, row.matchName.Text);
        Assert.Equal(details, row.timeAgo.Text);
    }

    [Fact]
    public void The_person_keeps_the_match_s_name_in_its_row_review_and_export()
    {
        using var world = SgfWorld.Boot(_exports);
        LeaderboardManager.instance.Connect();
        world.Press("SinglePlayerButton");
        world.WaitForEngine(() => world.Scene == "game" && world.Shown("ConfigMatchDialog"));
        world.StartMatch();
        string name = world.Hud.PlayerUI1.Name.Text;
        // If the match itself showed "You", the comparisons below could pass without a personal
        // name being carried over.
        Assert.NotEqual("You", name);

        world.Press("ResignButton");
        world.Press("YesButton");
        Ending.WaitForDialog(world);
        world.Press("MenuButton");
        world.WaitForEngine(() => world.Scene == "menu");
        world.StepSeconds(1);
        world.Press("HistoryButton");
        world.StepSeconds(1);
        var row = Assert.Single(Manager(world).rows);
        Assert.Equal(("Loss", "Sprout · 9×9 · as Black"), (row.winOrLose.Text, row.matchName.Text));
        Assert.StartsWith("by resignation · ", row.timeAgo.Text);

        Tap(world, row.Owner.Find("ExportButton")!);
        // The file is created before its bytes are written, so the wait also needs the banner
        // before the text is read.
        world.WaitForEngine(() => Directory.GetFiles(_exports).Length > 0 && SgfWorld.Banner(world).StartsWith("Saved as", StringComparison.Ordinal));
        // The person played Black, so the name belongs in PB, SGF's property for the black player.
        Assert.Contains("PB[" + name + "]", File.ReadAllText(Directory.GetFiles(_exports)[0]));

        Tap(world, row.Owner);
        world.WaitForEngine(() => world.Scene == "game" && world.Shown("ReviewField"));
        Assert.Equal(name, world.Hud.PlayerUI1.Name.Text);
    }
}
