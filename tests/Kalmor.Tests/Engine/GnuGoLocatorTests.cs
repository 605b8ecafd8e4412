/*
 * Checks the order in which GnuGoLocator.Locate looks for the engine: an override, then the
 * folders of a PATH string, then a fallback path. All three are passed in, so the tests use small
 * files in a private temporary folder and need no installed GNU Go. A failed search gives a null
 * Path and a Problem text.
 */
using Kalmor.Engine;

namespace Kalmor.Tests.Engine;

public sealed class GnuGoLocatorTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("kalmor-locate-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// This method hides System.IO.File inside the class, so calls to that type are written with
    /// the full name. The executable flag has an effect only on Unix, where it sets the file's
    /// mode.
    /// </summary>
    private string File(string name, bool executable)
    {
        var path = Path.Combine(_folder, name);
        System.IO.File.WriteAllText(path, "#!/bin/sh\n");
        if (executable && !OperatingSystem.IsWindows()) System.IO.File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserExecute);
        return path;
    }

    [Fact]
    public void AnOverrideThatIsNotExecutableIsRefusedByNameWithoutFallingBack()
    {
        var plain = File("gnugo-copy", executable: false);
        // A usable engine sits both on the given PATH and at the fallback, so a null Path shows
        // that neither replaced the bad override.
        var onPath = File("gnugo", executable: true);

        var found = GnuGoLocator.Locate(plain, _folder, onPath);

        Assert.Null(found.Path);
        Assert.Contains("KALMOR_GNUGO", found.Problem);
        Assert.Contains(plain, found.Problem);
    }

    [Fact]
    public void AnExecutableOverrideWinsOverPath()
    {
        var chosen = File("my-gnugo", executable: true);
        File("gnugo", executable: true);

        Assert.Equal(chosen, GnuGoLocator.Locate(chosen, _folder, "/nowhere/gnugo").Path);
    }

    [Theory]
    [InlineData(true, true, "path")]
    [InlineData(false, true, "fallback")]
    [InlineData(false, false, null)]
    public void PathComesBeforeTheFallback(bool onPath, bool atFallback, string? expected)
    {
        var pathFolder = Directory.CreateDirectory(Path.Combine(_folder, "bin")).FullName;
        if (onPath) System.IO.File.Copy(File("gnugo", executable: true), Path.Combine(pathFolder, "gnugo"));
        var fallback = atFallback ? File("fallback-gnugo", executable: true) : Path.Combine(_folder, "missing");

        // The first PATH entry holds no engine, so the search has to go on to the second.
        var found = GnuGoLocator.Locate(null, "/nowhere" + Path.PathSeparator + pathFolder, fallback);

        var expectedPath = expected switch { "path" => Path.Combine(pathFolder, "gnugo"), "fallback" => fallback, _ => null };
        Assert.Equal(expectedPath, found.Path);
        if (expected == null) Assert.Contains("sudo apt-get install gnugo", found.Problem);
    }
}
