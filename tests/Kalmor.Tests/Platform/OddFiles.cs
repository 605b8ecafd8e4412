using System.Diagnostics;

namespace Kalmor.Tests.Platform;

/// <summary>Files that are no ordinary files, made in a folder of their own for a test.</summary>
public sealed class OddFiles : IDisposable
{
    public string Folder { get; } = Directory.CreateTempSubdirectory("kalmor-odd-").FullName;

    public void Dispose() => Directory.Delete(Folder, recursive: true);

    public string Path(string name) => System.IO.Path.Combine(Folder, name);

    /// <summary>Makes the named kind at <paramref name="path"/>: "fifo", "device" (a link to /dev/zero), "folder",
    /// "loop" (a link to itself), "dangling" (a link to nothing), "huge" (a sparse 1 GB file), "regular".</summary>
    public string Make(string kind, string path)
    {
        switch (kind)
        {
            case "fifo":
                using (var mkfifo = Process.Start("mkfifo", path)) mkfifo.WaitForExit();
                break;
            case "device":
                File.CreateSymbolicLink(path, "/dev/zero");
                break;
            case "folder":
                Directory.CreateDirectory(path);
                break;
            case "loop":
                File.CreateSymbolicLink(path, path);
                break;
            case "dangling":
                File.CreateSymbolicLink(path, path + ".nothing");
                break;
            case "huge":
                using (var file = File.Create(path)) file.SetLength(1L << 30);
                break;
            default:
                File.WriteAllText(path, "text");
                break;
        }
        return path;
    }

    /// <summary>Runs the action, failing instead of hanging when it blocks.</summary>
    public static T Within<T>(Func<T> action)
    {
        var task = Task.Run(action);
        Assert.True(task.Wait(TimeSpan.FromSeconds(30)), "the call blocked");
        return task.Result;
    }
}
