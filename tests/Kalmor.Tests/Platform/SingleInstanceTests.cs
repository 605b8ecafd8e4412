/*
 * Checks that one copy of the game at a time holds a data folder, and that requests left by later
 * copies reach the holder in order. xUnit builds the class anew for each test case, so every case
 * works in the folder of its own OddFiles and drops it in Dispose. The tests put unusual
 * file-system entries where a lock file or a request is expected, then look at what TryAcquire and
 * TakeForwarded return and leave behind.
 */
using Kalmor.Platform;

namespace Kalmor.Tests.Platform;

/// <summary>The data folder's lock and the requests later copies leave for the running one.</summary>
[Collection("World")]
public sealed class SingleInstanceTests : IDisposable
{
    private readonly OddFiles _files = new();

    public void Dispose() => _files.Dispose();

    private string Forwarded => _files.Path(SingleInstance.ForwardFolderName);

    [Fact]
    public void OddRequestsAreSetAsideAndNeverHoldUpTheOnesAfterThem()
    {
        using var instance = SingleInstance.TryAcquire(_files.Folder)!;
        Directory.CreateDirectory(Forwarded);
        // Named so that the odd ones sort first, as they would forever if they stopped the rest.
        foreach (var (name, kind) in new[] { ("0-fifo", "fifo"), ("1-huge", "huge"), ("2-loop", "loop"), ("3-device", "device") })
            _files.Make(kind, Path.Combine(Forwarded, name + ".path"));
        SingleInstance.Forward(_files.Folder, "/games/first.sgf");
        SingleInstance.Forward(_files.Folder, "/games/second.sgf");

        var taken = OddFiles.Within(instance.TakeForwarded);

        Assert.Equal(["/games/first.sgf", "/games/second.sgf"], taken);
        Assert.Empty(Directory.GetFiles(Forwarded, "*.path"));
        // One entry for each kind made above. They end in .rejected and no longer in .path, so the
        // second take finds nothing.
        Assert.Equal(4, Directory.GetFileSystemEntries(Forwarded, "*.rejected").Length);
        Assert.Empty(instance.TakeForwarded());
    }

    [Theory]
    [InlineData("loop")]
    [InlineData("device")]
    [InlineData("fifo")]
    [InlineData("another folder's")]
    public void ALockFileThatIsNotTheGamesOwnNeverMakesTheFolderLookTaken(string kind)
    {
        var lockPath = _files.Path(SingleInstance.LockFileName);
        var other = Directory.CreateDirectory(_files.Path("other")).FullName;
        if (kind == "another folder's")
        {
            // Another data folder's lock file, linked into this one.
            File.WriteAllText(Path.Combine(other, SingleInstance.LockFileName), "");
            File.CreateSymbolicLink(lockPath, Path.Combine(other, SingleInstance.LockFileName));
        }
        else _files.Make(kind, lockPath);

        // Holds the other folder's lock while this folder is asked for, so following the link
        // would meet a lock in use. The other kinds need no second copy, and using accepts the
        // null.
        using var otherCopy = kind == "another folder's" ? SingleInstance.TryAcquire(other) : null;
        using var instance = OddFiles.Within(() => SingleInstance.TryAcquire(_files.Folder));

        Assert.NotNull(instance);
        // Null means the folder is taken: the first instance must hold a working lock although an
        // odd entry stood in its place.
        Assert.Null(SingleInstance.TryAcquire(_files.Folder));
        Assert.True(new FileInfo("/dev/zero").Exists);
        if (kind == "another folder's") Assert.True(File.Exists(Path.Combine(other, SingleInstance.LockFileName)));
    }

    [Fact]
    public void AFolderThatTakesNoLockSaysWhyInsteadOfClaimingAnotherCopy()
    {
        // A directory cannot be opened as a lock file, so TryAcquire has to throw an error naming
        // it; null would mean another copy is running.
        Directory.CreateDirectory(_files.Path(SingleInstance.LockFileName));

        var failure = Record.Exception(() => SingleInstance.TryAcquire(_files.Folder));

        Assert.IsAssignableFrom<IOException>(failure);
        Assert.Contains(SingleInstance.LockFileName, failure.Message);
    }
}
