namespace Kalmor.Platform;

/// <summary>
/// One running copy per data folder: the copy that holds "kalmor.lock" (an exclusive lock for the life of the
/// process, let go by the system however the process ends) owns the folder. A later copy hands the file it was
/// asked to open to the holder through the "forwarded" folder and ends.
/// </summary>
public sealed class SingleInstance : IDisposable
{
    public const string LockFileName = "kalmor.lock";
    public const string ForwardFolderName = "forwarded";

    private readonly FileStream _lock;
    private readonly string _forwardFolder;

    private SingleInstance(FileStream held, string dataFolder)
    {
        _lock = held;
        _forwardFolder = Path.Combine(dataFolder, ForwardFolderName);
    }

    /// <summary>
    /// The lock of this data folder (which must exist), or null when another copy holds it. Opening the lock file
    /// of a running copy changes nothing in it. Throws IOException or UnauthorizedAccessException when the folder
    /// takes no lock file at all.
    /// </summary>
    public static SingleInstance? TryAcquire(string dataFolder)
    {
        var path = Path.Combine(dataFolder, LockFileName);
        try
        {
            return new SingleInstance(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None), dataFolder);
        }
        catch (IOException) when (File.Exists(path))
        {
            // No permission is an UnauthorizedAccessException: what fails here on a file that is there is the lock.
            return null;
        }
    }

    /// <summary>Leaves a file for the running copy to open; written whole before it shows under its name.</summary>
    public static void Forward(string dataFolder, string file)
    {
        var folder = Path.Combine(dataFolder, ForwardFolderName);
        Directory.CreateDirectory(folder);
        var name = Path.Combine(folder, $"{DateTime.UtcNow.Ticks:D20}-{Environment.ProcessId}");
        File.WriteAllText(name + ".tmp", Path.GetFullPath(file));
        File.Move(name + ".tmp", name + ".path");
    }

    /// <summary>The files other copies forwarded since the last call, oldest first; each is taken once.</summary>
    public List<string> TakeForwarded()
    {
        var files = new List<string>();
        try
        {
            if (!Directory.Exists(_forwardFolder)) return files;
            var requests = Directory.GetFiles(_forwardFolder, "*.path");
            Array.Sort(requests, StringComparer.Ordinal);
            foreach (var request in requests)
            {
                var file = File.ReadAllText(request).Trim();
                File.Delete(request);
                if (file.Length > 0) files.Add(file);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A request that cannot be read now is tried again on the next call.
        }
        return files;
    }

    public void Dispose() => _lock.Dispose();
}
