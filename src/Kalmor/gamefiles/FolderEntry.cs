using System.Globalization;
using System.IO.Enumeration;

namespace Kalmor.GameFiles;

/// <summary>One row of the file browser: the folder above (".."), a folder, or an SGF file, by its name in the folder.</summary>
public sealed record FolderEntry(string Name, bool IsFolder)
{
    public const string Up = "..";

    private static readonly EnumerationOptions OneLevel = new()
    {
        // A folder that cannot be read says so; its entries are only listed, never entered here.
        IgnoreInaccessible = false,
        AttributesToSkip = FileAttributes.Hidden,
        RecurseSubdirectories = false,
    };

    /// <summary>Where the entry leads from <paramref name="folder"/>.</summary>
    public string PathIn(string folder) =>
        Name == Up ? Directory.GetParent(Path.TrimEndingDirectorySeparator(folder))?.FullName ?? folder : Path.Combine(folder, Name);

    /// <summary>
    /// What the browser lists in a folder: its parent first, then its folders, then its .sgf files (every file while a
    /// program is chosen), each group by name; hidden entries are left out. Null when the folder cannot be read.
    /// </summary>
    public static List<FolderEntry>? List(string folder, bool everyFile = false)
    {
        try
        {
            var found = new FileSystemEnumerable<FolderEntry>(folder, (ref FileSystemEntry e) => new FolderEntry(e.FileName.ToString(), e.IsDirectory), OneLevel)
            {
                ShouldIncludePredicate = (ref FileSystemEntry e) => e.IsDirectory || everyFile || e.FileName.EndsWith(".sgf", StringComparison.OrdinalIgnoreCase),
            }.ToList();
            var names = CultureInfo.CurrentCulture.CompareInfo;
            found.Sort((a, b) => ByGroupThenName(a, b, names));
            if (Directory.GetParent(Path.TrimEndingDirectorySeparator(folder)) != null) found.Insert(0, new FolderEntry(Up, true));
            return found;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or System.Security.SecurityException or ArgumentException)
        {
            return null;
        }
    }

    private static int ByGroupThenName(FolderEntry a, FolderEntry b, CompareInfo names) =>
        a.IsFolder != b.IsFolder ? (a.IsFolder ? -1 : 1) : names.Compare(a.Name, b.Name, CompareOptions.IgnoreCase);
}
