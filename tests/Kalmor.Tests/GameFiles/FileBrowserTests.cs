/*
 * Works the file browser by keys, taps and the history page's button over a small folder tree
 * built for each test. The constructor writes the tree, StartInForTests makes the browser begin
 * there, and Entries and Selected tell what it lists. Opening a game passes control to the review
 * scene, while a refused file leaves the browser open with a message in the banner.
 */
using Kalmor.GameFiles;
using Kalmor.Platform;
using Kalmor.Platform.UI;
using Kalmor.Settings;

namespace Kalmor.Tests.GameFiles;

/// <summary>Ctrl+O lists folders and game records; a game opens for review, anything else is refused as a dropped file is.</summary>
[Collection("World")]
public sealed class FileBrowserTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("kalmor-browse-").FullName;

    public FileBrowserTests()
    {
        Directory.CreateDirectory(Path.Combine(_folder, "games"));
        // The dot folder and the text file are there to be left out of the list.
        Directory.CreateDirectory(Path.Combine(_folder, ".hidden"));
        File.WriteAllText(Path.Combine(_folder, "games", "inner.sgf"), "(;GM[1]FF[4]SZ[9];B[ee])");
        File.WriteAllText(Path.Combine(_folder, "Good.sgf"), "(;GM[1]FF[4]SZ[9]PB[Kuro];B[ee];W[dd])");
        File.WriteAllText(Path.Combine(_folder, "bad.sgf"), "A shopping list, not a game.");
        File.WriteAllText(Path.Combine(_folder, "notes.txt"), "not listed");
    }

    public void Dispose()
    {
        // The start folder is static and would otherwise still point at the deleted folder in
        // later tests.
        FileBrowser.StartInForTests(null);
        Directory.Delete(_folder, recursive: true);
    }

    private static string[] Rows(FileBrowser browser) => browser.Entries.Select(e => e.Name).ToArray();

    [Fact]
    public void Ctrl_O_lists_folders_then_games_refuses_a_bad_file_and_opens_a_good_one()
    {
        using var world = SgfWorld.Boot(_folder);
        FileBrowser.StartInForTests(_folder);
        var browser = FileBrowser.instance!;
        // The letter alone must not open the browser; only the combination with Ctrl does.
        world.Key(Key.O);
        Assert.False(browser.IsOpen);
        world.Key(Key.O, control: true);
        Assert.True(browser.IsOpen);
        // Names sort without regard to case within their group: an ordinal sort would put Good.sgf
        // before bad.sgf.
        Assert.Equal(["..", "games", "bad.sgf", "Good.sgf"], Rows(browser));
        // The selection starts past the parent entry, so Enter goes into the games folder rather
        // than up.
        Assert.Equal(1, browser.Selected);

        // Into the folder and back up with the keys.
        world.Key(Key.Enter);
        Assert.Equal(["..", "inner.sgf"], Rows(browser));
        world.Key(Key.Backspace);
        Assert.Equal(["..", "games", "bad.sgf", "Good.sgf"], Rows(browser));

        // A file that is no game: the dropped file's message, and the list stays.
        world.Key(Key.Down);
        world.Key(Key.Enter);
        world.Step(2);
        Assert.Equal("This file is not an SGF game record.", SgfWorld.Banner(world));
        Assert.True(browser.IsOpen);
        Assert.Equal("menu", world.Runtime.Scenes.ActiveScene.Name);

        // A click on the game opens its review.
        var row = browser.Content.Owner.Transform.Children.Select(c => c.Owner)
            .Single(r => r.ActiveSelf && r.Find("Text")!.GetComponent<Label>()!.Text == "Good.sgf");
        // The row's bounds are in canvas units and a tap is in pixels, hence the factor.
        world.Tap(row.GetComponent<RectTransform>()!.CanvasBounds.Center * Canvas.PixelsPerUnit);
        Assert.False(browser.IsOpen);
        world.WaitForEngine(() => world.Runtime.Scenes.ActiveScene.Name == "game");
        Assert.Equal(GoMode.Review, GoData.Game.GoMode);
        world.StepSeconds(1);
        Assert.Equal("Kuro", world.Hud.PlayerUI1.Name.Text);
    }

    [Fact]
    public void Escape_closes_it_and_the_history_page_button_opens_it()
    {
        using var world = SgfWorld.Boot(_folder);
        FileBrowser.StartInForTests(_folder);
        var browser = FileBrowser.instance!;
        world.Press("HistoryButton");
        world.StepSeconds(1);
        world.Press("OpenFileButton");
        Assert.True(browser.IsOpen);
        world.Key(Key.Escape);
        Assert.False(browser.IsOpen);
        // Escape is used up by the browser and does not also close the page beneath it.
        Assert.True(world.Shown("HistoryPage"));
    }
}
