/*
 * Checks the Debian package that the shared fixture provides: its listing and control data through
 * dpkg-deb, its icons, desktop entry and metainfo as files, and the game started from it. Games
 * are started through package.Launcher with GameProcess, or by gio the way a file manager would;
 * in that case the test holds no handle on the game and WaitForInstalledGame finds it in /proc so
 * that it can be ended. The removal test works on the root it gets from its own Install call.
 */
using System.Diagnostics;
using Kalmor.Platform;
using StbImageSharp;

namespace Kalmor.Desktop.Tests;

/// <summary>The Debian package: what it holds, that its desktop files validate, and the installed game at work.</summary>
[Collection("desktop")]
public sealed class PackageTests(DesktopApp app, DebianPackage package) : IClassFixture<DebianPackage>
{
    private const int SIGTERM = 15;
    /// <summary>
    /// Suffixes of the translated keys. The unsuffixed key holds a desktop entry's default text, so
    /// that language is not listed.
    /// </summary>
    private static readonly string[] Locales = ["vi", "ja", "ko", "zh_CN", "zh_TW"];
    /// <summary>
    /// One list serves both the package listing and the pixel check, so a size added here is tested
    /// in both.
    /// </summary>
    private static readonly int[] IconSizes = [16, 22, 24, 32, 48, 64, 128, 256, 512];
    private const string Review = "(;GM[1]FF[4]SZ[9]PB[Lee]PW[Cho];B[ee];W[cc];B[gg])";

    [Fact]
    public void The_package_holds_the_game_its_desktop_files_icons_and_man_page_and_pulls_in_GNU_Go_and_the_fonts()
    {
        var (_, info, _) = DebianPackage.Command("dpkg-deb", "--info", package.Deb);
        Assert.Contains("Package: kalmor", info);
        // dpkg-deb indents the control fields, hence the trim. Single also fails when the line is
        // missing or appears twice.
        var depends = info.Split('\n').Single(l => l.TrimStart().StartsWith("Depends:", StringComparison.Ordinal));
        foreach (var needed in new[] { "gnugo", "fonts-noto-cjk", "fonts-dejavu-core" }) Assert.Contains(needed, depends);

        var (_, listing, _) = DebianPackage.Command("dpkg-deb", "--contents", package.Deb);
        string[] paths =
        [
            "./usr/bin/kalmor", "./usr/lib/kalmor/Kalmor", $"./usr/share/applications/{DebianPackage.EntryId}.desktop",
            $"./usr/share/metainfo/{DebianPackage.EntryId}.metainfo.xml", "./usr/share/man/man6/kalmor.6.gz",
            .. IconSizes.Select(s => $"./usr/share/icons/hicolor/{s}x{s}/apps/kalmor.png"),
        ];
        // The space before and the line end after match the whole path: usr/bin/kalmor-x would not
        // do, nor would a symbolic link, which is listed with its target behind it.
        foreach (var path in paths) Assert.Contains(" " + path + "\n", listing);

        // Nothing runs on install or removal: the package cannot touch a player's data folder.
        var control = Directory.CreateTempSubdirectory("kalmor-control-").FullName;
        try
        {
            // This unpacks the control files; maintainer scripts such as postinst or prerm would
            // lie beside control and fail the next check.
            Assert.Equal(0, DebianPackage.Command("dpkg-deb", "--control", package.Deb, control).Status);
            Assert.Equal(["control"], Directory.GetFiles(control).Select(Path.GetFileName));
        }
        finally
        {
            Directory.Delete(control, recursive: true);
        }
    }

    [Fact]
    public void Each_icon_is_painted_at_its_own_size()
    {
        foreach (int size in IconSizes)
        {
            var path = Path.Combine(package.Root, "usr", "share", "icons", "hicolor", $"{size}x{size}", "apps", "kalmor.png");
            var image = ImageResult.FromMemory(File.ReadAllBytes(path), ColorComponents.RedGreenBlueAlpha);
            Assert.Equal((size, size), (image.Width, image.Height));
            // Four bytes a pixel with alpha last. Half-clear edge pixels count as neither, so a 16
            // px icon needs at least 129 opaque ones of its 256 and one fully clear.
            int opaque = Enumerable.Range(0, size * size).Count(i => image.Data[i * 4 + 3] == 255);
            int clear = Enumerable.Range(0, size * size).Count(i => image.Data[i * 4 + 3] == 0);
            // A rounded board on a clear ground: mostly opaque, with clear corners.
            Assert.True(opaque > size * size / 2 && clear > 0, $"the {size} px icon has {opaque} opaque and {clear} clear pixels");
        }
    }

    [Fact]
    public void The_desktop_entry_and_the_metainfo_validate_and_the_entry_speaks_the_six_languages()
    {
        var entry = DebianPackage.Command("desktop-file-validate", package.DesktopEntry);
        // Warnings can be printed even when the status is 0, so the output must be empty too.
        Assert.True(entry.Status == 0 && entry.Output.Length == 0, "desktop-file-validate:\n" + entry.Output + entry.Errors);
        // --no-net keeps the result from depending on whether links in the file can be reached.
        var metainfo = DebianPackage.Command("appstreamcli", "validate", "--no-net", package.Metainfo);
        Assert.True(metainfo.Status == 0, "appstreamcli validate:\n" + metainfo.Output + metainfo.Errors);

        var lines = File.ReadAllLines(package.DesktopEntry);
        Assert.Contains("Categories=Game;BoardGame;", lines);
        Assert.Contains("MimeType=application/x-go-sgf;", lines);
        foreach (var key in new[] { "GenericName", "Comment", "Keywords" })
            foreach (var locale in Locales)
                Assert.Contains(lines, l => l.StartsWith($"{key}[{locale}]=", StringComparison.Ordinal));
    }

    [Fact]
    public void The_installed_game_takes_a_screenshot_and_quits()
    {
        var shot = Path.Combine(app.NewFolder(), "shot.png");
        // No --frames here: the screenshot alone makes the game quit.
        using var game = new GameProcess(app, ["--screenshot", shot], executable: package.Launcher);
        Assert.True(game.WaitForExit() == 0, "the installed game failed; its output:\n" + game.Output);
        Assert.True(new FileInfo(shot).Length > 0, "no screenshot; its output:\n" + game.Output);
    }

    [Fact]
    public void The_installed_game_opens_a_file_it_is_given_into_its_review()
    {
        var file = Path.Combine(app.NewFolder(), "match.sgf");
        File.WriteAllText(file, Review);
        // The first-use help has been seen, so nothing covers the review.
        var data = app.NewFolder();
        File.WriteAllText(Path.Combine(data, "prefs.json"), """{ "HowToUse": 1, "neverRating": 1, "showHouseAds": 0 }""");
        using var game = new GameProcess(app, [file, "--data-dir", data], executable: package.Launcher);
        // The button's position is not used; looking it up is the check that the review is open.
        game.Layout.Button("ReviewPlayButton");
        game.Signal(SIGTERM);
        Assert.Equal(0, game.WaitForExit());
    }

    [Fact]
    public void A_second_file_opened_while_the_installed_game_runs_goes_to_that_game()
    {
        var data = app.NewFolder();
        File.WriteAllText(Path.Combine(data, "prefs.json"), """{ "HowToUse": 1, "neverRating": 1, "showHouseAds": 0 }""");
        using var first = new GameProcess(app, ["--data-dir", data, "--start", "menu"], executable: package.Launcher);
        first.WaitForWindow(app);
        var file = Path.Combine(app.NewFolder(), "second.sgf");
        File.WriteAllText(file, Review);

        // As the file manager would: the launcher again, with the file and the same data folder.
        using var second = new GameProcess(app, [file, "--data-dir", data], executable: package.Launcher);

        Assert.True(second.WaitForExit() == 0, "the second copy failed; its output:\n" + second.Output);
        Assert.Contains("already running", second.Output);
        // Looked up in the first game, which shows that the file opened there and not in the copy
        // that has just ended.
        first.Layout.Button("ReviewPlayButton");
        Assert.Single(first.Log.Split('\n'), line => line.Contains("info: started"));
        first.Signal(SIGTERM);
        Assert.Equal(0, first.WaitForExit());
    }

    [Fact]
    public void Opening_an_sgf_file_on_the_desktop_starts_the_installed_game_on_it()
    {
        var file = Path.Combine(app.NewFolder(), "opened.sgf");
        File.WriteAllText(file, Review);
        var data = app.NewFolder();
        var share = Path.Combine(package.Root, "usr", "share");
        var environment = new Dictionary<string, string>
        {
            ["DISPLAY"] = app.Display,
            ["PATH"] = Path.Combine(package.Root, "usr", "bin") + ":" + Environment.GetEnvironmentVariable("PATH"),
            // Only the scratch root's and the system's entries: a person's own choices must not decide.
            ["XDG_DATA_DIRS"] = share + ":/usr/share",
            ["XDG_DATA_HOME"] = app.NewFolder(),
            ["XDG_CONFIG_HOME"] = app.NewFolder(),
            ["KALMOR_DATA_DIR"] = data,
            ["ALSOFT_DRIVERS"] = "null",
        };
        // Asked before opening, so that a wrong file association fails here with gio's answer and
        // not later as a game that never starts.
        var (_, mime, _) = DebianPackage.Command("gio", ["mime", "application/x-go-sgf"], environment);
        var chosen = mime.Split('\n').FirstOrDefault(l => l.StartsWith("Default application", StringComparison.Ordinal)) ?? mime;
        Assert.EndsWith($": {DebianPackage.EntryId}.desktop", chosen.TrimEnd());

        // Not through Command: the game gio starts would hold its output pipes open until it ends.
        var start = new ProcessStartInfo("gio") { UseShellExecute = false, ArgumentList = { "open", file } };
        foreach (var (key, value) in environment) start.Environment[key] = value;
        // gio ends once it has launched the game, so its status says nothing about the game
        // itself.
        using (var gio = Process.Start(start)!)
        {
            gio.WaitForExit();
            Assert.True(gio.ExitCode == 0, "gio open failed with status " + gio.ExitCode);
        }
        int pid = WaitForInstalledGame(file);
        try
        {
            // The game inherits KALMOR_DATA_DIR through gio, so a log in this folder shows both
            // that it started and that it took the folder.
            var log = Path.Combine(data, LogFile.FileName);
            var deadline = DateTime.UtcNow.AddSeconds(60);
            while (!(File.Exists(log) && File.ReadAllText(log).Contains("started")) && DateTime.UtcNow < deadline) Thread.Sleep(100);
            Assert.True(File.Exists(log) && File.ReadAllText(log).Contains("started"), "the opened game did not start in its data folder");
        }
        finally
        {
            // Runs even when the checks above failed, or the game would stay open on the display.
            // The pid came from /proc, so the wait goes through a handle opened by number, which
            // is null if the game has already gone.
            GameProcess.Run(app, "kill", "-" + SIGTERM, pid.ToString());
            using var process = TryGetProcess(pid);
            process?.WaitForExit(60_000);
        }
    }

    [Fact]
    public void Removing_the_package_leaves_the_players_data_folder_alone()
    {
        var root = package.Install();
        var data = Path.Combine(root, "home", "player", ".local", "share", "kalmor");
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(data, "prefs.json"), """{ "HowToUse": 1 }""");

        // Purge comes second, on a package already removed: it also drops what a plain removal
        // keeps, so it is the harder test for the data.
        foreach (var action in new[] { "--remove", "--purge" })
        {
            var removed = DebianPackage.Command("dpkg", [.. DebianPackage.Dpkg(root), action, "kalmor"]);
            Assert.True(removed.Status == 0, $"dpkg {action} failed:\n{removed.Output}{removed.Errors}");
        }

        // Untouched data would prove nothing had the removal not happened.
        Assert.False(File.Exists(Path.Combine(root, "usr", "bin", "kalmor")));
        Assert.False(Directory.Exists(Path.Combine(root, "usr", "lib", "kalmor")));
        Assert.Equal("""{ "HowToUse": 1 }""", File.ReadAllText(Path.Combine(data, "prefs.json")));
    }

    // The game gio started: the installed executable, given the file.
    private int WaitForInstalledGame(string file)
    {
        var deadline = DateTime.UtcNow.AddSeconds(60);
        while (DateTime.UtcNow < deadline)
        {
            foreach (var folder in Directory.GetDirectories("/proc"))
            {
                // Names that are not numbers, such as sys, are not processes.
                if (!int.TryParse(Path.GetFileName(folder), out int pid)) continue;
                try
                {
                    // exe leads to the binary that is running, so it is compared with Executable
                    // and not with Launcher.
                    var exe = new FileInfo(Path.Combine(folder, "exe")).LinkTarget;
                    if (exe != package.Executable) continue;
                    // The arguments are separated by NUL. Splitting them lets Contains ask for one
                    // whole argument equal to the path, which tells this game from another
                    // installed copy running.
                    var args = File.ReadAllText(Path.Combine(folder, "cmdline")).Split('\0');
                    if (args.Contains(file)) return pid;
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    // Gone meanwhile, or not ours to read.
                }
            }
            Thread.Sleep(100);
        }
        Assert.Fail("opening the file did not start the installed game on it");
        return 0;
    }

    private static Process? TryGetProcess(int pid)
    {
        // GetProcessById throws when no process has that number; the caller takes null as already
        // ended.
        try
        {
            return Process.GetProcessById(pid);
        }
        catch (ArgumentException)
        {
            return null;
        }
    }
}
