using System.ComponentModel;
using System.Diagnostics;
using Kalmor.Platform;

namespace Kalmor.Desktop;

/// <summary>What the game asks of the desktop: links open in the desktop's opener, quitting goes through the window's exit.</summary>
public sealed class DesktopHost : IHost
{
    private readonly ILogSink _log;

    public DesktopHost(ILogSink log) => _log = log;

    public bool QuitRequested { get; private set; }

    public void Quit() => QuitRequested = true;

    public void OpenUrl(string url)
    {
        // Only web and mail links: a stored or typed text must never make the opener run a local file.
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || uri.Scheme is not ("http" or "https" or "mailto"))
        {
            _log.Write(LogLevel.Error, $"not opening '{url}': only http, https and mailto links are opened");
            return;
        }
        var start = new ProcessStartInfo { FileName = Opener, UseShellExecute = false };
        start.ArgumentList.Add(uri.AbsoluteUri);
        try
        {
            using var process = Process.Start(start);
        }
        catch (Win32Exception e)
        {
            _log.Write(LogLevel.Error, $"cannot open '{url}' with {Opener}: {e.Message}");
        }
    }

    private static string Opener =>
        OperatingSystem.IsWindows() ? "explorer.exe" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";
}
