using System.Text;

namespace Kalmor.Platform;

/// <summary>
/// The one way a file is written: the bytes go under a hidden name of their own beside the target, are flushed to
/// the disk, then the file is given its name. A kill or a full disk at any moment leaves what was there before or
/// the new file, never a part. What a failed write left beside the target is removed again.
/// </summary>
public static class AtomicFile
{
    private static readonly Encoding Utf8 = new UTF8Encoding(encoderShouldEmitUTF8Identifier: false);

    /// <summary>Replaces the file at <paramref name="path"/> whole, or makes it.</summary>
    public static void Write(string path, ReadOnlySpan<byte> bytes)
    {
        var temp = WriteAside(FolderOf(path), Path.GetFileName(path), bytes);
        try
        {
            File.Move(temp, path, overwrite: true);
        }
        catch
        {
            TryDelete(temp);
            throw;
        }
    }

    /// <summary>Replaces the file with <paramref name="text"/> as UTF-8 without a byte order mark.</summary>
    public static void WriteText(string path, string text) => Write(path, Utf8.GetBytes(text));

    /// <summary>
    /// Makes a new file in <paramref name="folder"/> under the first of <paramref name="names"/> that nothing holds
    /// (a link that leads nowhere holds its name too), never over anything that is there. Gives the path written,
    /// or null when every name is taken.
    /// </summary>
    public static string? WriteNew(string folder, IReadOnlyList<string> names, ReadOnlySpan<byte> bytes)
    {
        var temp = WriteAside(folder, names[0], bytes);
        try
        {
            foreach (var name in names)
            {
                var path = Path.Combine(folder, name);
                if (Taken(path)) continue;
                try
                {
                    File.Move(temp, path, overwrite: false);
                    return path;
                }
                catch (IOException) when (Taken(path))
                {
                    // Taken since the look: the next name.
                }
            }
            TryDelete(temp);
            return null;
        }
        catch
        {
            TryDelete(temp);
            throw;
        }
    }

    private static string WriteAside(string folder, string name, ReadOnlySpan<byte> bytes)
    {
        // Made new under a random name: never another write's file, nor one someone left beside the target.
        var temp = Path.Combine(folder, $".{name}.{Path.GetRandomFileName()}.partial");
        var file = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None);
        try
        {
            using (file)
            {
                file.Write(bytes);
                file.Flush(flushToDisk: true);
            }
            return temp;
        }
        catch
        {
            TryDelete(temp);
            throw;
        }
    }

    private static string FolderOf(string path) => Path.GetDirectoryName(Path.GetFullPath(path)) ?? ".";

    private static bool Taken(string path) => Path.Exists(path) || new FileInfo(path).LinkTarget != null;

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Only a hidden leftover; the target is as it was.
        }
    }
}
