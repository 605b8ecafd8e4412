/*
 * Checks PlainFile against the odd kinds of file that OddFiles makes. Reads must refuse what is
 * not a regular file or is over the given limit, and writes must refuse to replace what is not a
 * regular file. Links to regular files are followed both ways.
 */
using Kalmor.Platform;

namespace Kalmor.Tests.Platform;

/// <summary>Reading and writing files the game did not make: nothing blocks, nothing but a regular file is replaced.</summary>
public sealed class PlainFileTests : IDisposable
{
    private readonly OddFiles _files = new();

    public void Dispose() => _files.Dispose();

    [Theory]
    [InlineData("fifo")]
    [InlineData("device")]
    [InlineData("folder")]
    [InlineData("loop")]
    [InlineData("huge")]
    public void AnythingButASmallRegularFileIsRefusedAtOnce(string kind)
    {
        var path = _files.Make(kind, _files.Path("odd"));

        // The exception is caught inside the task and returned as a value, so it arrives
        // unwrapped. A call that blocks, as opening a fifo can, fails after the 30 seconds of
        // Within.
        var refused = OddFiles.Within(() => Record.Exception(() => PlainFile.ReadAllBytes(path, 4096)));

        Assert.IsAssignableFrom<IOException>(refused);
    }

    [Fact]
    public void ARegularFileIsReadWholeThroughALink()
    {
        var path = _files.Path("real");
        File.WriteAllText(path, "a path");
        File.CreateSymbolicLink(_files.Path("link"), path);

        Assert.Equal("a path", PlainFile.ReadAllText(_files.Path("link"), 4096));
    }

    /// <summary>
    /// "huge" is not listed because it is a regular file, which a write may replace. "dangling" is:
    /// its link must be refused, not followed to create a file.
    /// </summary>
    [Theory]
    [InlineData("fifo")]
    [InlineData("device")]
    [InlineData("folder")]
    [InlineData("loop")]
    [InlineData("dangling")]
    public void AWriteIsRefusedOverAnythingButARegularFileAndLeavesItAsItWas(string kind)
    {
        var path = _files.Make(kind, _files.Path("out"));
        var before = new FileInfo(path).Attributes;

        var refused = OddFiles.Within(() => Record.Exception(() => PlainFile.WriteThrough(path, "new"u8)));

        Assert.IsAssignableFrom<IOException>(refused);
        Assert.Equal(before, new FileInfo(path).Attributes);
        // The single entry shows that neither a temporary file nor the target of the dangling link
        // was created.
        Assert.Equal([Path.GetFileName(path)], Directory.GetFileSystemEntries(_files.Folder).Select(Path.GetFileName));
    }

    [Fact]
    public void AWriteThroughALinkReplacesTheFileItLeadsToAndLeavesTheLink()
    {
        var target = _files.Path("target.txt");
        File.WriteAllText(target, "old");
        var link = _files.Path("link.txt");
        File.CreateSymbolicLink(link, target);

        PlainFile.WriteThrough(link, "new"u8);
        PlainFile.WriteThrough(_files.Path("fresh.txt"), "made"u8);

        // Had the write replaced the link itself, LinkTarget would be null here.
        Assert.Equal(target, new FileInfo(link).LinkTarget);
        Assert.Equal("new", File.ReadAllText(target));
        Assert.Equal("made", File.ReadAllText(_files.Path("fresh.txt")));
        // The target, the link and the fresh file; a leftover temporary file would make four.
        Assert.Equal(3, Directory.GetFileSystemEntries(_files.Folder).Length);
    }
}
