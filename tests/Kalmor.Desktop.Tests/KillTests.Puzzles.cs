namespace Kalmor.Desktop.Tests;

public sealed partial class KillTests
{
    // In the default 540 × 960 window without the banner: the first problem's tile, and the middle of its board.
    private const string FirstTile = "71 386";
    private const int BoardMiddleX = 270, BoardMiddleY = 354;

    [Fact]
    public void Puzzle_progress_is_on_disk_after_the_first_move_and_survives_a_kill()
    {
        var folder = app.NewFolder();
        File.WriteAllText(Path.Combine(folder, "prefs.json"), """{ "HowToUse": 1, "neverRating": 1, "showHouseAds": 0 }""");
        string[] args = ["--start", "puzzles", "--data-dir", folder];
        var progress = Path.Combine(folder, "puzzles.txt");

        using (var first = app.Launch(args))
        {
            var window = Settled(first);
            Click(window, FirstTile);
            // The middle of the board is in the problem's area; a stone there refuses the tap, so try around it.
            var deadline = DateTime.UtcNow.AddSeconds(30);
            for (var i = 0; !File.Exists(progress) && DateTime.UtcNow < deadline; i++)
            {
                Click(window, $"{BoardMiddleX + (i % 5 - 2) * 45} {BoardMiddleY + (i / 5 % 5 - 2) * 45}");
            }
            Assert.True(File.Exists(progress), "no move was taken; output:\n" + first.Output);
            first.Signal(SIGKILL);
            first.WaitForExit();
        }

        var lines = File.ReadAllLines(progress);
        Assert.Equal("kalmor puzzles 1", lines[0]);
        Assert.Matches("^(tried|solved) [0-9a-f]{12}$", lines[1]);

        using var second = app.Launch(args);
        Settled(second);
        second.Signal(SIGTERM);
        Assert.Equal(0, second.WaitForExit());
        Assert.Equal(lines, File.ReadAllLines(progress));
        Assert.False(File.Exists(Path.Combine(folder, "puzzles.damaged.txt")));
    }
}
