using Kalmor.Engine;

namespace Kalmor.Tests.Faults;

/// <summary>
/// A small shell script put where the game looks for its engine (KALMOR_GNUGO) for the life of the test:
/// engines that are missing, speak no GTP, exit at once, die every few commands or go silent.
/// </summary>
internal sealed class FakeEngine : IDisposable
{
    public static readonly string GnuGo = GnuGoLocator.Locate().Path ?? throw new InvalidOperationException(GnuGoLocator.NotFoundMessage);

    private readonly string? _before = Environment.GetEnvironmentVariable(GnuGoLocator.OverrideVariable);

    private FakeEngine(string path, bool asGnuGo = true)
    {
        Path = path;
        _asGnuGo = asGnuGo;
        if (asGnuGo) Environment.SetEnvironmentVariable(GnuGoLocator.OverrideVariable, path);
    }

    private readonly bool _asGnuGo;

    public string Path { get; }

    /// <summary>An executable script of these shell lines, in a folder of its own.</summary>
    public static FakeEngine Script(string body) => Script(body, asGnuGo: true);

    /// <summary>The same script as an engine the player adds: GNU Go stays where it is.</summary>
    public static FakeEngine Added(string body) => Script(body, asGnuGo: false);

    private static FakeEngine Script(string body, bool asGnuGo)
    {
        var folder = Directory.CreateTempSubdirectory("kalmor-fake-engine-").FullName;
        var path = System.IO.Path.Combine(folder, "engine");
        File.WriteAllText(path, "#!/bin/sh\n" + body.Replace("GNUGO", GnuGo) + "\n");
        if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        return new FakeEngine(path, asGnuGo);
    }

    /// <summary>KALMOR_GNUGO naming a file that is not there.</summary>
    public static FakeEngine Missing() => new("/nonexistent/kalmor-test/gnugo");

    public void Dispose()
    {
        if (_asGnuGo) Environment.SetEnvironmentVariable(GnuGoLocator.OverrideVariable, _before);
        if (System.IO.Path.GetDirectoryName(Path) is { } folder && folder.Contains("kalmor-fake-engine-"))
            Directory.Delete(folder, recursive: true);
    }
}
