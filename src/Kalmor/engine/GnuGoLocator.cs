namespace Kalmor.Engine;

/// <summary>Where GNU Go is, or a message for the person saying how to get it.</summary>
public readonly record struct GnuGoLocation(string? Path, string? Problem);

/// <summary>Finds the GNU Go executable: KALMOR_GNUGO, then gnugo on PATH, then /usr/games/gnugo.</summary>
public static class GnuGoLocator
{
    public const string OverrideVariable = "KALMOR_GNUGO";
    public const string FallbackPath = "/usr/games/gnugo";

    public const string NotFoundMessage =
        "GNU Go was not found. Install it with: sudo apt-get install gnugo (or set KALMOR_GNUGO to the path of gnugo).";

    public static GnuGoLocation Locate() =>
        Locate(Environment.GetEnvironmentVariable(OverrideVariable), Environment.GetEnvironmentVariable("PATH"), FallbackPath);

    internal static GnuGoLocation Locate(string? overridePath, string? searchPath, string fallbackPath)
    {
        // A path the person chose is taken or refused, never silently replaced by another engine.
        if (!string.IsNullOrEmpty(overridePath))
            return IsExecutable(overridePath)
                ? new(overridePath, null)
                : new(null, $"{OverrideVariable} is set to \"{overridePath}\", which is not an executable file. Point it at GNU Go or unset it.");

        if (OnPath(OperatingSystem.IsWindows() ? "gnugo.exe" : "gnugo", searchPath) is { } found) return new(found, null);
        return IsExecutable(fallbackPath) ? new(fallbackPath, null) : new(null, NotFoundMessage);
    }

    /// <summary>The first executable file of this name in the folders of <paramref name="searchPath"/> (PATH's form), or null.</summary>
    public static string? OnPath(string name, string? searchPath)
    {
        foreach (var folder in (searchPath ?? "").Split(System.IO.Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            var candidate = System.IO.Path.Combine(folder, name);
            if (IsExecutable(candidate)) return candidate;
        }
        return null;
    }

    internal static bool IsExecutable(string path)
    {
        if (!File.Exists(path)) return false;
        if (OperatingSystem.IsWindows()) return true;
        const UnixFileMode anyExecute = UnixFileMode.UserExecute | UnixFileMode.GroupExecute | UnixFileMode.OtherExecute;
        return (File.GetUnixFileMode(path) & anyExecute) != 0;
    }
}
