using BenchmarkDotNet.Attributes;
using Kalmor.Engine;

namespace Kalmor.Bench;

/// <summary>One script sent three ways: a raw pipe client, GoEngine's synchronous path, its queue and pump.</summary>
public abstract class BridgePaths
{
    private RawGtpClient? _raw;
    private string _lastReply = "";

    internal abstract string[] Script { get; }

    /// <summary>The script's length as a constant, which OperationsPerInvoke needs.</summary>
    internal abstract int ScriptLength { get; }

    [GlobalSetup]
    public void Setup()
    {
        if (Script.Length != ScriptLength) throw new InvalidOperationException("A script's length constant is out of date.");
        _raw = new RawGtpClient(Scripts.Seed);
        GoEngine.IsDebug = false;
        GoEngine.EngineOptions = new GnuGoOptions { Seed = Scripts.Seed };
        GoEngine.CommandSync("clear_board");
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _raw?.Dispose();
        GoEngine.ResetForTests(null);
    }

    protected string RunRaw()
    {
        foreach (var command in Script) _lastReply = _raw!.Send(command);
        return _lastReply;
    }

    protected string RunSync()
    {
        foreach (var command in Script) _lastReply = GoEngine.CommandSync(command).Content;
        return _lastReply;
    }

    /// <summary>Each command queued once the previous reply is delivered, the pump spun with no frame pacing.</summary>
    protected string RunQueued()
    {
        foreach (var command in Script)
        {
            var delivered = false;
            GoEngine.Command(command, reply =>
            {
                _lastReply = reply.Content;
                delivered = true;
            });
            while (!delivered) GoEngine.DeliverOne();
        }
        return _lastReply;
    }
}
