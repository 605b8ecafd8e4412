using Kalmor.Engine;
using Kalmor.Puzzles;

namespace Kalmor.Tests.Puzzles;

/// <summary>A real GNU Go process of the test's own, started as the maker's check starts it, spoken to as the puzzle reading speaks to any GTP line.</summary>
internal sealed class PuzzleEngine : IDisposable
{
    private static readonly string GnuGo = GnuGoLocator.Locate().Path ?? throw new InvalidOperationException(GnuGoLocator.NotFoundMessage);
    private readonly GnuGoProcess _process = GnuGoProcess.Start(GnuGo, new GnuGoLaunch(32, false, 1));
    private readonly object _lock = new();

    public string? Ask(string command)
    {
        lock (_lock)
        {
            var reply = GtpReply.Parse(_process.Channel.Exchange(command));
            return reply.Ok ? reply.Content : null;
        }
    }

    public static IReadOnlyList<Puzzle> Shipped => PuzzleLibrary.Load(ShippedText());

    public static string ShippedText()
    {
        var assembly = typeof(PuzzleLibrary).Assembly;
        using var stream = assembly.GetManifestResourceStream(PuzzleLibrary.AssetPath)
            ?? throw new InvalidOperationException("The problem collection is not embedded.");
        return new StreamReader(stream).ReadToEnd();
    }

    public void Dispose() => _process.Dispose();
}
