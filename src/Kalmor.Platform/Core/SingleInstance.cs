using System.Text;

namespace Kalmor.Platform;

/// <summary>
/// One running copy per data folder: the copy that holds "kalmor.lock" (an exclusive lock for the life of the
/// process, let go by the system however the process ends) owns the folder. A later copy hands the file it was
/// asked to open to the holder through the "forwarded" folder and ends. The lock file is the game's own: a link,
/// a pipe, a device or a file linked into another folder under that name is removed and made anew, so nothing
/// but another copy can make the folder look taken.
/// </summary>
public sealed class SingleInstance : IDisposable
{
    public const string LockFileName = "kalmor.lock";
    public const string ForwardFolderName = "forwarded";

    // A forwarded request is one path: anything larger was not written by a copy of the game.
    private const int MaxRequestBytes = 16 * 1024;
    private const string RejectedSuffix = ".rejected";

    private readonly IDisposable _lock;
    private readonly string _forwardFolder;

    private SingleInstance(IDisposable held, string dataFolder)
    {
        _lock = held;
        _forwardFolder = Path.Combine(dataFolder, ForwardFolderName);
    }

    /// <summary>
    /// The lock of this data folder (which must exist), or null when another copy holds it. Opening the lock file
    /// of a running copy changes nothing in it. Throws IOException or UnauthorizedAccessException, with the reason,
    /// when the folder takes no lock for any other reason.
    /// </summary>
    public static SingleInstance? TryAcquire(string dataFolder)
    {
        var path = Path.Combine(dataFolder, LockFileName);
        if (!OperatingSystem.IsLinux())
        {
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
        RemoveForeignLockFile(path);
        var handle = LinuxFiles.Open(path, LinuxFiles.O_RDWR | LinuxFiles.O_CREAT | LinuxFiles.O_CLOEXEC);
        try
        {
            if (LinuxFiles.TryLock(handle, path)) return new SingleInstance(handle, dataFolder);
        }
        catch
        {
            handle.Dispose();
            throw;
        }
        handle.Dispose();
        return null;
    }

    private static void RemoveForeignLockFile(string path)
    {
        (int Type, uint Links) status;
        try
        {
            status = LinuxFiles.Status(LinuxFiles.AT_FDCWD, path, LinuxFiles.AT_SYMLINK_NOFOLLOW, path);
        }
        catch (FileNotFoundException)
        {
            return;
        }
        if (status.Type == LinuxFiles.S_IFREG && status.Links == 1) return;
        if (status.Type == LinuxFiles.S_IFDIR) throw new IOException($"{path} is a folder; the game keeps its lock file there.");
        // Only the name goes: a link's target, a device or the other folder's file stays as it is.
        File.Delete(path);
    }

    /// <summary>Leaves a file for the running copy to open; written whole before it shows under its name.</summary>
    public static void Forward(string dataFolder, string file)
    {
        var folder = Path.Combine(dataFolder, ForwardFolderName);
        Directory.CreateDirectory(folder);
        var name = $"{DateTime.UtcNow.Ticks:D20}-{Environment.ProcessId}.path";
        if (AtomicFile.WriteNew(folder, [name], Encoding.UTF8.GetBytes(Path.GetFullPath(file))) is null)
            throw new IOException($"A request named {name} is there already.");
    }

    /// <summary>
    /// The files other copies forwarded since the last call, oldest first; each is taken once. A request that is
    /// not a small regular file (a pipe, a huge file, a loop of links) is renamed aside and never holds up the
    /// requests after it.
    /// </summary>
    public List<string> TakeForwarded()
    {
        var files = new List<string>();
        string[] requests;
        try
        {
            if (!Directory.Exists(_forwardFolder)) return files;
            requests = Directory.GetFiles(_forwardFolder, "*.path");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return files;
        }
        Array.Sort(requests, StringComparer.Ordinal);
        foreach (var request in requests)
        {
            try
            {
                var file = PlainFile.ReadAllText(request, MaxRequestBytes).Trim();
                File.Delete(request);
                if (file.Length > 0) files.Add(file);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                SetAside(request, e.Message);
            }
        }
        return files;
    }

    private static void SetAside(string request, string reason)
    {
        try
        {
            File.Move(request, Path.ChangeExtension(request, null) + RejectedSuffix);
            Log.Info($"A forwarded request was set aside: {reason}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Info($"A forwarded request could not be read or set aside: {e.Message}");
        }
    }

    public void Dispose() => _lock.Dispose();
}
