using System.Diagnostics;
using System.Runtime.InteropServices;
using System.Text;
using Kalmor.Platform;

namespace Kalmor.Desktop.Tests;

/// <summary>One run of the game with its own data folder; its stderr and host log can be read.</summary>
public sealed class GameProcess : IDisposable
{
    // Generous bounds so that a hung game fails the test instead of hanging the run; nothing is timed.
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);
    private readonly Process _process;
    private readonly DesktopApp _app;
    private readonly StringBuilder _stderr = new();

    /// <param name="executable">Another build of the game than the one under test, such as an installed one.</param>
    public GameProcess(DesktopApp app, string[] args, IDictionary<string, string>? environment = null, string? executable = null)
    {
        _app = app;
        // A folder given on the command line is the one whose log and files the test reads.
        int given = Array.IndexOf(args, "--data-dir");
        DataFolder = given >= 0 ? args[given + 1] : app.NewFolder();
        var start = new ProcessStartInfo(executable ?? app.Executable)
        {
            UseShellExecute = false,
            RedirectStandardError = true,
            RedirectStandardOutput = true,
            WorkingDirectory = Path.GetTempPath(),
        };
        // The options added here go first: after a test's "--" every word is a file.
        if (!args.Contains("--data-dir"))
        {
            start.ArgumentList.Add("--data-dir");
            start.ArgumentList.Add(DataFolder);
        }
        // The game keeps telling where its buttons are, so tests click them by name.
        var layoutFile = Path.Combine(app.NewFolder(), "layout.txt");
        start.ArgumentList.Add("--layout-dump");
        start.ArgumentList.Add(layoutFile);
        foreach (var a in args) start.ArgumentList.Add(a);
        Layout = new WindowLayout(this, layoutFile);
        start.Environment["DISPLAY"] = app.Display;
        if (!start.Environment.ContainsKey("ALSOFT_DRIVERS")) start.Environment["ALSOFT_DRIVERS"] = "null";
        start.Environment.Remove("KALMOR_DATA_DIR");
        foreach (var (key, value) in environment ?? new Dictionary<string, string>()) start.Environment[key] = value;
        _process = Process.Start(start)!;
        _process.ErrorDataReceived += (_, e) =>
        {
            if (e.Data != null) lock (_stderr) _stderr.AppendLine(e.Data);
        };
        _process.OutputDataReceived += (_, e) =>
        {
            if (e.Data != null) lock (_stderr) _stderr.AppendLine(e.Data);
        };
        _process.BeginErrorReadLine();
        _process.BeginOutputReadLine();
    }

    public string DataFolder { get; }

    /// <summary>
    /// A click at "x y" in the window that returns as soon as the game has seen the button up, so a kill can come
    /// before the click is acted on. The game polls the mouse once a frame: each edge is held until it has been seen.
    /// </summary>
    public void Tap(string window, string at)
    {
        var xy = at.Split(' ');
        Run(_app, "xdotool", "mousemove", "--window", window, xy[0], xy[1]);
        Run(_app, "xdotool", "mousedown", "1");
        Layout.WaitForPointer(down: true);
        Run(_app, "xdotool", "mouseup", "1");
        Layout.WaitForPointer(down: false);
    }
    public WindowLayout Layout { get; }
    public int Id => _process.Id;

    public string Output
    {
        get { lock (_stderr) return _stderr.ToString(); }
    }

    /// <summary>The game's log, kalmor.log in its data folder.</summary>
    public string Log
    {
        get
        {
            var path = Path.Combine(DataFolder, LogFile.FileName);
            if (!File.Exists(path)) return "";
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
            return new StreamReader(stream).ReadToEnd();
        }
    }

    public int WaitForExit()
    {
        if (!_process.WaitForExit(Patience))
        {
            _process.Kill();
            Assert.Fail("the game did not exit; its output:\n" + Output);
        }
        _process.WaitForExit();
        return _process.ExitCode;
    }

    /// <summary>Waits until the game has drawn frames in a mapped window, and returns the window's id.</summary>
    public string WaitForWindow(DesktopApp app) => WaitForWindowOn(app.Display);

    /// <summary>As <see cref="WaitForWindow"/>, on the X display given.</summary>
    public string WaitForWindowOn(string display)
    {
        var deadline = DateTime.UtcNow + Patience;
        while (DateTime.UtcNow < deadline)
        {
            Assert.False(_process.HasExited, "the game ended early; its output:\n" + Output);
            var found = Run(display, "xdotool", "search", "--onlyvisible", "--pid", Id.ToString(), "--name", "Kalmor");
            var id = found.Split('\n', StringSplitOptions.RemoveEmptyEntries).FirstOrDefault();
            if (id != null && Log.Contains("started")) return id;
            Thread.Sleep(100);
        }
        Assert.Fail("no game window appeared; its output:\n" + Output);
        return "";
    }

    public void Signal(int signal) => Assert.Equal(0, kill(Id, signal));

    public static string Run(DesktopApp app, string file, params string[] args) => Run(app.Display, file, args);

    private static string Run(string display, string file, params string[] args)
    {
        var start = new ProcessStartInfo(file) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in args) start.ArgumentList.Add(a);
        start.Environment["DISPLAY"] = display;
        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEnd();
        process.StandardError.ReadToEnd();
        process.WaitForExit();
        return output;
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int kill(int pid, int signal);

    public void Dispose()
    {
        if (!_process.HasExited) _process.Kill();
        _process.Dispose();
    }
}
