using static Kalmor.Platform.LinuxFiles;

namespace Kalmor.Platform;

/// <summary>
/// Files the game did not make, opened without trusting what they are. Opening a FIFO for reading waits for
/// a writer and a device may never stop giving bytes, so a path is opened without blocking and anything but a
/// regular file is refused at once; a file is size-checked before it is read.
/// </summary>
public static class PlainFile
{
    /// <summary>Opens a regular file for reading; a FIFO, a device, a socket or a folder is refused with an IOException.</summary>
    public static FileStream OpenRead(string path)
    {
        if (!OperatingSystem.IsLinux())
        {
            if (Directory.Exists(path)) throw new IOException($"{path} is a folder, not a file.");
            return File.OpenRead(path);
        }
        var handle = Open(path, O_RDONLY | O_NOCTTY | O_NONBLOCK | O_CLOEXEC);
        try
        {
            RefuseUnlessRegular(path, Status((int)handle.DangerousGetHandle(), "", AT_EMPTY_PATH, path).Type);
            return new FileStream(handle, FileAccess.Read);
        }
        catch
        {
            handle.Dispose();
            throw;
        }
    }

    /// <summary>The whole regular file, refused unread when it holds more than <paramref name="maxBytes"/>.</summary>
    public static byte[] ReadAllBytes(string path, long maxBytes)
    {
        using var file = OpenRead(path);
        var length = file.Length;
        if (length > maxBytes) throw new IOException($"{path} holds {length} bytes, more than the {maxBytes} it may.");
        var bytes = new byte[length];
        file.ReadExactly(bytes);
        return bytes;
    }

    public static string ReadAllText(string path, long maxBytes) => System.Text.Encoding.UTF8.GetString(ReadAllBytes(path, maxBytes));

    /// <summary>
    /// The file a write to <paramref name="path"/> should replace: the path itself, or the regular file a link leads
    /// to. A folder, a FIFO, a device, a link to nothing or a loop of links is refused with an IOException.
    /// </summary>
    public static string WriteTarget(string path)
    {
        var full = Path.GetFullPath(path);
        if (new FileInfo(full).LinkTarget != null && File.ResolveLinkTarget(full, returnFinalTarget: true) is { } linked)
        {
            if (!linked.Exists) throw new IOException($"{path} is a link to {linked.FullName}, which is not there.");
            full = linked.FullName;
        }
        if (Directory.Exists(full)) throw new IOException($"{path} is a folder, not a file.");
        if (OperatingSystem.IsLinux() && File.Exists(full)) RefuseUnlessRegular(path, Status(AT_FDCWD, full, 0, path).Type);
        return full;
    }

    /// <summary>Writes a file the person named, through a link to the regular file it leads to, replacing that file whole.</summary>
    public static void WriteThrough(string path, ReadOnlySpan<byte> bytes) => AtomicFile.Write(WriteTarget(path), bytes);

    private static void RefuseUnlessRegular(string path, int type)
    {
        if (type == S_IFREG) return;
        throw new IOException(type == S_IFDIR ? $"{path} is a folder, not a file." : $"{path} is not a regular file (a pipe, a device or a socket).");
    }
}
