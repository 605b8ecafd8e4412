using System.Globalization;
using System.Text;

namespace Kalmor.Platform;

/// <summary>
/// The game's one log, "kalmor.log" in the data folder, each line also echoed (to stderr by the host). Before a line
/// would carry the file past <see cref="LimitBytes"/>, the file becomes "kalmor.log.1" (replacing the older one)
/// and a new one is begun, so at most two are kept. Never throws: a log that cannot be written is given up.
/// </summary>
public sealed class LogFile : ILogSink, IDisposable
{
    public const string FileName = "kalmor.log";
    public const long LimitBytes = 1 << 20;
    // One huge message (a reply megabytes long) must not carry the file past its limit on its own.
    public const int MaxMessageChars = 8 * 1024;

    private static readonly Encoding Utf8 = new UTF8Encoding(encoderShouldEmitUTF8Identifier: false);
    private readonly object _gate = new();
    private readonly string _path;
    private readonly long _limitBytes;
    private readonly TextWriter? _echo;
    private FileStream? _file;

    public LogFile(string dataFolder, TextWriter? echo = null) : this(dataFolder, FileName, LimitBytes, echo) { }

    /// <summary>A log of its own name and size in <paramref name="folder"/> (an added engine's stderr), kept the same way.</summary>
    public LogFile(string folder, string fileName, long limitBytes, TextWriter? echo = null)
    {
        _path = Path.Combine(folder, fileName);
        _limitBytes = limitBytes;
        _echo = echo;
        try
        {
            Directory.CreateDirectory(folder);
            _file = Open();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _echo?.WriteLine($"Kalmor: cannot write the log {_path}: {e.Message}");
        }
    }

    public string FilePath => _path;

    public void Info(string message) => Write(LogLevel.Info, message);

    public void Write(LogLevel level, string message)
    {
        if (message.Length > MaxMessageChars) message = message[..MaxMessageChars] + $"… ({message.Length - MaxMessageChars} more characters)";
        var line = $"{DateTime.Now.ToString("yyyy-MM-dd HH:mm:ss.fff", CultureInfo.InvariantCulture)} {level.ToString().ToLowerInvariant()}: {message}{Environment.NewLine}";
        var bytes = Utf8.GetBytes(line);
        lock (_gate)
        {
            _echo?.Write(line);
            if (_file is null) return;
            try
            {
                if (_file.Length > 0 && _file.Length + bytes.Length > _limitBytes) Rotate();
                _file.Write(bytes);
                _file.Flush();
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                _file?.Dispose();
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

    private void Rotate()
    {
        _file!.Dispose();
        _file = null;
        File.Move(_path, _path + ".1", overwrite: true);
        _file = Open();
    }

    private FileStream Open() => new(_path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
}
