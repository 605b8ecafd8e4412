using System.Diagnostics;
using System.Globalization;
using Kalmor.Engine;

namespace Kalmor.Bench;

/// <summary>The least a program can do to talk GTP: write a line to GNU Go's pipe, read to the empty line.</summary>
internal sealed class RawGtpClient : IDisposable
{
    private readonly Process _process;

    public RawGtpClient(int seed, bool chineseRules = false)
    {
        var start = new ProcessStartInfo(GnuGoLocator.Locate().Path ?? throw new InvalidOperationException(GnuGoLocator.NotFoundMessage))
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        foreach (var argument in new[] { "--mode", "gtp", "--cache-size", "8", chineseRules ? "--chinese-rules" : "--japanese-rules", "--seed", seed.ToString(CultureInfo.InvariantCulture) })
            start.ArgumentList.Add(argument);
        _process = Process.Start(start)!;
        _process.StandardInput.AutoFlush = true;
        _process.StandardInput.NewLine = "\n";
    }

    public string Send(string command)
    {
        _process.StandardInput.WriteLine(command);
        var first = _process.StandardOutput.ReadLine()!;
        // Drains the reply up to its blank line; otherwise the next Send would return leftover
        // text as its own answer.
        while (_process.StandardOutput.ReadLine()!.Length > 0) { }
        return first;
    }

    /// <summary>The whole reply, its lines joined by spaces, without the leading "= ".</summary>
    public string Reply(string command)
    {
        var reply = string.Join(' ', Response(command));
        return reply.Length >= 2 ? reply[2..] : reply;
    }

    /// <summary>The whole reply as the game reads one, its lines kept.</summary>
    public GtpReply Ask(string command) => GtpReply.Parse(string.Join('\n', Response(command)) + "\n\n");

    private List<string> Response(string command)
    {
        _process.StandardInput.WriteLine(command);
        var lines = new List<string>();
        for (var line = _process.StandardOutput.ReadLine()!; line.Length > 0; line = _process.StandardOutput.ReadLine()!) lines.Add(line);
        return lines;
    }

    public void Dispose()
    {
        _process.Kill();
        _process.Dispose();
    }
}
