/*
 * Starts the game over a data folder whose prefs.json is a folder, has no permissions, is damaged
 * or is a symbolic link, and checks what is left on disk afterwards. Each test builds a
 * StartWorld, puts the file in place before Start, plays through to Quit and then reads the disk,
 * because the order decides what the game finds at startup. Settings are changed through the
 * static GoData, so the class belongs to the shared "World" collection.
 */
using System.Text;
using Kalmor.Platform;
using Kalmor.Scenes;
using Kalmor.Services;
using Kalmor.Settings;

namespace Kalmor.Tests.Faults;

/// <summary>A prefs.json that cannot be read, or read as settings, is never written over, nor is any earlier copy of it.</summary>
[Collection("World")]
public sealed class UnreadablePreferencesTests
{
    [Fact]
    public void APrefsJsonThatIsAFolderIsLeftAsItIsAndThePersonIsToldOnce()
    {
        using var world = new StartWorld();
        Directory.CreateDirectory(world.PathOf("prefs.json"));
        File.WriteAllText(Path.Combine(world.PathOf("prefs.json"), "keep.txt"), "mine");

        world.Start(StartTarget.Menu);
        GoData.Option.BoardSkin = 1;
        GoData.Option.Save();
        // Pausing and quitting follow the explicit save, so a write at any of these points would
        // show in the checks below.
        world.Runtime.SetPaused(true);
        world.Runtime.Quit();

        Assert.Equal(StorageNotice.PreferencesUnreadable, world.Find("StorageNotice").GetComponent<StorageNotice>()!.Showing);
        Assert.True(Directory.Exists(world.PathOf("prefs.json")));
        Assert.Equal("mine", File.ReadAllText(Path.Combine(world.PathOf("prefs.json"), "keep.txt")));
        // GetFiles lists files and not folders, so the prefs.json folder itself does not count; an
        // aside copy or a leftover temporary file beside it would.
        Assert.Empty(Directory.GetFiles(world.DataFolder, "prefs.json*"));
    }

    [Fact]
    public void APrefsJsonWithoutReadPermissionIsNotWrittenOver()
    {
        if (Environment.UserName == "root") return; // file modes do not stop root; the desktop test runs the game as another user
        using var world = new StartWorld();
        world.Write("prefs.json", """{ "HowToUse": 1, "lang": "ja" }""");
        File.SetUnixFileMode(world.PathOf("prefs.json"), UnixFileMode.None);
        try
        {
            world.Start(StartTarget.Menu);
            world.Runtime.Quit();
        }
        finally
        {
            // Reading must be allowed again before the final check can open the file, even when
            // the run above throws.
            File.SetUnixFileMode(world.PathOf("prefs.json"), UnixFileMode.UserRead | UnixFileMode.UserWrite);
        }
        Assert.Equal("""{ "HowToUse": 1, "lang": "ja" }""", File.ReadAllText(world.PathOf("prefs.json")));
    }

    public static TheoryData<string, string> RefusedByTheReader => new()
    {
        { "a lone surrogate escape", """{ "HowToUse": 1, "lang": "\ud800" }""" },
        { "nested deeper than the reader goes", """{ "HowToUse": 1, "x": """ + new string('[', 70) + new string(']', 70) + " }" },
        { "cut short", """{ "HowToUse": 1, "lang": "e""" },
    };

    [Theory]
    [MemberData(nameof(RefusedByTheReader))]
    public void EachDamagedFileGetsAnAsideCopyOfItsOwnAndThePersonIsTold(string damage, string text)
    {
        using var world = new StartWorld();
        // With the plain name and .1 both taken, the new copy has to land in .corrupt.2 and leave
        // these two alone.
        world.Write("prefs.json.corrupt", "an earlier copy");
        world.Write("prefs.json.corrupt.1", "another earlier copy");
        world.Write("prefs.json", text);

        world.Start(StartTarget.Menu);
        var told = world.Find("StorageNotice").GetComponent<StorageNotice>()!.Showing;
        world.Runtime.Quit();

        Assert.Equal(StorageNotice.PreferencesKeptAside, told);
        Assert.Equal("an earlier copy", File.ReadAllText(world.PathOf("prefs.json.corrupt")));
        Assert.Equal("another earlier copy", File.ReadAllText(world.PathOf("prefs.json.corrupt.1")));
        Assert.Equal(text, File.ReadAllText(world.PathOf("prefs.json.corrupt.2")), ignoreLineEndingDifferences: false);
        // Once the damaged text is kept aside, prefs.json must exist again with other content; a
        // missing file would throw here.
        Assert.NotEqual(text, File.ReadAllText(world.PathOf("prefs.json")));
        Assert.False(string.IsNullOrEmpty(damage));
    }

    [Fact]
    public void ASymlinkedPrefsJsonStaysALinkAndTheSettingsGoWhereItPoints()
    {
        using var world = new StartWorld();
        var dotfiles = Directory.CreateTempSubdirectory("kalmor-dotfiles-").FullName;
        try
        {
            var real = Path.Combine(dotfiles, "kalmor-prefs.json");
            File.WriteAllText(real, """{ "HowToUse": 1, "mine": "kept" }""");
            File.CreateSymbolicLink(world.PathOf("prefs.json"), real);

            world.Start(StartTarget.Menu);
            GoData.Option.BoardSkin = 1;
            GoData.Option.Save();
            world.Runtime.Quit();

            // LinkTarget is null for a regular file, so a save that replaced the link instead of
            // writing through it fails here.
            Assert.Equal(real, new FileInfo(world.PathOf("prefs.json")).LinkTarget);
            // Opening the target directly shows that the old key survived and that the new options
            // arrived in the same file.
            var written = PreferencesStore.Open(real, new MemoryLogSink());
            Assert.Equal("kept", written.GetString("mine"));
            Assert.True(written.HasKey("Data.Option"));
        }
        finally
        {
            Directory.Delete(dotfiles, recursive: true);
        }
    }
}
