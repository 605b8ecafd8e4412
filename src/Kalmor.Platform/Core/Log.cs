namespace Kalmor.Platform;

public enum LogLevel { Info, Error }

/// <summary>Where the runtime's log lines go: the host writes them out, tests keep them.</summary>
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

public static class Log
{
    public static void Info(string message) => Runtime.Current.LogSink.Write(LogLevel.Info, message);
    public static void Error(string message) => Runtime.Current.LogSink.Write(LogLevel.Error, message);
}
