using System.IO.Pipes;
using System.Text;
using Kalmor.Engine;

namespace Kalmor.Tests.Engine;

/// <summary>
/// A fake engine over real pipes, for the failures GNU Go cannot be steered into: it answers
/// each line as its script says, stalls (script gives null) until killed, or closes its output.
/// </summary>
internal sealed class ScriptedEngine : IGtpProcess
{
    public const string CloseOutput = "<close output>";

    private readonly AnonymousPipeServerStream _toEngine = new(PipeDirection.Out);
    private readonly AnonymousPipeServerStream _fromEngine = new(PipeDirection.In);
    private readonly AnonymousPipeClientStream _engineOut;
    private readonly ManualResetEventSlim _killed = new();
    private readonly List<string> _received = [];
    private readonly Thread _thread;

    public ScriptedEngine(GnuGoLaunch launch, Func<string, string?> script)
    {
        Launch = launch;
        _engineOut = new AnonymousPipeClientStream(PipeDirection.Out, _fromEngine.ClientSafePipeHandle);
        var engineIn = new AnonymousPipeClientStream(PipeDirection.In, _toEngine.ClientSafePipeHandle);
        Channel = new GtpChannel(_fromEngine, _toEngine, _ => { });
        _thread = new Thread(() => Serve(engineIn, script)) { IsBackground = true };
        _thread.Start();
    }

    public GnuGoLaunch Launch { get; }
    public GtpChannel Channel { get; }

    public string[] Received
    {
        get { lock (_received) return _received.ToArray(); }
    }

    /// <summary>Answers like a tiny engine: "=" to everything, C3 to a genmove.</summary>
    public static string Plain(string line) => line.StartsWith("genmove", StringComparison.Ordinal) ? "= C3\n\n" : "= \n\n";

    public void Kill()
    {
        _killed.Set();
        _engineOut.Dispose();
    }

    public void Dispose()
    {
        Kill();
        _toEngine.Dispose();
        // Closing the reading end too frees a script blocked writing a long answer nobody reads any more.
        _fromEngine.Dispose();
        _thread.Join();
    }

    private void Serve(Stream engineIn, Func<string, string?> script)
    {
        using var reader = new StreamReader(engineIn);
        try
        {
            for (var line = reader.ReadLine(); line != null; line = reader.ReadLine())
            {
                lock (_received) _received.Add(line);
                var response = script(line);
                if (response == null)
                {
                    _killed.Wait();
                    return;
                }
                if (response == CloseOutput)
                {
                    _engineOut.Dispose();
                    return;
                }
                // In pieces, so a long answer that is no longer read ends when the engine is killed.
                var bytes = Encoding.ASCII.GetBytes(response);
                for (var at = 0; at < bytes.Length && !_killed.IsSet; at += 4096)
                    _engineOut.Write(bytes, at, Math.Min(4096, bytes.Length - at));
                _engineOut.Flush();
            }
        }
        catch (Exception e) when (e is IOException or ObjectDisposedException)
        {
            // Killed while answering.
        }
    }
}
