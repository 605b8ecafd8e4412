using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Kalmor.Tests.Faults;

/// <summary>
/// Makes a data folder refuse writes the way a disk does: a read-only bind mount over it, or a tiny tmpfs
/// filled to the last byte. Both need root (file modes do not stop root); without it the tests are skipped.
/// </summary>
internal sealed class LockedFolder : IDisposable
{
    private readonly string _folder;

    private LockedFolder(string folder) => _folder = folder;

    public static bool CanMount => geteuid() == 0;

    /// <summary>The folder as it is, from now on read-only.</summary>
    public static LockedFolder ReadOnly(string folder)
    {
        Mount("--bind", folder, folder);
        Mount("-o", "remount,ro,bind", folder);
        return new LockedFolder(folder);
    }

    /// <summary>The folder's files moved onto a small tmpfs mounted over it, whose free space is then filled.</summary>
    public static LockedFolder Full(string folder)
    {
        var files = Directory.GetFiles(folder).ToDictionary(file => Path.GetFileName(file), File.ReadAllBytes);
        Mount("-t", "tmpfs", "-o", "size=512k", "tmpfs", folder);
        foreach (var (name, bytes) in files) File.WriteAllBytes(Path.Combine(folder, name), bytes);
        try
        {
            using var filler = new FileStream(Path.Combine(folder, "filler"), FileMode.Create);
            var block = new byte[4096];
            while (true) filler.Write(block);
        }
        catch (IOException)
        {
            // The disk is full.
        }
        return new LockedFolder(folder);
    }

    public void Dispose() => Run("umount", _folder);

    private static void Mount(params string[] args) => Run("mount", args);

    private static void Run(string command, params string[] args)
    {
        using var process = Process.Start(new ProcessStartInfo(command, args) { RedirectStandardError = true })!;
        var error = process.StandardError.ReadToEnd();
        process.WaitForExit();
        if (process.ExitCode != 0) throw new InvalidOperationException($"{command} {string.Join(' ', args)}: {error}");
    }

    [DllImport("libc")]
    private static extern uint geteuid();
}

/// <summary>A theory that needs <see cref="LockedFolder"/>: skipped, saying why, when not run as root.</summary>
public sealed class LockedFolderTheoryAttribute : TheoryAttribute
{
    public LockedFolderTheoryAttribute()
    {
        if (!LockedFolder.CanMount) Skip = "Mounting a read-only or full folder needs root.";
    }
}
