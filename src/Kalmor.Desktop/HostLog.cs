/*
 * Sends each message as one timestamped line to stderr and, while a log file is open, to that file
 * too. The constructor opens the file through Open, and Write calls Open again once the file has
 * outgrown MaxBytes. Write and Dispose share one lock, so lines from several threads stay whole.
 */
using System.Globalization;
using Kalmor.Platform;

namespace Kalmor.Desktop;

/// <summary>Log lines to stderr and to a size-capped file in the data folder (the previous file is kept as .1).</summary>
public sealed class HostLog : ILogSink, IDisposable
{
    public const string FileName = "kalmor-host.log";
    private const long MaxBytes = 1 << 20;
    private const int MaxMessageChars = 8 * 1024;
    private readonly object _gate = new();
    private readonly string _path;
    /// <summary>
    /// Null when opening failed, after a failed write and after Dispose; messages then reach stderr
    /// only.
    /// </summary>
    private StreamWriter? _file;

    public HostLog(string dataFolder)
    {
        _path = Path.Combine(dataFolder, FileName);
        try
        {
            Directory.CreateDirectory(dataFolder);
            Open();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"Kalmor: cannot write the log {_path}: {e.Message}");
        }
    }

    public void Info(string message) => Write(LogLevel.Info, message);

    public void Write(LogLevel level, string message)
    {
        // One huge message must not carry the file past its cap on its own.
        if (message.Length > MaxMessageChars) message = message[..MaxMessageChars] + $"… ({message.Length - MaxMessageChars} more characters)";
        string line = $"{DateTime.Now.ToString("HH:mm:ss.fff", CultureInfo.InvariantCulture)} {(level == LogLevel.Error ? "error" : "info")}: {message}";
        lock (_gate)
        {
            Console.Error.WriteLine(line);
            if (_file is null) return;
            try
            {
                _file.WriteLine(line);
                // AutoFlush has already pushed the line out, so the length includes it; the file
                // may pass 1,048,576 bytes by one line.
                if (_file.BaseStream.Length > MaxBytes) Open();
            }
            catch (IOException)
            {
                _file = null;
            }
        }
    }

    public void Dispose()
    {
        lock (_gate)
        {
            _file?.Dispose();
            _file = null;
        }
    }

    private void Open()
    {
        _file?.Dispose();
        // The old writer is closed before the move. This also rotates an oversized file found at
        // startup; a smaller one is appended to.
        if (File.Exists(_path) && new FileInfo(_path).Length > MaxBytes) File.Move(_path, _path + ".1", overwrite: true);
        var stream = new FileStream(_path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
        _file = new StreamWriter(stream) { AutoFlush = true };
    }
}
