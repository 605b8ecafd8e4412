using System.Text;

namespace Kalmor.Engine;

/// <summary>
/// GTP over a pair of streams: one command line out, one whole response back, read up to
/// the protocol's terminating empty line. Works over any streams, so a scripted fake engine
/// can drive the failure paths.
/// </summary>
internal sealed class GtpChannel(Stream fromEngine, Stream toEngine, Action<string> log)
{
    /// <summary>
    /// The most a response may hold. GNU Go's longest (a full 19×19 list) is a few kilobytes; an engine that
    /// streams a line without end is cut here instead of growing the reply until memory runs out.
    /// </summary>
    internal const int MaxResponseChars = 256 * 1024;

    private readonly StreamReader _reader = new(fromEngine, Encoding.UTF8, detectEncodingFromByteOrderMarks: false);
    private readonly StringBuilder _response = new();
    private readonly StringBuilder _line = new();
    private int _budget;

    /// <summary>
    /// Sends one line (already checked to be printable ASCII) and returns the response with
    /// its lines joined by "\n" and the closing "\n\n". Throws <see cref="GtpEngineGoneException"/>
    /// when the engine's input or output has closed, or its response runs past the bound.
    /// </summary>
    public string Exchange(string command)
    {
        GoEngine.Log("gtp> " + command);
        Send(command);
        var response = ReadResponse();
        GoEngine.Log("gtp< " + response.TrimEnd());
        return response;
    }

    private void Send(string command)
    {
        var bytes = Encoding.ASCII.GetBytes(command + "\n");
        try
        {
            toEngine.Write(bytes);
            toEngine.Flush();
        }
        catch (Exception e) when (e is IOException or ObjectDisposedException)
        {
            throw new GtpEngineGoneException("The engine's input has closed: " + e.Message);
        }
    }

    private string ReadResponse()
    {
        _budget = MaxResponseChars;
        var first = ReadLine();
        // Anything before the status line is not GTP (a stray print, a damaged engine): skip it.
        while (first.Length == 0 || (first[0] != '=' && first[0] != '?'))
        {
            if (first.Length > 0) log("GTP: skipped a line that is no response: " + first[..Math.Min(first.Length, 200)]);
            first = ReadLine();
        }
        _response.Clear().Append(first).Append('\n');
        for (var line = ReadLine(); line.Length > 0; line = ReadLine())
            _response.Append(line).Append('\n');
        return _response.Append('\n').ToString();
    }

    private string ReadLine()
    {
        _line.Clear();
        try
        {
            while (true)
            {
                var c = _reader.Read();
                if (c < 0)
                {
                    if (_line.Length == 0) throw new GtpEngineGoneException("The engine's output has closed.");
                    return _line.ToString();
                }
                if (--_budget < 0) throw new GtpEngineGoneException($"The engine's response ran past {MaxResponseChars} characters.");
                if (c == '\n') return _line.ToString();
                if (c == '\r') continue;
                _line.Append((char)c);
            }
        }
        catch (Exception e) when (e is IOException and not GtpEngineGoneException or ObjectDisposedException)
        {
            throw new GtpEngineGoneException("The engine's output failed: " + e.Message);
        }
    }
}
