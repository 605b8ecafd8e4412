using System.Diagnostics;
using Kalmor.Desktop.Art;
using Kalmor.Desktop.Rendering;
using Kalmor.Platform;

namespace Kalmor.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        var clock = Stopwatch.StartNew();
        if (!LaunchOptions.TryParse(args, out var options, out var error))
        {
            Console.Error.WriteLine(error);
            return 2;
        }
        if (options.ShowHelp)
        {
            Console.WriteLine(LaunchOptions.Usage);
            return 0;
        }
        if (NoDisplay())
        {
            // SDL would fall back to a video driver that shows nothing: a run no one can see.
            Console.Error.WriteLine("Kalmor: no display to open a window on (DISPLAY and WAYLAND_DISPLAY are not set). Run it on a desktop, or set DISPLAY.");
            return 3;
        }
        if (UnwritableOutput(options) is { } refusal)
        {
            Console.Error.WriteLine(refusal);
            return 1;
        }
        var dataFolder = DataFolders.Resolve(options.DataDir, Environment.GetEnvironmentVariable);
        using var instance = OwnDataFolder(dataFolder, options.OpenFile, out var status);
        if (instance is null) return status;
        MesaThreads.Limit();
        // The menu's pictures are painted while the window and its GL context are being made.
        var ahead = new ArtAhead();
        ahead.Queue(ArtCatalog.FirstScreen);
        using var game = new KalmorGame(options, dataFolder, instance, clock, ahead);
        game.Run();
        return game.ExitCode;
    }

    /// <summary>
    /// The data folder's lock, or null with the status to end with: 0 when another copy runs there (it is handed
    /// the file to open, if any), 1 when the folder cannot be made or locked.
    /// </summary>
    private static SingleInstance? OwnDataFolder(string dataFolder, string? openFile, out int status)
    {
        status = 0;
        try
        {
            Directory.CreateDirectory(dataFolder);
            if (SingleInstance.TryAcquire(dataFolder) is { } held) return held;
            if (openFile != null)
            {
                SingleInstance.Forward(dataFolder, openFile);
                Console.Error.WriteLine($"Kalmor is already running on the data folder {dataFolder}; it opens {openFile}.");
            }
            else Console.Error.WriteLine($"Kalmor is already running on the data folder {dataFolder}.");
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"Kalmor: cannot use the data folder {dataFolder}: {e.Message}");
            Console.Error.WriteLine("Give it another one with --data-dir DIR or KALMOR_DATA_DIR.");
            status = 1;
            return null;
        }
    }

    /// <summary>Why a file the command line asks for cannot be written, before any window is made; null when both can.</summary>
    private static string? UnwritableOutput(LaunchOptions options)
    {
        foreach (var (path, what) in new[] { (options.ScreenshotPath, "screenshot"), (options.LayoutDumpPath, "layout file") })
        {
            if (path is null) continue;
            try
            {
                PlainFile.WriteTarget(path);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
            {
                return $"Kalmor: cannot write the {what} {path}: {e.Message}";
            }
        }
        return null;
    }

    // An SDL video driver chosen on purpose (offscreen, say) is left to SDL.
    private static bool NoDisplay() =>
        OperatingSystem.IsLinux()
        && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
        && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"))
        && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("SDL_VIDEODRIVER"));
}
