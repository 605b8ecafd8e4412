using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Kalmor.Platform;

/// <summary>
/// Opens a file for reading only when it is an ordinary file. A named pipe, a device or a socket is refused at
/// once: opening a pipe waits for a writer that may never come, and reading a device may never end.
/// </summary>
public static class OrdinaryFile
{
    private const int ReadOnlyNoWait = 0x800 | 0x100 | 0x80000; // O_RDONLY | O_NONBLOCK | O_NOCTTY | O_CLOEXEC
    private const int EmptyPath = 0x1000; // AT_EMPTY_PATH: statx of the descriptor itself
    private const uint TypeOnly = 0x1; // STATX_TYPE
    private const int StatxSize = 256, ModeOffset = 28;
    private const int TypeMask = 0xF000, Regular = 0x8000, Directory = 0x4000;

    public static FileStream OpenRead(string path)
    {
        // Elsewhere the runtime's own open is kept; the game is built and shipped for Linux.
        if (!OperatingSystem.IsLinux()) return File.OpenRead(path);
        if (path.Contains('\0')) throw new ArgumentException("A path holds no NUL character.", nameof(path));

        int fd = open(path, ReadOnlyNoWait);
        if (fd < 0) throw Failure(path, Marshal.GetLastPInvokeError());
        var handle = new SafeFileHandle(fd, ownsHandle: true);
        try
        {
            var status = new byte[StatxSize];
            if (statx(fd, "", EmptyPath, TypeOnly, status) != 0) throw Failure(path, Marshal.GetLastPInvokeError());
            int type = BitConverter.ToUInt16(status, ModeOffset) & TypeMask;
            if (type == Directory) throw new UnauthorizedAccessException($"{path} is a folder.");
            if (type != Regular) throw new IOException($"{path} is no ordinary file (a named pipe, a device or a socket).");
            return new FileStream(handle, FileAccess.Read);
        }
        catch
        {
            handle.Dispose();
            throw;
        }
    }

    private static Exception Failure(string path, int errno)
    {
        const int NoPermission = 1, NoAccess = 13;
        var reason = $"{path}: {Marshal.GetPInvokeErrorMessage(errno)}";
        return errno is NoPermission or NoAccess ? new UnauthorizedAccessException(reason) : new IOException(reason);
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc", SetLastError = true)]
    private static extern int statx(int dirfd, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, byte[] status);
}
