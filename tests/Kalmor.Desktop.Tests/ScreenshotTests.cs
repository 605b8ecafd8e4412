/*
 * Runs the game with --screenshot until it ends by itself, then judges the image by its pixels:
 * its size, the backdrop along its border, and the text in its middle. A second test aims the
 * screenshot at a folder that does not exist and expects an error message and status 1. Pixel
 * serves both the border count and the text scan.
 */
using StbImageSharp;

namespace Kalmor.Desktop.Tests;

[Collection("desktop")]
public sealed class ScreenshotTests(DesktopApp app)
{

    [Fact]
    public void A_screenshot_shows_the_backdrop_and_text_then_the_game_quits_cleanly()
    {
        var folder = app.NewFolder();
        var shot = Path.Combine(folder, "shot.png");
        var ignoredFolder = app.NewFolder();
        using var game = new GameProcess(app, ["--screenshot", shot], new Dictionary<string, string> { ["KALMOR_DATA_DIR"] = ignoredFolder });

        int status = game.WaitForExit();
        Assert.True(status == 0, $"status {status}; output:\n{game.Output}");
        Assert.True(File.Exists(shot), "no screenshot; output:\n" + game.Output);
        Assert.Contains("quit", game.Log); // --data-dir wins over KALMOR_DATA_DIR
        Assert.Empty(Directory.EnumerateFileSystemEntries(ignoredFolder));

        var image = ImageResult.FromMemory(File.ReadAllBytes(shot), ColorComponents.RedGreenBlueAlpha);
        // A first start's window, fitted to the screen.
        var screen = GameProcess.Run(app, "xdotool", "getdisplaygeometry").Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(int.Parse).ToArray();
        // Asking the game's own placement code for the expected size keeps the test valid on a
        // display of another size.
        var first = WindowPlacement.First(new Microsoft.Xna.Framework.Point(screen[0], screen[1]));
        Assert.Equal((first.Width, first.Height), (image.Width, image.Height));
        // The backdrop is the game's warm near-black (brown), never the black of an undrawn window.
        var (r, g, b) = MostCommonBorderColour(image);
        // Falling values from red to blue make the colour brown: (40, 32, 26) passes with a
        // difference of 14, while pure black and neutral greys fail at r - b >= 6.
        Assert.True(r >= g && g >= b && r - b >= 6 && r is >= 16 and <= 90, $"border colour ({r}, {g}, {b}) is not the warm dark backdrop");

        // Text: bright anti-aliased glyph pixels and many shades in the middle of the window.
        var shades = new HashSet<int>();
        int bright = 0;
        // Only the middle three fifths count: at a height of 720, rows 144 to 575.
        for (int y = image.Height / 5; y < image.Height * 4 / 5; y++)
            for (int x = 0; x < image.Width; x++)
            {
                var p = Pixel(image, x, y);
                shades.Add(p.R << 16 | p.G << 8 | p.B);
                // The sum can reach 765, so over 600 means an average above 200 per channel.
                if (p.R + p.G + p.B > 600) bright++;
            }
        Assert.True(shades.Count > 200, $"only {shades.Count} colours: the frame looks empty");
        Assert.True(bright > 100, "no bright text pixels");
    }

    [Fact]
    public void A_screenshot_that_cannot_be_written_ends_with_status_1()
    {
        // NewFolder makes the outer folder only, so the write fails for want of the inner one.
        var shot = Path.Combine(app.NewFolder(), "missing-folder", "shot.png");
        using var game = new GameProcess(app, ["--screenshot", shot, "--frames", "2"]);
        Assert.Equal(1, game.WaitForExit());
        Assert.Contains("cannot write the screenshot", game.Output);
    }

    private static (int R, int G, int B) MostCommonBorderColour(ImageResult image)
    {
        var counts = new Dictionary<(int, int, int), int>();
        // The four corners lie on a row and a column and so count twice, which is nothing beside
        // the thousands of other border pixels.
        void Count(int x, int y) => counts[Pixel(image, x, y)] = counts.GetValueOrDefault(Pixel(image, x, y)) + 1;
        for (int x = 0; x < image.Width; x++)
        {
            Count(x, 0);
            Count(x, image.Height - 1);
        }
        for (int y = 0; y < image.Height; y++)
        {
            Count(0, y);
            Count(image.Width - 1, y);
        }
        return counts.MaxBy(c => c.Value).Key;
    }

    private static (int R, int G, int B) Pixel(ImageResult image, int x, int y)
    {
        // Four bytes per pixel, row after row: at a width of 1280, pixel (2, 1) starts at (1280 +
        // 2) * 4 = 5128. The alpha byte at i + 3 is left out.
        int i = (y * image.Width + x) * 4;
        return (image.Data[i], image.Data[i + 1], image.Data[i + 2]);
    }
}
