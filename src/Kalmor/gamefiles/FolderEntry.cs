namespace Kalmor.GameFiles;

/// <summary>One row of the file browser: the folder above, a folder, or an SGF file.</summary>
public sealed record FolderEntry(string Name, string Path, bool IsFolder)
{
    /// <summary>
    /// What the browser lists in a folder: its parent first, then its folders, then its .sgf files, each group
    /// by name; hidden entries are left out. Null when the folder cannot be read.
    /// </summary>
    public static List<FolderEntry>? List(string folder)
    {
        try
        {
            var dir = new DirectoryInfo(folder);
            var entries = new List<FolderEntry>();
            if (dir.Parent is { } parent) entries.Add(new FolderEntry("..", parent.FullName, true));
            entries.AddRange(dir.EnumerateDirectories()
                .Where(d => !Hidden(d))
                .OrderBy(d => d.Name, StringComparer.CurrentCultureIgnoreCase)
                .Select(d => new FolderEntry(d.Name, d.FullName, true)));
            entries.AddRange(dir.EnumerateFiles()
                .Where(f => !Hidden(f) && f.Extension.Equals(".sgf", StringComparison.OrdinalIgnoreCase))
                .OrderBy(f => f.Name, StringComparer.CurrentCultureIgnoreCase)
                .Select(f => new FolderEntry(f.Name, f.FullName, false)));
            return entries;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or System.Security.SecurityException)
        {
            return null;
        }
    }

    private static bool Hidden(FileSystemInfo entry) => entry.Name.StartsWith('.') || (entry.Attributes & FileAttributes.Hidden) != 0;
}
