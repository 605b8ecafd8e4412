namespace Kalmor.Platform;

/// <summary>Debug lines are the engine's traffic, written only while debug logging is on; the rest always.</summary>
public enum LogLevel { Debug, Info, Error }

/// <summary>Where the runtime's log lines go: the host's <see cref="LogFile"/>, or memory in tests.</summary>
public interface ILogSink
{
    void Write(LogLevel level, string message);
}

/// <summary>Keeps log lines in memory (headless runs and tests).</summary>
public sealed class MemoryLogSink : ILogSink
{
    private readonly List<string> _lines = new();

    public IReadOnlyList<string> Lines
    {
        get { lock (_lines) return _lines.ToArray(); }
    }

    public void Write(LogLevel level, string message)
    {
        lock (_lines) _lines.Add($"{level}: {message}");
    }
}

/// <summary>The log every part of the game writes through; safe from any thread, and a no-op with no runtime.</summary>
public static class Log
{
    public static void Info(string message) => Write(LogLevel.Info, message);
    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void Write(LogLevel level, string message) => Runtime.CurrentOrNone?.LogSink.Write(level, message);
}
