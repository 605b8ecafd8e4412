using System.Globalization;
using Kalmor.Platform;

namespace Kalmor.Engine;

public sealed partial class GoEngine
{
    private const string LogFileName = "kalmor.log";
    // Beyond this the log moves to kalmor.log.1 (replacing the older one), so it stays bounded.
    internal const long LogFileLimit = 1 << 20;
    internal const int MaxMessageChars = 8 * 1024;

    private static readonly object _logLock = new();

    /// <summary>Whether <see cref="Log"/> writes to kalmor.log in the data folder.</summary>
    public static volatile bool IsDebug = true;

    /// <summary>Writes one line to the engine's log; safe from any thread, never throws.</summary>
    public static void Log(object msg)
    {
        if (!IsDebug || !Runtime.Exists) return;
        var text = msg.ToString() ?? "";
        // One huge message (a reply megabytes long) must not carry the file past its cap on its own.
        if (text.Length > MaxMessageChars) text = text[..MaxMessageChars] + $"… ({text.Length - MaxMessageChars} more characters)";
        var line = DateTime.Now.ToString("yyyy-MM-dd HH:mm:ss.fff", CultureInfo.InvariantCulture) + " " + text + Environment.NewLine;
        lock (_logLock)
        {
            try
            {
                var path = Path.Combine(App.DataFolder, LogFileName);
                var file = new FileInfo(path);
                if (file.Exists && file.Length + line.Length > LogFileLimit) File.Move(path, path + ".1", overwrite: true);
                File.AppendAllText(path, line);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // A log that cannot be written must not take the game down with it.
            }
        }
    }
}
