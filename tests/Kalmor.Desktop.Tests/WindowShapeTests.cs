/*
 * Checks the game's window from outside: where it first appears, whether a remembered size is
 * kept, how a running match takes resizes, and what reaches the console without a sound card. The
 * placement tests start a PrivateScreen, point the game at it through DISPLAY and read the window
 * back with Geometry, so the screen size is known. The other tests use the shared display.
 * SpinUntil polls the game's log, and CountOf counts its lines of one kind.
 */
using System.Diagnostics;
using System.Text.Json;
using System.Text.RegularExpressions;
using StbImageSharp;

namespace Kalmor.Desktop.Tests;

[Collection("desktop")]
public sealed class WindowShapeTests(DesktopApp app)
{
    private const int SIGTERM = 15;

    [Fact]
    public void The_first_window_on_a_1280_by_800_screen_is_landscape_and_wholly_on_it()
    {
        // Declared before the game and so disposed after it: the X server must outlive the program
        // drawing on it.
        using var screen = new PrivateScreen(1280, 800);
        using var game = app.Launch(["--start", "menu"], new Dictionary<string, string> { ["DISPLAY"] = screen.Display });
        var (x, y, w, h) = screen.Geometry(game.WaitForWindowOn(screen.Display));
        Assert.True(w > h, $"the first window is {w}×{h}");
        Assert.True(x >= 0 && y >= 0 && x + w <= 1280 && y + h <= 800, $"the window {w}×{h} at {x},{y} leaves the 1280×800 screen");
        Assert.InRange(h, 560, 720);
        game.Signal(SIGTERM);
        Assert.Equal(0, game.WaitForExit());
    }

    [Fact]
    public void A_remembered_size_wins_when_it_fits_and_gives_way_when_it_does_not()
    {
        using var screen = new PrivateScreen(1280, 800);
        // 600×700 fits a 1280×800 screen and, being portrait, cannot be mistaken for the landscape
        // default. 540×960 is taller than the screen, so the game must choose another size.
        foreach (var (width, height, fits) in new[] { (600, 700, true), (540, 960, false) })
        {
            var folder = app.NewFolder();
            File.WriteAllText(Path.Combine(folder, "prefs.json"), JsonSerializer.Serialize(new Dictionary<string, int>
            {
                ["window.width"] = width, ["window.height"] = height, ["window.x"] = 0, ["window.y"] = 0,
            }));
            using var game = app.Launch(["--data-dir", folder, "--start", "menu"], new Dictionary<string, string> { ["DISPLAY"] = screen.Display });
            var (x, y, w, h) = screen.Geometry(game.WaitForWindowOn(screen.Display));
            if (fits) Assert.Equal((600, 700), (w, h));
            else Assert.True(w > h && y + h <= 800, $"a remembered 540×960 window came back as {w}×{h} at {x},{y}");
            game.Signal(SIGTERM);
            Assert.Equal(0, game.WaitForExit());
        }
    }

    [Fact]
    public void A_running_watch_match_goes_on_through_resizes_across_orientations_without_a_new_scene_or_card()
    {
        var folder = app.NewFolder();
        // House tips on, so that a proverb card would show if the scene began again.
        File.WriteAllText(Path.Combine(folder, "prefs.json"), """
            { "HowToUse": 1, "neverRating": 1, "window.width": 1280, "window.height": 720, "window.x": 0, "window.y": 0 }
            """);
        var shot = Path.Combine(folder, "after.png");
        // With --screenshot the game ends by itself, so this test sends no signal and WaitForExit
        // below waits for the picture.
        using var game = app.Launch("--data-dir", folder, "--start", "game:watch", "--screenshot", shot, "--delay", "30");
        var window = game.WaitForWindow(app);
        // The settings dialog's OK, then the players dialog's Play.
        game.Tap(window, game.Layout.Button("OKButton"));
        game.Tap(window, game.Layout.Button("WatchPlayButton"));
        // The match's own start logs one "scene game", so only a count above 1 means a new scene.
        // Success is that nothing happens, so a passing run spends the full 4 seconds here.
        Assert.True(SpinUntil(() => game.Log.Contains("proverb card shown") || CountOf(game.Log, "scene game") > 1, 4) == false,
            "the card or a new scene came with the match itself");

        // Portrait, square, then landscape. The last size must stay 1280 × 720, since the
        // screenshot's size and the board area scanned below depend on it.
        foreach (var (w, h) in new[] { (600, 900), (1000, 1000), (1280, 720) })
        {
            GameProcess.Run(app, "xdotool", "windowsize", window, w.ToString(), h.ToString());
            Assert.True(SpinUntil(() => game.Log.Contains($"window {w}x{h}"), 20), $"the game never saw the window at {w}×{h}");
        }

        Assert.Equal(0, game.WaitForExit());
        Assert.Equal(1, CountOf(game.Log, "scene game"));
        Assert.DoesNotContain("proverb card shown", game.Log);
        // The computers went on playing: the board (right of the HUD at 1280 × 720) holds black stones.
        var image = ImageResult.FromMemory(File.ReadAllBytes(shot), ColorComponents.RedGreenBlueAlpha);
        Assert.Equal((1280, 720), (image.Width, image.Height));
        int dark = 0;
        for (int y = 40; y < 680; y++)
            for (int x = 600; x < 1240; x++)
            {
                int i = (y * image.Width + x) * 4;
                // Under 120 for three channels is an average below 40, dark enough for a black
                // stone. The area scanned is 640 × 640, or 409,600 pixels, of which 2000 is about
                // half a percent.
                if (image.Data[i] + image.Data[i + 1] + image.Data[i + 2] < 120) dark++;
            }
        Assert.True(dark > 2000, $"only {dark} dark pixels on the board: no match went on");
    }

    [Fact]
    public void A_start_without_a_sound_card_leaves_the_console_quiet()
    {
        // The sound library's own device search, as on a machine without a sound card.
        using var game = app.Launch(["--start", "game:two"], new Dictionary<string, string> { ["ALSOFT_DRIVERS"] = "alsa" });
        game.WaitForWindow(app);
        // Messages that should be absent cannot be waited for, so the game gets a fixed time after
        // its window appears in which to print them.
        Thread.Sleep(1500);
        game.Signal(SIGTERM);
        Assert.Equal(0, game.WaitForExit());
        Assert.DoesNotContain("ALSA lib", game.Output);
        Assert.DoesNotContain("AL lib", game.Output);
    }

    /// <summary>
    /// Escape makes the text match literally, whatever regex signs it holds.
    /// </summary>
    private static int CountOf(string text, string what) => Regex.Matches(text, Regex.Escape(what)).Count;

    /// <summary>Waits up to <paramref name="seconds"/> for the condition; whether it came true.</summary>
    private static bool SpinUntil(Func<bool> condition, double seconds)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed.TotalSeconds < seconds)
        {
            if (condition()) return true;
            Thread.Sleep(100);
        }
        // One last look, so that a condition that came true during the final sleep still counts.
        return condition();
    }
}

/// <summary>An X screen of a chosen size of its own, for the window's first placement.</summary>
internal sealed class PrivateScreen : IDisposable
{
    private readonly Process _xvfb;

    public PrivateScreen(int width, int height)
    {
        // A lock file or a socket marks a display number as taken: with 150 and 151 in use, n ends
        // at 152.
        int n = 150;
        while (File.Exists($"/tmp/.X{n}-lock") || File.Exists($"/tmp/.X11-unix/X{n}")) n++;
        var start = new ProcessStartInfo("Xvfb") { UseShellExecute = false, RedirectStandardError = true };
        foreach (var a in new[] { $":{n}", "-screen", "0", $"{width}x{height}x24", "-nolisten", "tcp" }) start.ArgumentList.Add(a);
        _xvfb = Process.Start(start)!;
        // The text is thrown away, but it has to be read: a redirected pipe that nobody empties
        // fills up and would block the server.
        _xvfb.ErrorDataReceived += (_, _) => { };
        _xvfb.BeginErrorReadLine();
        // The socket file shows that the server has come up; a game started before it could not
        // connect.
        var deadline = DateTime.UtcNow.AddSeconds(20);
        while (!File.Exists($"/tmp/.X11-unix/X{n}") && DateTime.UtcNow < deadline) Thread.Sleep(50);
        Display = $":{n}";
    }

    public string Display { get; }

    /// <summary>The window's position and size on this screen.</summary>
    public (int X, int Y, int Width, int Height) Geometry(string window)
    {
        var start = new ProcessStartInfo("xdotool") { UseShellExecute = false, RedirectStandardOutput = true };
        foreach (var a in new[] { "getwindowgeometry", window }) start.ArgumentList.Add(a);
        // Set for the child process only, so the test's own DISPLAY stays as it was.
        start.Environment["DISPLAY"] = Display;
        using var process = Process.Start(start)!;
        // Read to the end before waiting: a child blocked on a full pipe would never exit.
        var text = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        // The minus sign is allowed so that a window beyond the left or top edge gives a negative
        // position, which the caller's x >= 0 check can then report.
        var at = Regex.Match(text, @"Position: (-?\d+),(-?\d+)");
        var size = Regex.Match(text, @"Geometry: (\d+)x(\d+)");
        Assert.True(at.Success && size.Success, "no geometry for the window: " + text);
        return (int.Parse(at.Groups[1].Value), int.Parse(at.Groups[2].Value), int.Parse(size.Groups[1].Value), int.Parse(size.Groups[2].Value));
    }

    public void Dispose()
    {
        // Kill throws away the whole screen at once, so the game must be done with it by now.
        // Disposing a Process only releases its handle and would leave the server running.
        if (!_xvfb.HasExited) _xvfb.Kill();
        _xvfb.Dispose();
    }
}
