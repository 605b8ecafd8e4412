namespace Kalmor.Platform;

/// <summary>
/// A file replaced whole: written under a new name beside it, flushed to the disk, then renamed over it, so a
/// kill or a full disk at any moment leaves the old file or the new one, never a part.
/// </summary>
public static class AtomicFile
{
    public static void Write(string path, ReadOnlySpan<byte> bytes)
    {
        // A name of our own, made new: the write never replaces a file someone else left beside the target.
        var temp = $"{path}.{Path.GetRandomFileName()}.partial";
        try
        {
            using (var file = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                file.Write(bytes);
                file.Flush(flushToDisk: true);
            }
            File.Move(temp, path, overwrite: true);
        }
        catch
        {
            try { File.Delete(temp); } catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
            throw;
        }
    }
}
