/*
 * Starts the game in unusual surroundings and checks its exit status, its message and the files
 * left behind. Where the game has to end by itself, --frames and --screenshot make it stop; where
 * two copies meet, the first stays on the menu while the second runs to its end on the same data
 * folder. The statuses asserted are 0 for a normal end or a handover to the running copy, 1 for a
 * folder or output file that cannot be used, 2 for a refused command line and 3 for no display.
 */
using System.Diagnostics;
using Kalmor.Platform;

namespace Kalmor.Desktop.Tests;

/// <summary>Starts that find the game's world odd: another copy on the folder, no display, files that are no files.</summary>
[Collection("desktop")]
public sealed class OddStartTests(DesktopApp app)
{
    private const string Game = "(;GM[1]FF[4]SZ[9];B[cc];W[gg])";

    [Fact]
    public void A_second_copy_on_the_same_data_folder_says_so_ends_with_status_0_and_touches_no_file()
    {
        // A first copy past its first start, its history open: it writes nothing more while it sits on the menu.
        var folder = app.NewFolder();
        File.WriteAllText(Path.Combine(folder, "prefs.json"), """{ "HowToUse": 1, "isFirst": 0 }""");
        using var first = app.Launch("--data-dir", folder, "--start", "menu");
        first.WaitForWindow(app);
        // The history database appearing shows that start-up has got that far. The wait itself
        // does not fail after 30 seconds; the asserts below decide.
        var deadline = DateTime.UtcNow.AddSeconds(30);
        while (!File.Exists(Path.Combine(folder, "godb.db")) && DateTime.UtcNow < deadline) Thread.Sleep(100);
        var before = SettledSnapshot(first.DataFolder);

        using var second = new GameProcess(app, ["--data-dir", first.DataFolder]);

        Assert.Equal(0, second.WaitForExit());
        Assert.Contains("already running", second.Output);
        // The log of the shared folder holds one start only, so the second copy left before it
        // counted as started.
        Assert.Single(first.Log.Split('\n'), line => line.Contains("info: started"));
        Assert.Equal(before, Snapshot(first.DataFolder));
    }

    [Fact]
    public void A_file_given_to_a_second_copy_is_handed_to_the_first()
    {
        using var first = app.Launch("--start", "menu");
        first.WaitForWindow(app);
        var file = Path.Combine(app.NewFolder(), "game.sgf");
        File.WriteAllText(file, Game);

        using var second = new GameProcess(app, ["--data-dir", first.DataFolder, file]);

        Assert.Equal(0, second.WaitForExit());
        var forwarded = Path.Combine(first.DataFolder, "forwarded");
        // The second copy may be gone before the first has taken the request, so the test polls
        // until no .path file is left.
        var deadline = DateTime.UtcNow.AddSeconds(30);
        while (Directory.Exists(forwarded) && Directory.GetFiles(forwarded, "*.path").Length > 0 && DateTime.UtcNow < deadline) Thread.Sleep(100);
        Assert.Empty(Directory.GetFiles(forwarded, "*.path"));
    }

    /// <summary>
    /// The first column must match a case label in the test below: its switch has no default, so an
    /// unknown kind would run in ordinary surroundings.
    /// </summary>
    public static TheoryData<string, int, string> OddPlaces => new()
    {
        { "a data folder inside a file", 1, "cannot use the data folder" },
        { "a data folder that cannot be made", 1, "cannot use the data folder" },
        { "no display", 3, "no display to open a window on" },
    };

    [Theory]
    [MemberData(nameof(OddPlaces))]
    public void An_odd_environment_ends_with_a_message_and_a_defined_status(string kind, int status, string message)
    {
        var folder = app.NewFolder();
        var environment = new Dictionary<string, string>();
        string dataDir = Path.Combine(folder, "kalmor");
        switch (kind)
        {
            case "a data folder inside a file":
                File.WriteAllText(Path.Combine(folder, "file"), "");
                // A path that runs through a plain file cannot be created by any user, root
                // included.
                dataDir = Path.Combine(folder, "file", "kalmor");
                break;
            case "a data folder that cannot be made":
                // /proc takes no new folders, even from root.
                dataDir = "/proc/kalmor-cannot-be-here";
                break;
            case "no display":
                // Both are blanked, since either one could still lead to a display.
                environment["DISPLAY"] = "";
                environment["WAYLAND_DISPLAY"] = "";
                break;
        }

        using var game = new GameProcess(app, ["--data-dir", dataDir, "--frames", "5", "--screenshot", Path.Combine(folder, "shot.png")], environment);

        Assert.Equal(status, game.WaitForExit());
        Assert.Contains(message, game.Output);
    }

    [Theory]
    [InlineData("a named pipe")]
    [InlineData("a folder")]
    [InlineData("a name starting with a dash, after --")]
    public void A_file_that_is_no_ordinary_file_or_has_an_odd_name_still_gives_a_window(string kind)
    {
        var folder = app.NewFolder();
        // The data folder comes first: after "--" every word is a file.
        var args = new List<string> { "--data-dir", app.NewFolder(), "--frames", "30", "--screenshot", Path.Combine(folder, "shot.png") };
        switch (kind)
        {
            case "a named pipe":
                var fifo = Path.Combine(folder, "game.sgf");
                // Nothing ever writes to this pipe, so a game that waited for its content would
                // hang instead of exiting with 0.
                using (var mkfifo = Process.Start("mkfifo", fifo)) mkfifo.WaitForExit();
                args.Add(fifo);
                break;
            case "a folder":
                args.Add(folder);
                break;
            default:
                // The game runs in the temporary folder, so a relative name starting with '-' is found there.
                var name = "-kalmor-" + Guid.NewGuid().ToString("N") + ".sgf";
                File.WriteAllText(Path.Combine(Path.GetTempPath(), name), Game);
                args.AddRange(["--", name]);
                break;
        }

        using var game = new GameProcess(app, [.. args]);

        Assert.Equal(0, game.WaitForExit());
        // Status 0 alone would not show that a window was drawn; the screenshot does.
        Assert.True(File.Exists(Path.Combine(folder, "shot.png")));
    }

    [Fact]
    public void A_prefs_json_of_another_user_is_left_as_it_is()
    {
        // As after a run with sudo: the file belongs to root, the game runs as someone else.
        if (Environment.UserName != "root") return;
        var folder = app.NewFolder();
        // Mode 0777, so the other user can write its log and screenshot here and prefs.json is the
        // one thing closed to it.
        File.SetUnixFileMode(folder, (UnixFileMode)0b111_111_111);
        var prefs = Path.Combine(folder, "prefs.json");
        File.WriteAllText(prefs, """{ "HowToUse": 1, "lang": "ja" }""");
        // Mode 0600 with root as owner: user 65534 can neither read nor write it.
        File.SetUnixFileMode(prefs, UnixFileMode.UserRead | UnixFileMode.UserWrite);
        // setpriv changes the user and group and then becomes the game, so the exit code read
        // below is the game's own.
        var start = new ProcessStartInfo("setpriv") { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var a in new[] { "--reuid=65534", "--regid=65534", "--clear-groups", app.Executable, "--data-dir", folder, "--frames", "30", "--screenshot", Path.Combine(folder, "shot.png") })
            start.ArgumentList.Add(a);
        start.Environment["DISPLAY"] = app.Display;
        start.Environment["ALSOFT_DRIVERS"] = "null";

        using var game = Process.Start(start)!;
        var output = game.StandardError.ReadToEndAsync();
        Assert.True(game.WaitForExit(60_000), "the game did not exit");

        Assert.Equal(0, game.ExitCode);
        Assert.Contains("could not be read", output.Result);
        Assert.Equal("""{ "HowToUse": 1, "lang": "ja" }""", File.ReadAllText(prefs));
        // The open folder would let the game rename the file or put another beside it, so a
        // prefs.json.corrupt, for one, would show up here.
        Assert.Equal([prefs], Directory.GetFiles(folder, "prefs.json*"));
    }

    [Theory]
    [InlineData("--layout-dump", "layout file", "fifo")]
    [InlineData("--layout-dump", "layout file", "device")]
    [InlineData("--layout-dump", "layout file", "folder")]
    [InlineData("--screenshot", "screenshot", "fifo")]
    [InlineData("--screenshot", "screenshot", "dangling")]
    public void An_output_file_that_is_no_regular_file_is_refused_and_left_as_it_was(string option, string what, string kind)
    {
        using var files = new Kalmor.Tests.Platform.OddFiles();
        var path = files.Make(kind, files.Path("out"));
        var folder = files.Folder;
        var before = new FileInfo(path).Attributes;
        // For the layout file the screenshot goes to a good path, so the refusal can only come
        // from the output under test.
        string[] args = option == "--screenshot"
            ? ["--data-dir", app.NewFolder(), "--frames", "5", "--screenshot", path]
            : ["--data-dir", app.NewFolder(), "--frames", "5", "--screenshot", Path.Combine(folder, "shot.png"), option, path];

        using var game = new GameProcess(app, args);

        Assert.Equal(1, game.WaitForExit());
        Assert.Contains($"cannot write the {what} {path}", game.Output);
        Assert.Equal(before, new FileInfo(path).Attributes);
        // Not even shot.png may be there, so in the layout cases the game must refuse before it
        // writes a screenshot.
        Assert.Equal(["out"], Directory.GetFileSystemEntries(folder).Select(Path.GetFileName));
    }

    [Fact]
    public void A_layout_file_through_a_link_is_written_where_the_link_leads()
    {
        var folder = app.NewFolder();
        var target = Path.Combine(folder, "layout.txt");
        File.WriteAllText(target, "");
        var link = Path.Combine(folder, "link.txt");
        File.CreateSymbolicLink(link, target);

        using var game = new GameProcess(app, ["--data-dir", app.NewFolder(), "--frames", "30", "--screenshot", Path.Combine(folder, "shot.png"), "--layout-dump", link]);

        Assert.Equal(0, game.WaitForExit());
        // Writing a new file and renaming it over the link would leave the target empty and turn
        // the link into a plain file.
        Assert.Equal(target, new FileInfo(link).LinkTarget);
        Assert.StartsWith("window ", File.ReadAllText(target));
    }

    [Fact]
    public void A_name_starting_with_a_dash_without_the_end_of_options_is_refused_with_a_hint()
    {
        // Without -- the word is read as an option, hence status 2 and not an attempt to open a
        // file.
        using var game = new GameProcess(app, ["-odd.sgf"]);

        Assert.Equal(2, game.WaitForExit());
        Assert.Contains("goes after --", game.Output);
    }

    /// <summary>Every file of the folder but the first copy's own logs, with its size and when it was last written.</summary>
    private static Dictionary<string, (long, DateTime)> Snapshot(string folder) =>
        Directory.GetFiles(folder, "*", SearchOption.AllDirectories)
            .Where(f => !Path.GetFileName(f).StartsWith(LogFile.FileName, StringComparison.Ordinal))
            .ToDictionary(f => f, f => (new FileInfo(f).Length, File.GetLastWriteTimeUtc(f)));

    // The folder once the first copy's start-up writes are over (a history journal comes and goes meanwhile): two
    // looks a second apart that agree.
    private static Dictionary<string, (long, DateTime)> SettledSnapshot(string folder)
    {
        var deadline = DateTime.UtcNow.AddSeconds(30);
        Dictionary<string, (long, DateTime)>? last = null;
        while (true)
        {
            // Stays null when a file vanished between being listed and being measured, as a
            // journal can. That look also clears last, so for looks A, failed, B, B only the final
            // pair counts as agreement.
            Dictionary<string, (long, DateTime)>? now = null;
            try { now = Snapshot(folder); }
            catch (FileNotFoundException) { }
            // Sorted by path, because a dictionary promises no order of its entries.
            if (now != null && last != null && now.OrderBy(e => e.Key).SequenceEqual(last.OrderBy(e => e.Key))) return now;
            // Past the deadline the newest complete look is returned even if the folder is still
            // changing.
            if (now != null && DateTime.UtcNow > deadline) return now;
            last = now;
            Thread.Sleep(1000);
        }
    }
}
