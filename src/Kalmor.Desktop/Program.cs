using System.Diagnostics;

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
        using var game = new KalmorGame(options, clock);
        game.Run();
        return game.ExitCode;
    }
}
