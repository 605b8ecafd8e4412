using Kalmor.Engine;

namespace Kalmor.PuzzleMaker;

/// <summary>One GNU Go process of the maker, asked one command at a time.</summary>
internal sealed class Gtp(string executable, int seed) : IDisposable
{
    private readonly GnuGoProcess _process = GnuGoProcess.Start(executable, new GnuGoLaunch(32, false, seed));

    /// <summary>The cleaned reply, or null when GNU Go refused the command.</summary>
    public string? Ask(string command)
    {
        var raw = _process.Channel.Exchange(command);
        return GtpReply.IsOk(raw) ? GtpReply.Clean(raw) : null;
    }

    /// <summary>The reply's lines, for the commands that answer one item a line.</summary>
    public string[] AskLines(string command)
    {
        var raw = _process.Channel.Exchange(command);
        if (!GtpReply.IsOk(raw) || raw.Length < 2) return [];
        return raw[2..].Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
    }

    public void Dispose() => _process.Dispose();
}
