using Kalmor.Platform;
using Kalmor.Settings;
using Kalmor.Tests.End;
using Kalmor.Tests.GameFiles;
using static Kalmor.Tests.HistoryScreen.HistoryScreen;

namespace Kalmor.Tests.Review;

/// <summary>A match of the history reviewed to its end shows how it ended, and its two exports are one file.</summary>
[Collection("World")]
public sealed class HistoryReviewResultTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("kalmor-history-result-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void A_resigned_match_reviewed_from_the_history_ends_by_resignation_and_exports_as_its_row_does()
    {
        using var world = SgfWorld.Boot(_folder);
        world.Press("SinglePlayerButton");
        world.WaitForEngine(() => world.Scene == "game" && world.Shown("ConfigMatchDialog"));
        world.StartMatch();
        world.TapBoard(4, 4);
        world.WaitForEngine(() => world.ShownStones == 2 && !world.Board.Sides.GoPlayerToAction!.IsComputer());
        world.Press("ResignButton");
        world.Press("YesButton");
        Ending.WaitForDialog(world);
        world.Press("MenuButton");
        world.WaitForEngine(() => world.Scene == "menu");
        world.StepSeconds(1);

        var (row, review) = ExportBoth(world, atTheEnd: true);

        var dialog = Ending.Dialog(world);
        Assert.Equal(("White Wins", "By resignation"), (dialog.Status.Text, dialog.Point.Text));
        Assert.Contains("RE[W+R]", File.ReadAllText(row));
        Assert.Equal(File.ReadAllBytes(row), File.ReadAllBytes(review));
    }

    // A row stored before rows kept their result: both exports score the final position the same way.
    [Fact]
    public void A_row_without_its_result_exports_the_same_file_from_its_review()
    {
        using var world = SgfWorld.Boot(_folder, SgfWorld.Record("white E5\nblack D4", handicap: 0, komiIndex: 32));

        var (row, review) = ExportBoth(world, atTheEnd: false);

        Assert.Contains("RE[", File.ReadAllText(row));
        Assert.Equal(File.ReadAllBytes(row), File.ReadAllBytes(review));
    }

    /// <summary>The newest row's Export SGF, then Ctrl+S in its review; the paths of the two files.</summary>
    private (string Row, string Review) ExportBoth(TestWorld world, bool atTheEnd)
    {
        world.Press("HistoryButton");
        world.StepSeconds(1);
        var row = Manager(world).rows[0].Owner;
        Tap(world, row.Find("ExportButton")!);
        var fromRow = WaitForExport(world, "");
        Tap(world, row);
        world.WaitForEngine(() => world.Scene == "game" && world.Shown("ReviewField"));
        world.StepSeconds(1);
        if (atTheEnd)
        {
            world.Press("ReviewLastButton");
            world.Press("ReviewNextButton");
            world.WaitForEngine(() => world.Shown("GameOverDialog"));
        }
        world.Key(Key.S, control: true);
        return (fromRow, WaitForExport(world, fromRow));
    }

    /// <summary>The file the banner names once it has been written, other than <paramref name="earlier"/>.</summary>
    private static string WaitForExport(TestWorld world, string earlier)
    {
        const string saved = "Saved as ";
        world.WaitForEngine(() => SgfWorld.Banner(world) is var said && said.StartsWith(saved, StringComparison.Ordinal) && said != saved + earlier);
        return SgfWorld.Banner(world)[saved.Length..];
    }
}
