using StbImageSharp;

namespace Kalmor.Desktop.Tests;

[Collection("desktop")]
public sealed class ScreenshotTests(DesktopApp app)
{
    // The warm near-black backdrop behind the menu.
    private static readonly (int R, int G, int B) Backdrop = (0x1E, 0x18, 0x14);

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
        Assert.Contains("quit", game.HostLog); // --data-dir wins over KALMOR_DATA_DIR
        Assert.Empty(Directory.EnumerateFileSystemEntries(ignoredFolder));

        var image = ImageResult.FromMemory(File.ReadAllBytes(shot), ColorComponents.RedGreenBlueAlpha);
        Assert.Equal((540, 960), (image.Width, image.Height));
        var border = MostCommonBorderColour(image);
        Assert.True(Near(border, Backdrop, 12), $"border colour {border} is not the backdrop {Backdrop}");

        // Text: bright anti-aliased glyph pixels and many shades in the middle of the window.
        var shades = new HashSet<int>();
        int bright = 0;
        for (int y = image.Height / 5; y < image.Height * 4 / 5; y++)
            for (int x = 0; x < image.Width; x++)
            {
                var (r, g, b) = Pixel(image, x, y);
                shades.Add(r << 16 | g << 8 | b);
                if (r + g + b > 600) bright++;
            }
        Assert.True(shades.Count > 200, $"only {shades.Count} colours: the frame looks empty");
        Assert.True(bright > 100, "no bright text pixels");
    }

    [Fact]
    public void A_screenshot_that_cannot_be_written_ends_with_status_1()
    {
        var shot = Path.Combine(app.NewFolder(), "missing-folder", "shot.png");
        using var game = new GameProcess(app, ["--screenshot", shot, "--frames", "2"]);
        Assert.Equal(1, game.WaitForExit());
        Assert.Contains("cannot write the screenshot", game.Output);
    }

    private static (int R, int G, int B) MostCommonBorderColour(ImageResult image)
    {
        var counts = new Dictionary<(int, int, int), int>();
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
        int i = (y * image.Width + x) * 4;
        return (image.Data[i], image.Data[i + 1], image.Data[i + 2]);
    }

    private static bool Near((int R, int G, int B) a, (int R, int G, int B) b, int tolerance) =>
        Math.Abs(a.R - b.R) <= tolerance && Math.Abs(a.G - b.G) <= tolerance && Math.Abs(a.B - b.B) <= tolerance;
}
