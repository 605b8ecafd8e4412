namespace Kalmor.Platform;

/// <summary>Where the game keeps its files on this machine.</summary>
public static class DataFolders
{
    /// <summary>
    /// The data folder: an explicit folder (relative to the current folder) wins, then KALMOR_DATA_DIR,
    /// then the platform's per-user data location.
    /// </summary>
    public static string Resolve(string? explicitFolder, Func<string, string?> env)
    {
        if (!string.IsNullOrEmpty(explicitFolder)) return Path.GetFullPath(explicitFolder);
        if (env("KALMOR_DATA_DIR") is { Length: > 0 } fromEnv) return Path.GetFullPath(fromEnv);
        if (OperatingSystem.IsWindows())
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), "Kalmor");
        var home = env("HOME") is { Length: > 0 } h ? h : Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (OperatingSystem.IsMacOS()) return Path.Combine(home, "Library", "Application Support", "Kalmor");
        if (env("XDG_DATA_HOME") is { Length: > 0 } xdg && Path.IsPathRooted(xdg)) return Path.Combine(xdg, "kalmor");
        return Path.Combine(home, ".local", "share", "kalmor");
    }
}
