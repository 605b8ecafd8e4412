/*
 * Runs the game as a child process with a changed environment, then checks its exit status, its
 * combined output and the files it leaves. Both tests go through Run, which starts from the
 * inherited environment, drops KALMOR_DATA_DIR and applies the test's variables last. The first
 * test gives no --data-dir, so HOME and XDG_DATA_HOME decide the folder; the second gives one and
 * hides the fonts instead.
 */
using System.Diagnostics;
using Kalmor.Desktop.Fonts;
using Kalmor.Platform;

namespace Kalmor.Desktop.Tests;

/// <summary>
/// Odd machines the game finds without being told where to keep its files, and a language whose font is not
/// installed. Each run has its own process environment (and, for the fonts, its own mount namespace; needs root).
/// </summary>
[Collection("desktop")]
public sealed class OddHomeTests(DesktopApp app)
{
    [Theory]
    [InlineData("XDG_DATA_HOME pointing at a file")]
    [InlineData("HOME not writable")]
    public void A_data_folder_that_cannot_be_made_ends_with_a_message_and_status_1(string kind)
    {
        var folder = app.NewFolder();
        var file = Path.Combine(folder, "file");
        File.WriteAllText(file, "");
        // XDG_DATA_HOME is removed in the first case because an inherited value could point at a
        // usable folder and HOME would not matter. Neither /proc nor a plain file accepts a new
        // folder, even from root.
        var environment = kind == "HOME not writable"
            ? new Dictionary<string, string?> { ["HOME"] = "/proc", ["XDG_DATA_HOME"] = null }
            : new Dictionary<string, string?> { ["HOME"] = folder, ["XDG_DATA_HOME"] = file };

        var (status, output) = Run(app.Executable, ["--frames", "5", "--screenshot", Path.Combine(folder, "shot.png")], environment);

        Assert.Equal(1, status);
        Assert.Contains("cannot use the data folder", output);
        Assert.Equal("", File.ReadAllText(file));
    }

    [Fact]
    public void A_CJK_language_without_its_font_says_so_in_English()
    {
        var folder = app.NewFolder();
        File.WriteAllText(Path.Combine(folder, "prefs.json"), """{ "HowToUse": 1, "lang": "ja" }""");
        // The CJK fonts hidden from this run alone, under an empty folder mounted over theirs.
        string[] hide = ["-m", "sh", "-c", "mount --make-rprivate / && mount --bind \"$0\" /usr/share/fonts/opentype/noto && exec \"$@\"", app.NewFolder()];

        // sh takes the word after its script as $0, here the empty folder, and the rest as $@, the
        // game with its arguments.
        var (status, output) = Run("unshare", [.. hide, app.Executable, "--data-dir", folder, "--frames", "30", "--screenshot", Path.Combine(folder, "shot.png")],
            new Dictionary<string, string?>());

        Assert.Equal(0, status);
        Assert.Contains(MissingFontNotice.Message, output);
        Assert.Contains(MissingFontNotice.Message, File.ReadAllText(Path.Combine(folder, LogFile.FileName)));
    }

    private (int Status, string Output) Run(string executable, string[] args, Dictionary<string, string?> environment)
    {
        var start = new ProcessStartInfo(executable) { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var a in args) start.ArgumentList.Add(a);
        start.Environment["DISPLAY"] = app.Display;
        start.Environment["ALSOFT_DRIVERS"] = "null";
        start.Environment.Remove("KALMOR_DATA_DIR");
        // A null value unsets the variable.
        foreach (var (key, value) in environment)
            if (value is null) start.Environment.Remove(key);
            else start.Environment[key] = value;
        using var game = Process.Start(start)!;
        // Both pipes are read while the game runs; one left full would block it and the wait would
        // time out.
        var stderr = game.StandardError.ReadToEndAsync();
        var stdout = game.StandardOutput.ReadToEndAsync();
        if (!game.WaitForExit(60_000))
        {
            game.Kill(entireProcessTree: true);
            Assert.Fail("the game did not exit");
        }
        return (game.ExitCode, stderr.Result + stdout.Result);
    }
}
