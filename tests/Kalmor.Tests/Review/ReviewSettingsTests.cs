/*
 * Checks which settings apply while a game is reviewed and which remain afterwards. The first test
 * compares the saved configuration before and after a whole review, started from a file or from
 * the history. The others boot the game on an SGF file written to a temporary folder and read the
 * komi, rules and time limit from the count and the info line.
 */
using Kalmor.GameFiles;
using Kalmor.Platform;
using Kalmor.Scenes;
using Kalmor.Settings;
using Kalmor.Tests.End;
using Kalmor.Tests.GameFiles;
using Kalmor.Tests.Save;

namespace Kalmor.Tests.Review;

/// <summary>A review plays with the settings of the game it replays, and leaves the person's own as they were.</summary>
[Collection("World")]
public sealed class ReviewSettingsTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("kalmor-review-settings-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>Steps to the last move and past it: the review's end.</summary>
    private static void ToTheEnd(TestWorld world)
    {
        world.Press("ReviewLastButton");
        world.Press("ReviewNextButton");
    }

    [Theory]
    [InlineData("file")]
    [InlineData("history")]
    public void A_review_leaves_the_settings_the_next_match_is_offered_with(string source)
    {
        // The history's match: 9×9, komi 0.5, Japanese rules.
        using var world = SgfWorld.Boot(_folder, SgfWorld.Record("white E5\nblack D4", handicap: 0, komiIndex: 20));
        (GoData.Config.BoardSize, GoData.Config.Rules, GoData.Config.Handicap, GoData.Config.Komi, GoData.Config.PlayAs) = (1, 1, 0, 25, 1);
        // Saved first, so that the copy on disk is the one to compare with at the end. The values
        // read back below as 13×13, Chinese rules and White, which differ from both reviewed
        // games, so any setting taken over from a review would show.
        GoData.Config.Save();
        var stored = SavedMatch.OnDisk(world.DataFolder, "Data.Config");

        if (source == "file")
        {
            // A 19×19 game with Japanese rules, so its size differs both from the saved setting
            // and from the history's match.
            var path = Path.Combine(_folder, "game.sgf");
            File.WriteAllText(path, "(;GM[1]FF[4]SZ[19]KM[0.5]RU[Japanese];B[pd];W[dp];B[pp])");
            SgfWorld.Open(world, path);
            world.WaitForEngine(() => world.Scene == "game" && world.Shown("ReviewField"));
            world.StepSeconds(1);
        }
        else HistoryScreen.HistoryScreen.ReviewNewest(world);
        ToTheEnd(world);
        Ending.WaitForDialog(world);
        world.Press("MenuButton");
        world.WaitForEngine(() => world.Scene == "menu");
        world.StepSeconds(1);

        world.Press("SinglePlayerButton");
        world.WaitForEngine(() => world.Scene == "game" && world.Shown("ConfigMatchDialog"));
        var dialog = world.Hud.ConfigMatchDialog;
        // The dialog for the next match must offer the person's own settings, not those of the
        // game just reviewed.
        Assert.Equal((true, true, 25, true), (dialog.Board13.IsOn, dialog.ChineseRule.IsOn, dialog.Komi.Value, dialog.White.IsOn));
        world.Press("OKButton");
        // Writes the settings out after the dialog was accepted, so a change held only in memory
        // would reach the disk and fail the comparison.
        Prefs.Save();
        Assert.Equal(stored, SavedMatch.OnDisk(world.DataFolder, "Data.Config"));
    }

    // Two stones short of a 9×9 board's nine: no territory yet, so the margin is the komi less any stones area counting adds.
    [Theory]
    [InlineData("Japanese", "W+2.75", false, "Komi 2.75 · Japanese")]
    [InlineData("AGA", "W+1.75", true, "Komi 2.75 · AGA, counted by area")]
    [InlineData("Korean", "W+2.75", false, "Komi 2.75 · Korean, counted by territory")]
    public void A_files_komi_is_counted_exactly_and_other_rules_by_the_nearest_way_of_counting(
        string rules, string result, bool area, string info)
    {
        var path = Path.Combine(_folder, "komi.sgf");
        File.WriteAllText(path, $"(;GM[1]FF[4]SZ[9]KM[2.75]RU[{rules}];B[ee])");
        using var world = new TestWorld();
        GameScenes.Boot(world.Runtime, StartTarget.Default, path);
        world.WaitForEngine(() => world.Scene == "game" && world.Shown("ReviewField"));
        world.StepSeconds(1);

        ToTheEnd(world);
        var count = Ending.WaitForCount(world);

        // The one black stone surrounds nothing. By territory White wins by the komi, 2.75; by
        // area Black's stone counts one point, so 2.75 - 1 = 1.75. A komi rounded to a half point
        // would fail here.
        Assert.Equal((result, area, 2.75), (count.Result, count.Chinese, count.Komi));
        Assert.Contains("Komi 2.75", world.Hud.CountPanel.WhiteLine.Text);
        Assert.Equal(info, world.Hud.MatchInfoText());
    }

    // The info line names the time limit a file's TM and OT give; a file without them has none.
    [Theory]
    [InlineData("TM[600]OT[5x30 byo-yomi]", "Komi 6.5 · Japanese · 10 min + 5 × 30 s")]
    [InlineData("TM[900]", "Komi 6.5 · Japanese · 15 min, sudden death")]
    [InlineData("", "Komi 6.5 · Japanese")]
    public void A_file_s_time_limit_is_named_on_the_info_line(string time, string info)
    {
        var path = Path.Combine(_folder, "timed.sgf");
        // The moves carry BL and WL in all three cases, so the case without TM and OT also shows
        // that remaining times alone name no limit.
        File.WriteAllText(path, $"(;GM[1]FF[4]SZ[9]KM[6.5]RU[Japanese]{time};B[ee]BL[590];W[cc]WL[598.5])");
        using var world = new TestWorld();
        GameScenes.Boot(world.Runtime, StartTarget.Default, path);
        world.WaitForEngine(() => world.Scene == "game" && world.Shown("ReviewField"));
        world.StepSeconds(1);

        Assert.Equal(info, world.Hud.MatchInfoText());
    }
}
