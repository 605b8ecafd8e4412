using Kalmor.Engine;

namespace Kalmor.PuzzleMaker;

/// <summary>One GNU Go process of the maker, asked one command at a time.</summary>
internal sealed class Gtp(string executable, int seed) : IDisposable
{
    private readonly GnuGoProcess _process = GnuGoProcess.Start(executable, new GnuGoLaunch(32, false, seed));

    /// <summary>The cleaned reply, or null when GNU Go refused the command.</summary>
    public string? Ask(string command)
    {
        var reply = GtpReply.Parse(_process.Channel.Exchange(command));
        return reply.Ok ? reply.Content : null;
    }

    /// <summary>The reply's lines, for the commands that answer one item a line.</summary>
    public string[] AskLines(string command) => GtpReply.Parse(_process.Channel.Exchange(command)).Lines;

    public void Dispose() => _process.Dispose();
}
