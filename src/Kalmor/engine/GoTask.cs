namespace Kalmor.Engine;

/// <summary>One queued command on its way through the bridge.</summary>
public sealed class GoTask
{
    /// <summary>The GTP command line, without a line end.</summary>
    public string Command = "";
    /// <summary>The engine's reply, set by the worker.</summary>
    public GtpReply Reply;
    /// <summary>Called on the main thread with <see cref="Reply"/>; this request's reply and no other.</summary>
    public Action<GtpReply>? Callback;
    /// <summary>Work that talks to the engine itself in place of <see cref="Command"/> (a synchronisation), giving the response.</summary>
    internal Func<IGtpModule, CancellationToken, string?>? Work;
    /// <summary>The match the command was queued for; cancelled once that match is left.</summary>
    internal CancellationToken Match;
}
