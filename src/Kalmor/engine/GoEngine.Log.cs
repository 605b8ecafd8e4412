using Kalmor.Platform;

namespace Kalmor.Engine;

public sealed partial class GoEngine
{
    /// <summary>Whether the engine's traffic (each GTP command and reply) goes into the log; off unless turned on.</summary>
    public static volatile bool IsDebug;

    /// <summary>Writes one line of the engine's traffic to the game's log while <see cref="IsDebug"/> is on; any thread.</summary>
    public static void Log(object msg)
    {
        if (IsDebug) Platform.Log.Write(LogLevel.Debug, msg.ToString() ?? "");
    }
}
