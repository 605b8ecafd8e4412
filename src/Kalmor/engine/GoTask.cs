namespace Kalmor.Engine;

/// <summary>One queued command on its way through the bridge.</summary>
public sealed class GoTask
{
    /// <summary>The GTP command line, without a line end.</summary>
    public string Command = "";
    /// <summary>The cleaned reply, set by the worker.</summary>
    public string Result = "";
    /// <summary>Whether the engine answered with GTP's success status ('='), set by the worker.</summary>
    public bool Ok;
    /// <summary>Called on the main thread with <see cref="Result"/>.</summary>
    public Action<string>? Callback;
    /// <summary>Work that talks to the engine itself in place of <see cref="Command"/> (a synchronisation), giving the response.</summary>
    internal Func<IGtpModule, CancellationToken, string?>? Work;
    /// <summary>The match the command was queued for; cancelled once that match is left.</summary>
    internal CancellationToken Match;
}
