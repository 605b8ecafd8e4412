/*
 * Drives the file browser by keys, taps and typed text, and checks its entries, path line, scroll
 * bar and remembered folder. Each test has its own folder with a subfolder, a good game, a bad
 * one, and a hidden folder and a text file that must not be listed. Boot points the browser at
 * that folder, Open presses Ctrl+O, and Listed steps frames until the listing or reading is over,
 * which has to happen before entries or banners are checked. The World collection keeps these
 * tests from running beside others that use the same static instances.
 */
using System.Diagnostics;
using System.Numerics;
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
        Directory.CreateDirectory(Path.Combine(_folder, ".hidden"));
        File.WriteAllText(Path.Combine(_folder, "games", "inner.sgf"), "(;GM[1]FF[4]SZ[9];B[ee])");
        File.WriteAllText(Path.Combine(_folder, "Good.sgf"), "(;GM[1]FF[4]SZ[9]PB[Kuro];B[ee];W[dd])");
        File.WriteAllText(Path.Combine(_folder, "bad.sgf"), "A shopping list, not a game.");
        File.WriteAllText(Path.Combine(_folder, "notes.txt"), "not listed");
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// Names as the entries hold them; ShownRows gives the text on screen, which differs for
    /// folders and for the way up.
    /// </summary>
    private static string[] Rows(FileBrowser browser) => browser.Entries.Select(e => e.Name).ToArray();

    /// <summary>The menu, with the browser's last folder the test's own.</summary>
    private TestWorld Boot(string? lastFolder = null)
    {
        var world = SgfWorld.Boot(_folder);
        // Set after the boot, yet it still decides the folder that Ctrl+O lists. A test of the
        // starting folder must call SgfWorld.Boot directly, or this key would hide the fallback.
        Prefs.SetString(FileBrowser.FolderKey, lastFolder ?? _folder);
        return world;
    }

    /// <summary>Ctrl+O, then the frames until the folder has been read.</summary>
    private static FileBrowser Open(TestWorld world)
    {
        var browser = FileBrowser.instance!;
        world.Key(Key.O, control: true);
        Listed(world);
        return browser;
    }

    private static void Listed(TestWorld world)
    {
        // Enter can start a folder listing or a file read, so both must be over. The change to the
        // game scene is not waited for; a test that opens a game waits for that itself.
        world.StepUntil(() => !FileBrowser.instance!.IsListing && !SgfOpener.instance!.IsReading);
        world.Step();
    }

    private static void Type(TestWorld world, string text)
    {
        // All the characters are queued first and then handled in a single frame.
        foreach (var c in text) world.Runtime.Input.AddText(c);
        world.Step();
    }

    private static void Enter(TestWorld world)
    {
        world.Key(Key.Enter);
        Listed(world);
    }

    /// <summary>
    /// Every row object made, active or not, but without the template they share a parent with.
    /// </summary>
    private static SceneObject[] RowObjects(FileBrowser browser) =>
        browser.Content.Owner.Transform.Children.Select(c => c.Owner).Where(r => r != browser.RowTemplate).ToArray();

    private static string[] ShownRows(FileBrowser browser) =>
        RowObjects(browser).Where(r => r.ActiveSelf).Select(r => r.Find("Text")!.GetComponent<Label>()!.Text).ToArray();

    private static void Tap(TestWorld world, SceneObject obj) =>
        world.Tap(obj.GetComponent<RectTransform>()!.CanvasBounds.Center * Canvas.PixelsPerUnit);

    [Fact]
    public void Ctrl_O_lists_folders_then_games_refuses_a_bad_file_and_opens_a_good_one()
    {
        using var world = Boot();
        var browser = FileBrowser.instance!;
        world.Key(Key.O);
        Assert.False(browser.IsOpen);
        Open(world);
        Assert.True(browser.IsOpen);
        // Folders come before files, and files are sorted without regard to case: an ordinal sort
        // would put Good.sgf ahead of bad.sgf.
        Assert.Equal(["..", "games", "bad.sgf", "Good.sgf"], Rows(browser));
        // The selection skips the way up, so Enter goes straight into games.
        Assert.Equal(1, browser.Selected);

        // Into the folder and back up with the keys.
        Enter(world);
        Assert.Equal(["..", "inner.sgf"], Rows(browser));
        world.Key(Key.Backspace);
        Listed(world);
        Assert.Equal(["..", "games", "bad.sgf", "Good.sgf"], Rows(browser));

        // A file that is no game: the dropped file's message, and the list stays.
        world.Key(Key.Down);
        // The selection was on games again after going back up, so one Down reaches bad.sgf.
        Enter(world);
        Assert.Equal("This file is not an SGF game record.", SgfWorld.Banner(world));
        Assert.True(browser.IsOpen);
        Assert.Equal("menu", world.Runtime.Scenes.ActiveScene.Name);

        // A click on the game opens its review.
        Tap(world, RowObjects(browser).Single(r => r.ActiveSelf && r.Find("Text")!.GetComponent<Label>()!.Text == "Good.sgf"));
        world.WaitForEngine(() => world.Runtime.Scenes.ActiveScene.Name == "game");
        Assert.False(browser.IsOpen);
        Assert.Equal(GoMode.Review, GoData.Game.GoMode);
        world.StepSeconds(1);
        Assert.Equal("Kuro", world.Hud.PlayerUI1.Name.Text);
    }

    [Fact]
    public void Escape_closes_it_and_the_history_page_button_opens_it()
    {
        using var world = Boot();
        var browser = FileBrowser.instance!;
        world.Press("HistoryButton");
        world.StepSeconds(1);
        world.Press("OpenFileButton");
        Assert.True(browser.IsOpen);
        world.Key(Key.Escape);
        Assert.False(browser.IsOpen);
        // Escape is taken by the browser alone and leaves the page beneath it open.
        Assert.True(world.Shown("HistoryPage"));
    }

    [Fact]
    public void It_starts_in_the_documents_folder_then_in_the_last_folder_used_after_a_restart()
    {
        // The variable belongs to the whole process, so its value is kept here and put back in the
        // finally block even when an assertion fails. If it was not set, writing null back removes
        // it.
        var documents = Environment.GetEnvironmentVariable("XDG_DOCUMENTS_DIR");
        Environment.SetEnvironmentVariable("XDG_DOCUMENTS_DIR", _folder);
        try
        {
            // prefs.json as an older version wrote it: no folder of the browser's.
            using var world = SgfWorld.Boot(_folder);
            // Without this the next check could pass on a remembered folder and say nothing about
            // the documents folder.
            Assert.False(Prefs.HasKey(FileBrowser.FolderKey));
            var browser = Open(world);
            Assert.Equal(_folder, browser.Folder);

            Enter(world);
            var games = Path.Combine(_folder, "games");
            Assert.Equal(games, browser.Folder);
            world.Key(Key.Escape);
            Open(world);
            Assert.Equal(games, browser.Folder);

            world.Runtime.Quit();
            // Read between quitting and restarting, to show that the folder is on disk before the
            // next run asks for it.
            Assert.Contains(games, File.ReadAllText(world.PathOf("prefs.json")));
            world.Restart();
            Kalmor.Scenes.GameScenes.Boot(world.Runtime, Kalmor.Scenes.StartTarget.Menu);
            world.WaitForEngine(() => world.Runtime.Scenes.ActiveScene.Name == "menu");
            // The browser that Open returns is used, as the variable above was taken before the
            // restart.
            Assert.Equal(games, Open(world).Folder);

            // A last folder removed since: the documents folder again.
            world.Key(Key.Escape);
            Directory.Delete(games, recursive: true);
            // The remembered path still names the deleted folder, so the browser has to notice
            // that it is gone.
            Assert.Equal(_folder, Open(world).Folder);
        }
        finally
        {
            Environment.SetEnvironmentVariable("XDG_DOCUMENTS_DIR", documents);
        }
    }

    /// <summary>
    /// Attribute arguments must be constants and the folder's name is made at run time, so {folder}
    /// stands in the data and is replaced before typing.
    /// </summary>
    [Theory]
    [InlineData("games", "enters games")]
    [InlineData("{folder}/games/", "enters games")]
    [InlineData("games/inner.sgf", "opens inner.sgf")]
    [InlineData("no/such/place", "says there is none")]
    public void A_path_typed_into_the_path_line_is_entered_or_opened(string typed, string outcome)
    {
        using var world = Boot();
        var browser = Open(world);
        world.Press("PathField");
        Assert.True(browser.PathField.IsFocused);
        // The line ends in a separator: a name typed after it is in the folder shown, a path needs it cleared.
        Assert.Equal(_folder + "/|", browser.PathField.TextLabel!.Text);
        if (typed.Contains("{folder}"))
        {
            // One Backspace for each character of the folder and one for the separator after it.
            for (int i = 0; i < _folder.Length + 1; i++) world.Runtime.Input.AddKey(Key.Backspace);
            world.Step();
        }
        Type(world, typed.Replace("{folder}", _folder));
        Enter(world);

        Assert.False(browser.PathField.IsFocused);
        switch (outcome)
        {
            case "enters games":
                Assert.Equal(Path.Combine(_folder, "games"), browser.Folder);
                Assert.Equal(["..", "inner.sgf"], Rows(browser));
                // After entering, the line shows the new folder, again with a separator ready for
                // the next name.
                Assert.Equal(Path.Combine(_folder, "games") + "/", browser.PathField.Text);
                break;
            case "opens inner.sgf":
                world.WaitForEngine(() => world.Runtime.Scenes.ActiveScene.Name == "game");
                Assert.False(browser.IsOpen);
                Assert.Equal(GoMode.Review, GoData.Game.GoMode);
                break;
            default:
                Assert.Equal($"There is no folder or file at {_folder}/no/such/place.", SgfWorld.Banner(world));
                Assert.True(browser.IsOpen);
                // A path that leads nowhere changes neither the folder nor the line, which drops
                // what was typed.
                Assert.Equal(_folder, browser.Folder);
                Assert.Equal(_folder + "/", browser.PathField.Text);
                break;
        }
    }

    [Fact]
    public void A_long_path_shows_its_end_and_is_kept_whole()
    {
        var deep = Path.Combine(_folder, "a-folder-with-a-rather-long-name", "and-another-one-inside-it-2026");
        Directory.CreateDirectory(deep);
        using var world = Boot(deep);
        var browser = Open(world);

        var shown = browser.PathField.TextLabel!.Text;
        // The start is cut away, since the end of a path tells where one is.
        Assert.Equal("…", shown[..1]);
        Assert.EndsWith("/and-another-one-inside-it-2026/", shown);
        // The ellipsis counts towards the length allowed, so the label is filled exactly.
        Assert.Equal(browser.PathField.ShownLength, shown.Length);
        Assert.Equal(deep + "/", browser.PathField.Text);
    }

    [Fact]
    public void Typed_letters_over_the_list_choose_the_first_entry_starting_with_them()
    {
        // Empty files are enough, because listing uses their names and none is opened.
        foreach (var name in new[] { "alpha.sgf", "Beta.sgf", "bravo.sgf", "charlie.sgf" }) File.WriteAllText(Path.Combine(_folder, name), "");
        using var world = Boot();
        var browser = Open(world);
        string Chosen() => browser.Entries[browser.Selected].Name;
        Assert.Equal(["..", "games", "alpha.sgf", "bad.sgf", "Beta.sgf", "bravo.sgf", "charlie.sgf", "Good.sgf"], Rows(browser));

        // A pause starts a new name; a letter that continues none starts one too.
        foreach (var (pause, typed, chosen) in new[]
        {
            (0, "b", "bad.sgf"), (0, "r", "bravo.sgf"), (2, "G", "games"), (0, "o", "Good.sgf"), (0, "c", "charlie.sgf"), (0, "x", "charlie.sgf"),
        })
        {
            // Letters typed without a pause add up: b then r looks for "br" and finds bravo.sgf.
            // After two seconds G starts anew and finds games, o makes "go", and c, which "goc"
            // does not match, starts again as "c". No entry begins with x, so the choice stays on
            // charlie.sgf.
            world.StepSeconds(pause);
            Type(world, typed);
            Assert.Equal(chosen, Chosen());
        }

        // "/" begins a path in the path line instead.
        world.StepSeconds(2);
        Type(world, "/");
        Assert.True(browser.PathField.IsFocused);
        Assert.Equal("/", browser.PathField.Text);
    }

    [Theory]
    [InlineData(5000)]
    [InlineData(10000)]
    public void A_large_folder_makes_only_the_rows_in_view_and_its_bar_follows_the_list(int files)
    {
        for (int i = 0; i < files; i++) File.Create(Path.Combine(_folder, $"game{i:D5}.sgf")).Dispose();
        using var world = Boot();
        var browser = Open(world);
        // The four others are the way up, games, bad.sgf and Good.sgf.
        Assert.Equal(files + 4, browser.Entries.Count);

        float view = browser.List.Owner.GetComponent<RectTransform>()!.Size.Y;
        // The extra row covers a list scrolled part of a row. With a view of 100 and rows of 30,
        // an offset of 25 shows 25 to 125, which touches five rows: ceiling(3.33) + 1.
        int inView = (int)MathF.Ceiling(view / browser.RowHeight) + 1;
        Assert.Equal(inView, RowObjects(browser).Length);
        Assert.Equal(["↑ Up one folder", "games/", "bad.sgf", "game00000.sgf"], ShownRows(browser).Take(4));

        var track = world.Find("FileBrowser").Find("Pop/Body/Panel/ScrollBar")!;
        var thumb = track.Find("Thumb")!;
        Assert.True(thumb.ActiveSelf);
        RectF Bounds(SceneObject o) => o.GetComponent<RectTransform>()!.CanvasBounds;
        // Y grows upwards, so equal YMax means the thumb touches the top of the track; the bottom
        // is compared by Y.
        Assert.Equal(Bounds(track).YMax, Bounds(thumb).YMax, 1);

        // End: the last rows, the thumb at the bottom, the same row objects.
        world.Key(Key.End);
        Assert.Equal("Good.sgf", ShownRows(browser).Last());
        // Still the same count after a jump over thousands of entries: rows are reused, not added.
        Assert.Equal(inView, RowObjects(browser).Length);
        Assert.Equal(Bounds(track).Y, Bounds(thumb).Y, 1);

        // The thumb dragged half-way up the track: the list half-way down.
        var from = Bounds(thumb).Center;
        var to = new Vector2(from.X, Bounds(track).Center.Y);
        // Press, move and release each get a frame of their own, so that the thumb is held before
        // the pointer moves.
        world.Runtime.Input.SetPointer(true, from * Canvas.PixelsPerUnit);
        world.Step();
        world.Runtime.Input.SetPointer(true, to * Canvas.PixelsPerUnit);
        world.Step();
        world.Runtime.Input.SetPointer(false, to * Canvas.PixelsPerUnit);
        world.Step();
        Assert.Equal(0.5f, browser.List.Offset / browser.List.MaxOffset, 0.05f);
        // The cast drops the fraction, giving the entry at the top of the view even when it is
        // partly scrolled out.
        int middle = (int)(browser.List.Offset / browser.RowHeight);
        Assert.Equal(browser.Entries[middle].Name, ShownRows(browser)[0]);

        // A press on the track's top brings the list back to its start.
        var top = Bounds(track);
        // Two canvas units inside the upper edge, where the thumb, now half-way down, does not
        // lie.
        world.Tap(new Vector2(top.Center.X, top.YMax - 2) * Canvas.PixelsPerUnit);
        Assert.Equal(0, browser.List.Offset);
        Assert.Equal(inView, RowObjects(browser).Length);
    }

    [Theory]
    [InlineData("a named pipe")]
    [InlineData("a device")]
    public void A_file_that_is_no_ordinary_file_is_refused_at_once_and_the_list_stays(string kind)
    {
        var path = Path.Combine(_folder, "a-stream.sgf");
        // Each kind would trap a plain read: opening a pipe waits for a writer, and /dev/zero
        // never ends.
        if (kind == "a named pipe")
        {
            using var mkfifo = Process.Start("mkfifo", path);
            mkfifo.WaitForExit();
        }
        else File.CreateSymbolicLink(path, "/dev/zero");
        using var world = Boot();
        var browser = Open(world);
        // The name sorts ahead of bad.sgf, so the entry is at index 2, one Down from the starting
        // selection.
        Assert.Equal("a-stream.sgf", browser.Entries[2].Name);

        world.Key(Key.Down);
        // Nobody writes to the pipe: only a read that never waits for a writer ends.
        Enter(world);

        Assert.Equal("The file could not be read.", SgfWorld.Banner(world));
        Assert.True(browser.IsOpen);
        Assert.Equal("menu", world.Runtime.Scenes.ActiveScene.Name);
        // The banner alone would not show a read left hanging in the background, so the pipe
        // itself is asked.
        if (kind == "a named pipe") Assert.False(SomeoneReads(path), "a read is still waiting on the pipe");
    }

    // A writer that will not wait is refused unless something has the pipe open for reading, or waits to.
    private static bool SomeoneReads(string fifo)
    {
        // Opening a pipe for writing with nonblock fails at once when there is no reader, and dd
        // then exits with an error. With a reader it succeeds, and /dev/null as input means
        // nothing is written.
        var start = new ProcessStartInfo("dd", ["if=/dev/null", "of=" + fifo, "oflag=nonblock", "conv=notrunc", "status=none"])
        {
            RedirectStandardError = true,
        };
        using var dd = Process.Start(start)!;
        dd.WaitForExit();
        return dd.ExitCode == 0;
    }
}
