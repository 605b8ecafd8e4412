using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Kalmor.Platform;

/// <summary>The few system calls .NET does not offer: opening without blocking, a file's type, and flock.</summary>
internal static class LinuxFiles
{
    public const int O_RDONLY = 0, O_RDWR = 2, O_CREAT = 0x40, O_NOCTTY = 0x100, O_NONBLOCK = 0x800, O_CLOEXEC = 0x80000;
    public const int AT_FDCWD = -100, AT_SYMLINK_NOFOLLOW = 0x100, AT_EMPTY_PATH = 0x1000;
    public const int S_IFMT = 0xF000, S_IFREG = 0x8000, S_IFDIR = 0x4000;
    public const int ENOENT = 2, EACCES = 13, EWOULDBLOCK = 11;
    private const int LOCK_EX = 2, LOCK_NB = 4;
    private const uint STATX_TYPE = 1, STATX_NLINK = 4;
    // struct statx is the same on every Linux architecture: 256 bytes, the link count a 32-bit field at byte 16
    // and the mode a 16-bit one at byte 28.
    private const int StatxBytes = 256, StatxNlinkOffset = 16, StatxModeOffset = 28;

    /// <summary>The file's type bits and link count; the path shown in an error is <paramref name="shown"/>.</summary>
    public static (int Type, uint Links) Status(int dirFd, string name, int flags, string shown)
    {
        var buffer = new byte[StatxBytes];
        if (statx(dirFd, name, flags, STATX_TYPE | STATX_NLINK, buffer) != 0) throw Failure(shown, Marshal.GetLastPInvokeError());
        return (BitConverter.ToUInt16(buffer, StatxModeOffset) & S_IFMT, BitConverter.ToUInt32(buffer, StatxNlinkOffset));
    }

    public static SafeFileHandle Open(string path, int flags)
    {
        // The system would read the name only up to a NUL.
        if (path.Contains('\0')) throw new ArgumentException("A path holds no NUL character.", nameof(path));
        int fd = open(path, flags, 0x1A4 /* 0644 */);
        if (fd < 0) throw Failure(path, Marshal.GetLastPInvokeError());
        return new SafeFileHandle(fd, ownsHandle: true);
    }

    /// <summary>Takes the exclusive lock at once; false when another process holds it.</summary>
    public static bool TryLock(SafeFileHandle handle, string shown)
    {
        if (flock((int)handle.DangerousGetHandle(), LOCK_EX | LOCK_NB) == 0) return true;
        int errno = Marshal.GetLastPInvokeError();
        return errno == EWOULDBLOCK ? false : throw Failure(shown, errno);
    }

    public static Exception Failure(string path, int errno) => errno switch
    {
        ENOENT => new FileNotFoundException($"{path} is not there.", path),
        EACCES => new UnauthorizedAccessException($"{path}: permission denied."),
        _ => new IOException($"{path}: {Marshal.GetPInvokeErrorMessage(errno)}"),
    };

    [DllImport("libc", SetLastError = true)]
    private static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, int mode);

    [DllImport("libc", SetLastError = true)]
    private static extern int statx(int dirFd, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, byte[] buffer);

    [DllImport("libc", SetLastError = true)]
    private static extern int flock(int fd, int operation);
}
