/*
 * Checks the two ways AtomicFile writes: Write, which replaces a file, and WriteNew, which takes
 * the first free name of a list. Failing disks are set up by LockedFolder, and the folder's
 * listing before and after shows whether a partial file was left.
 */
using Kalmor.Platform;
using Kalmor.Tests.Faults;

namespace Kalmor.Tests.Platform;

/// <summary>A write that fails leaves what was there whole and nothing beside it.</summary>
public sealed class AtomicFileTests : IDisposable
{
    private readonly OddFiles _files = new();

    public void Dispose() => _files.Dispose();

    [LockedFolderTheory]
    [InlineData("full", "replace")]
    [InlineData("full", "new")]
    [InlineData("read-only", "replace")]
    [InlineData("read-only", "new")]
    public void AWriteThatFailsLeavesTheOldFileWholeAndNoPartBesideIt(string disk, string write)
    {
        var kept = _files.Path("kept.txt");
        File.WriteAllText(kept, "the old contents");
        // 1,048,576 bytes, so that the write needs real room on the full disk.
        var large = new byte[1 << 20];
        using (disk == "full" ? LockedFolder.Full(_files.Folder) : LockedFolder.ReadOnly(_files.Folder))
        {
            // Listed after the folder is locked, so anything the lock itself adds is in both
            // listings.
            var before = Entries();

            var failed = Record.Exception(() =>
            {
                if (write == "replace") AtomicFile.Write(kept, large);
                else AtomicFile.WriteNew(_files.Folder, ["kept.txt", "other.txt"], large);
            });

            // A null matches neither type, so a write that went through fails here too.
            Assert.True(failed is IOException or UnauthorizedAccessException, $"the write did not fail: {failed}");
            Assert.Equal("the old contents", File.ReadAllText(kept));
            Assert.Equal(before, Entries());
        }
    }

    [Fact]
    public void ANewFileNeverReplacesOneThatIsThere()
    {
        File.WriteAllText(_files.Path("a.txt"), "mine");
        // A link to nothing still occupies its name, although File.Exists would report false for
        // it.
        File.CreateSymbolicLink(_files.Path("b.txt"), _files.Path("nowhere"));

        Assert.Equal(_files.Path("c.txt"), AtomicFile.WriteNew(_files.Folder, ["a.txt", "b.txt", "c.txt"], "new"u8));
        // With both names taken there is nowhere to write, and the answer is null rather than an
        // exception.
        Assert.Null(AtomicFile.WriteNew(_files.Folder, ["a.txt", "b.txt"], "newer"u8));

        Assert.Equal("mine", File.ReadAllText(_files.Path("a.txt")));
        Assert.Equal("new", File.ReadAllText(_files.Path("c.txt")));
        Assert.Equal(["a.txt", "b.txt", "c.txt"], Entries());
    }

    /// <summary>
    /// The system lists entries in no fixed order, so they are sorted before comparing.
    /// </summary>
    private string[] Entries() =>
        Directory.GetFileSystemEntries(_files.Folder).Select(Path.GetFileName).Order(StringComparer.Ordinal).ToArray()!;
}
