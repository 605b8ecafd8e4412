using System.Diagnostics;
using Kalmor.Desktop.Art;
using Kalmor.Desktop.Rendering;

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
        MesaThreads.Limit();
        // The menu's pictures are painted while the window and its GL context are being made.
        var ahead = new ArtAhead();
        ahead.Queue(ArtCatalog.FirstScreen);
        using var game = new KalmorGame(options, clock, ahead);
        game.Run();
        return game.ExitCode;
    }
}
