/*
 * Plays one puzzle move, kills the game, and checks that the progress file is well formed and
 * comes through a second start and a normal quit unchanged. Both runs share one data folder, which
 * is what carries the progress across.
 */
namespace Kalmor.Desktop.Tests;

public sealed partial class KillTests
{
    [Fact]
    public void Puzzle_progress_is_on_disk_after_the_first_move_and_survives_a_kill()
    {
        var folder = app.NewFolder();
        File.WriteAllText(Path.Combine(folder, "prefs.json"), """{ "HowToUse": 1, "neverRating": 1, "showHouseAds": 0 }""");
        string[] args = ["--start", "puzzles", "--data-dir", folder];
        var progress = Path.Combine(folder, "puzzles.txt");

        using (var first = app.Launch(args))
        {
            var window = first.WaitForWindow(app);
            first.Tap(window, first.Layout.Button("Tile0"));
            // Any point of the problem's area; one a stone covers refuses the tap, so go on to the next.
            foreach (var point in first.Layout.ButtonNames("Point "))
            {
                // The progress file is the sign that a move was accepted. A refused tap writes
                // nothing, so the wait below runs its five seconds and the next point is tried.
                if (File.Exists(progress)) break;
                first.Tap(window, first.Layout.Button(point));
                WaitForFile(progress, TimeSpan.FromSeconds(5));
            }
            Assert.True(File.Exists(progress), "no move was taken; output:\n" + first.Output);
            // SIGKILL cannot be caught, so whatever is on disk was written before the game ended,
            // not while quitting.
            first.Signal(SIGKILL);
            first.WaitForExit();
        }

        var lines = File.ReadAllLines(progress);
        Assert.Equal("kalmor puzzles 1", lines[0]);
        Assert.Matches("^(tried|solved) [0-9a-f]{12}$", lines[1]);

        using var second = app.Launch(args);
        second.Layout.Button("Tile0");
        second.Signal(SIGTERM);
        Assert.Equal(0, second.WaitForExit());
        // Compares whole files: loading and quitting may neither lose, add nor reorder a line.
        Assert.Equal(lines, File.ReadAllLines(progress));
        Assert.False(File.Exists(Path.Combine(folder, "puzzles.damaged.txt")));
    }

    /// <summary>
    /// Returns quietly at the deadline; the caller checks whether the file exists.
    /// </summary>
    private static void WaitForFile(string path, TimeSpan patience)
    {
        var deadline = DateTime.UtcNow + patience;
        while (!File.Exists(path) && DateTime.UtcNow < deadline) Thread.Sleep(50);
    }
}
