/*
 * Supplies the desktop tests with one game executable and one X display, shared through the
 * "desktop" collection. The constructor finds the repository root first because Publish builds its
 * project path from it, then settles the executable and the display. Launch passes this object on
 * to GameProcess, which reads Executable and Display and calls NewFolder for its files. The
 * folders, and an Xvfb started here, belong to this object and last until Dispose.
 */
using System.Diagnostics;
using System.Reflection;

namespace Kalmor.Desktop.Tests;

/// <summary>
/// The real NativeAOT executable (from KALMOR_EXE, else published once here) and an X display to run it on
/// (DISPLAY, else a private Xvfb for these tests).
/// </summary>
public sealed class DesktopApp : IDisposable
{
    private readonly List<string> _temporary = new();
    private Process? _xvfb;

    public DesktopApp()
    {
        RepoRoot = FindRepoRoot();
        // An empty KALMOR_EXE, or one naming no existing file, falls through to a publish.
        Executable = Environment.GetEnvironmentVariable("KALMOR_EXE") is { Length: > 0 } exe && File.Exists(exe) ? exe : Publish();
        Display = Environment.GetEnvironmentVariable("DISPLAY") is { Length: > 0 } display ? display : StartXvfb();
    }

    public string RepoRoot { get; }
    public string Executable { get; }
    public string Display { get; }

    public string NewFolder()
    {
        var path = Path.Combine(Path.GetTempPath(), "kalmor-desktop-test-" + Guid.NewGuid().ToString("N"));
        _temporary.Add(path);
        Directory.CreateDirectory(path);
        return path;
    }

    public GameProcess Launch(params string[] args) => new(this, args);

    public GameProcess Launch(string[] args, IDictionary<string, string> environment) => new(this, args, environment);

    private string Publish()
    {
        // Build products go under a temporary folder as well, so Dispose removes them along with
        // the app.
        var output = NewFolder();
        var start = new ProcessStartInfo("dotnet") { UseShellExecute = false };
        foreach (var a in new[] { "publish", Path.Combine(RepoRoot, "src", "Kalmor.Desktop"), "-c", "Release", "-o", Path.Combine(output, "app"),
                     "--artifacts-path", Path.Combine(output, "build"), "--nologo", "-v", "quiet" })
            start.ArgumentList.Add(a);
        using var publish = Process.Start(start)!;
        publish.WaitForExit();
        Assert.True(publish.ExitCode == 0, "dotnet publish of the desktop app failed");
        return Path.Combine(output, "app", "Kalmor");
    }

    private string StartXvfb()
    {
        // Counts up past every number that has a lock file or a socket: with only .X90-lock
        // present, the display is ":91".
        int n = 90;
        while (File.Exists($"/tmp/.X{n}-lock") || File.Exists($"/tmp/.X11-unix/X{n}")) n++;
        var start = new ProcessStartInfo("Xvfb") { UseShellExecute = false, RedirectStandardError = true };
        // No reset when the last client leaves: a game connecting at that moment would be dropped.
        foreach (var a in new[] { $":{n}", "-screen", "0", "1280x1024x24", "-nolisten", "tcp", "-noreset" }) start.ArgumentList.Add(a);
        _xvfb = Process.Start(start)!;
        // The redirected stderr has to be drained, or Xvfb could block on a full pipe; the text
        // itself is dropped.
        _xvfb.ErrorDataReceived += (_, _) => { };
        _xvfb.BeginErrorReadLine();
        // The socket file appears once the server listens; a game started sooner could not
        // connect.
        var deadline = DateTime.UtcNow.AddSeconds(20);
        while (!File.Exists($"/tmp/.X11-unix/X{n}") && DateTime.UtcNow < deadline) Thread.Sleep(50);
        return $":{n}";
    }

    /// <summary>The checkout these tests were built from.</summary>
    internal static string FindRepoRoot() =>
        typeof(DesktopApp).Assembly.GetCustomAttributes(typeof(AssemblyMetadataAttribute), false).Cast<AssemblyMetadataAttribute>()
            .Single(a => a.Key == "RepoRoot").Value!;

    public void Dispose()
    {
        // Stays null when DISPLAY was given, so a display from outside is left running.
        if (_xvfb is { HasExited: false }) _xvfb.Kill();
        _xvfb?.Dispose();
        foreach (var path in _temporary)
            if (Directory.Exists(path)) Directory.Delete(path, recursive: true);
    }
}

[CollectionDefinition("desktop")]
public sealed class DesktopCollection : ICollectionFixture<DesktopApp>;
