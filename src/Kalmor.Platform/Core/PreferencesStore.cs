using System.Buffers;
using System.Text;
using System.Text.Json;
using System.Text.Unicode;

namespace Kalmor.Platform;

/// <summary>
/// Whole numbers and texts by key, kept in one JSON object in prefs.json. Entries of other JSON types
/// are skipped; keys the game does not know are kept and written back. Saving goes through <see cref="AtomicFile"/>,
/// so a kill mid-save leaves the last complete file.
/// </summary>
public sealed class PreferencesStore
{
    private readonly Dictionary<string, object> _values = new(StringComparer.Ordinal);
    private readonly ILogSink _log;
    private bool _saveFailureReported;
    // One write at a time, in the order asked; the newest version asked and the newest written.
    private readonly object _writing = new();
    private long _version, _written, _landed;
    private string? _failure;

    private PreferencesStore(string path, ILogSink log)
    {
        FilePath = path;
        _log = log;
    }

    public string FilePath { get; }

    /// <summary>True once a save has failed (read-only or full disk); the values stay in memory.</summary>
    public bool LastSaveFailed { get; private set; }

    /// <summary>
    /// Why the file that exists could not be read (no permission, not a file), else null. The store then runs on
    /// defaults in memory and never writes over the file.
    /// </summary>
    public string? ReadProblem { get; private set; }

    /// <summary>Where a file that did not parse was kept aside at start, else null.</summary>
    public string? KeptAsideAs { get; private set; }

    /// <summary>Raised once, the first time a save fails, so the game can tell the person.</summary>
    public event Action<string>? SaveFailed;

    public static PreferencesStore Open(string path, ILogSink log)
    {
        var store = new PreferencesStore(path, log);
        store.Load();
        return store;
    }

    public bool HasKey(string key) => _values.ContainsKey(key);

    public int GetInt(string key, int defaultValue = 0) =>
        _values.TryGetValue(key, out var v) && v is int i ? i : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        _values.TryGetValue(key, out var v) && v is string s ? s : defaultValue;

    public void SetInt(string key, int value) => _values[key] = value;
    public void SetString(string key, string value) => _values[key] = value;
    public void DeleteKey(string key) => _values.Remove(key);
    public IEnumerable<string> Keys => _values.Keys;

    /// <summary>Writes the values as they are now, after any write still running in the background.</summary>
    public bool Save()
    {
        // What could not be read is someone's data: leave it as it is.
        if (ReadProblem != null) return false;
        ReportFailures();
        var values = _values.ToArray();
        bool saved;
        lock (_writing)
        {
            long version = ++_version;
            saved = Write(values, version);
            Interlocked.Exchange(ref _landed, version);
        }
        ReportFailures();
        return saved;
    }

    /// <summary>
    /// Writes the values as they are now on a worker thread, so the caller (a frame) goes on at once. Writes land in
    /// order, and one overtaken by a later write is skipped; <see cref="Save"/> waits for a write still running.
    /// A failure is reported on the caller's thread at its next save or <see cref="ReportFailures"/>.
    /// </summary>
    public void SaveInBackground()
    {
        if (ReadProblem != null) return;
        ReportFailures();
        var values = _values.ToArray();
        long version = ++_version;
        ThreadPool.QueueUserWorkItem(_ =>
        {
            lock (_writing)
            {
                if (version > _written) Write(values, version);
                if (version > Interlocked.Read(ref _landed)) Interlocked.Exchange(ref _landed, version);
            }
        });
    }

    /// <summary>Whether a write asked for has not landed on the disk yet (or failed trying).</summary>
    public bool WritesPending => Interlocked.Read(ref _version) > Interlocked.Read(ref _landed);

    /// <summary>Raises <see cref="SaveFailed"/> for a background write that failed; call from the game's thread.</summary>
    public void ReportFailures()
    {
        // Not under the write lock: a frame must not wait for a background write's flush to disk.
        var reason = Interlocked.Exchange(ref _failure, null);
        if (reason is null || _saveFailureReported) return;
        _saveFailureReported = true;
        SaveFailed?.Invoke(reason);
    }

    private bool Write(KeyValuePair<string, object>[] values, long version)
    {
        _written = version;
        // A symlinked prefs.json stays a link: the new file goes where it points.
        var target = WriteTarget();
        try
        {
            AtomicFile.Write(target, Serialise(values));
            LastSaveFailed = false;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            LastSaveFailed = true;
            _log.Write(LogLevel.Error, $"Preferences could not be saved to {FilePath}: {e.Message}");
            Interlocked.CompareExchange(ref _failure, e.Message, null);
            return false;
        }
    }

    private static ReadOnlySpan<byte> Serialise(KeyValuePair<string, object>[] values)
    {
        var bytes = new ArrayBufferWriter<byte>();
        using (var writer = new Utf8JsonWriter(bytes, new JsonWriterOptions { Indented = true }))
        {
            writer.WriteStartObject();
            foreach (var (key, value) in values)
            {
                if (value is int i) writer.WriteNumber(key, i);
                else writer.WriteString(key, (string)value);
            }
            writer.WriteEndObject();
        }
        return bytes.WrittenSpan;
    }

    private string WriteTarget()
    {
        try
        {
            return new FileInfo(FilePath).ResolveLinkTarget(returnFinalTarget: true)?.FullName ?? FilePath;
        }
        catch (IOException)
        {
            // A link that loops or cannot be followed: write the path itself, as before.
            return FilePath;
        }
    }

    private void Load()
    {
        byte[] bytes;
        try
        {
            if (Directory.Exists(FilePath)) throw new IOException("it is a folder, not a file");
            if (!File.Exists(FilePath)) return;
            bytes = File.ReadAllBytes(FilePath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            ReadProblem = e.Message;
            _log.Write(LogLevel.Error, $"Preferences could not be read from {FilePath}: {e.Message}. Running on defaults; the file is left as it is.");
            return;
        }

        var span = bytes.AsSpan();
        if (span.StartsWith(Encoding.UTF8.Preamble)) span = span[3..];
        // The parser lets invalid UTF-8 inside a string through, and reading that string would then throw.
        if (!Utf8.IsValid(span))
        {
            KeepAside("it is not UTF-8");
            return;
        }
        try
        {
            using var doc = JsonDocument.Parse(span.ToArray());
            if (doc.RootElement.ValueKind != JsonValueKind.Object) throw new JsonException("The root is not an object.");
            foreach (var property in doc.RootElement.EnumerateObject())
            {
                switch (property.Value.ValueKind)
                {
                    case JsonValueKind.String:
                        _values[property.Name] = property.Value.GetString()!;
                        break;
                    case JsonValueKind.Number when property.Value.TryGetInt32(out var i):
                        _values[property.Name] = i;
                        break;
                }
            }
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException)
        {
            // InvalidOperationException: valid JSON that .NET cannot turn into a string (a lone surrogate escape).
            _values.Clear();
            KeepAside(e.Message);
        }
    }

    private void KeepAside(string reason)
    {
        var aside = AsideCopy.NextFreePath(FilePath);
        try
        {
            // A symlinked prefs.json must stay a link: what it points at is copied, the link left in place.
            if (new FileInfo(FilePath).LinkTarget != null) File.Copy(FilePath, aside);
            else File.Move(FilePath, aside);
            KeptAsideAs = aside;
            _log.Write(LogLevel.Error, $"Preferences file did not parse ({reason}); kept it as {aside} and started with defaults.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // With no copy kept, writing the defaults over it would lose it.
            ReadProblem = e.Message;
            _log.Write(LogLevel.Error, $"Preferences file did not parse ({reason}) and could not be kept aside: {e.Message}. It is left as it is.");
        }
    }
}

/// <summary>Static view of the current runtime's preferences store.</summary>
public static class Prefs
{
    private static PreferencesStore Store => Runtime.Current.Preferences;

    public static int GetInt(string key, int defaultValue = 0) => Store.GetInt(key, defaultValue);
    public static void SetInt(string key, int value) => Store.SetInt(key, value);
    public static string GetString(string key, string defaultValue = "") => Store.GetString(key, defaultValue);
    public static void SetString(string key, string value) => Store.SetString(key, value);
    public static bool HasKey(string key) => Store.HasKey(key);
    public static void DeleteKey(string key) => Store.DeleteKey(key);
    public static void Save() => Store.Save();
    public static void SaveInBackground() => Store.SaveInBackground();
}
