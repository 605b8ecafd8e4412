using System.Diagnostics;

namespace Kalmor.Desktop.Tests;

/// <summary>
/// The Debian package as scripts/package builds it from this checkout, and a scratch root it is installed
/// into with dpkg, as on a player's machine but without touching this one.
/// </summary>
public sealed class DebianPackage : IDisposable
{
    public const string EntryId = "example.kalmor.Kalmor";
    private readonly List<string> _roots = new();

    public DebianPackage()
    {
        var (status, output, errors) = Command(DesktopApp.FindRepoRoot() + "/scripts/package");
        Assert.True(status == 0, $"scripts/package failed ({status}):\n{output}\n{errors}");
        // The script prints the package's path last.
        Deb = output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).Last();
        Assert.True(File.Exists(Deb), "no package at " + Deb);
        Root = Install();
    }

    public string Deb { get; }
    public string Root { get; }
    public string Launcher => Path.Combine(Root, "usr", "bin", "kalmor");
    public string Executable => Path.Combine(Root, "usr", "lib", "kalmor", "Kalmor");
    public string DesktopEntry => Path.Combine(Root, "usr", "share", "applications", EntryId + ".desktop");
    public string Metainfo => Path.Combine(Root, "usr", "share", "metainfo", EntryId + ".metainfo.xml");

    /// <summary>A new scratch root with the package installed by dpkg and the desktop's caches brought up to date.</summary>
    public string Install()
    {
        var root = Directory.CreateTempSubdirectory("kalmor-root-").FullName;
        _roots.Add(root);
        foreach (var folder in new[] { "updates", "info" }) Directory.CreateDirectory(Path.Combine(root, "var", "lib", "dpkg", folder));
        File.WriteAllText(Path.Combine(root, "var", "lib", "dpkg", "status"), "");
        // The scratch root has none of the dependencies; this machine has them.
        var (status, output, errors) = Command("dpkg", [.. Dpkg(root), "--force-depends", "--install", Deb]);
        Assert.True(status == 0, $"dpkg could not install the package ({status}):\n{output}\n{errors}");
        // On a real system desktop-file-utils' trigger does this after the install.
        var applications = Path.Combine(root, "usr", "share", "applications");
        Assert.Equal(0, Command("update-desktop-database", applications).Status);
        return root;
    }

    /// <summary>dpkg working on a scratch root only: its files, its database and its log.</summary>
    public static string[] Dpkg(string root)
    {
        Directory.CreateDirectory(Path.Combine(root, "var", "log"));
        return ["--root=" + root, "--log=" + Path.Combine(root, "var", "log", "dpkg.log"), "--force-not-root"];
    }

    public static (int Status, string Output, string Errors) Command(string file, params string[] args) =>
        Command(file, args, new Dictionary<string, string>());

    public static (int Status, string Output, string Errors) Command(string file, string[] args, IDictionary<string, string> environment)
    {
        var start = new ProcessStartInfo(file) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in args) start.ArgumentList.Add(a);
        foreach (var (key, value) in environment) start.Environment[key] = value;
        using var process = Process.Start(start)!;
        var errors = process.StandardError.ReadToEndAsync();
        var output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        return (process.ExitCode, output, errors.Result);
    }

    public void Dispose()
    {
        foreach (var root in _roots)
            if (Directory.Exists(root)) Directory.Delete(root, recursive: true);
    }
}
