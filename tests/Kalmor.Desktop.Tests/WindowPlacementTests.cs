/*
 * Runs the desktop game twice on one data folder and checks that a window resized in the first run
 * is written to prefs.json and restored in the second.
 */
using System.Text.Json;

namespace Kalmor.Desktop.Tests;

[Collection("desktop")]
public sealed class WindowPlacementTests(DesktopApp app)
{
    private const int SIGTERM = 15;

    [Fact]
    public void The_window_comes_back_at_the_size_it_was_left_at()
    {
        var folder = app.NewFolder();
        using (var first = app.Launch("--data-dir", folder, "--start", "menu"))
        {
            var window = first.WaitForWindow(app);
            GameProcess.Run(app, "xdotool", "windowsize", window, "600", "800");
            // The signal must wait for this: the resize is asynchronous, and a game stopped before
            // it has laid out at 600×800 could save the earlier size.
            first.Layout.WaitForWindowSize(600, 800);
            first.Signal(SIGTERM);
            Assert.Equal(0, first.WaitForExit());
        }
        using (var prefs = JsonDocument.Parse(File.ReadAllText(Path.Combine(folder, "prefs.json"))))
        {
            Assert.Equal(600, prefs.RootElement.GetProperty("window.width").GetInt32());
            Assert.Equal(800, prefs.RootElement.GetProperty("window.height").GetInt32());
        }

        using var second = app.Launch("--data-dir", folder, "--start", "menu");
        var again = second.WaitForWindow(app);
        Assert.Contains("Geometry: 600x800", GameProcess.Run(app, "xdotool", "getwindowgeometry", again));
    }
}
