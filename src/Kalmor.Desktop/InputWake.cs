using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Kalmor.Desktop;

/// <summary>
/// A frame's sleep that ends as soon as the person presses or releases a button, scrolls, types, drops a file or
/// the window is told something (focus, size, close), through SDL's own event wait. Pointer motion alone does not
/// wake it: frames then keep their pace. Where SDL's wait is not there, a plain sleep.
/// </summary>
public static class InputWake
{
    private const int Peek = 1;
    private static bool _unavailable;

    // Event type ranges of SDL2 that call for a frame at once.
    private static readonly (uint First, uint Last)[] Wanted =
    [
        (0x100, 0x2FF), // quit, app and window events
        (0x300, 0x3FF), // keys and text
        (0x401, 0x403), // button down, button up, wheel
        (0x1000, 0x10FF), // dropped files
    ];

    public static void Sleep(TimeSpan wait)
    {
        var until = Stopwatch.GetTimestamp() + (long)(wait.TotalSeconds * Stopwatch.Frequency);
        if (_unavailable || !TryWait(until)) Thread.Sleep(Remaining(until));
    }

    /// <summary>Waits until <paramref name="until"/> or a wanted event; false when SDL's wait cannot be used.</summary>
    private static bool TryWait(long until)
    {
        try
        {
            while (true)
            {
                var left = Remaining(until);
                if (left <= TimeSpan.Zero) return true;
                if (SDL_WaitEventTimeout(IntPtr.Zero, Math.Max(1, (int)left.TotalMilliseconds)) == 0) continue;
                if (WantedPending()) return true;
                // Only motion is waiting, and it stays queued until the next frame reads it: sleep the rest out.
                Thread.Sleep(Remaining(until));
                return true;
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            _unavailable = true;
            return false;
        }
    }

    private static bool WantedPending()
    {
        foreach (var (first, last) in Wanted)
            if (SDL_PeepEvents(IntPtr.Zero, 0, Peek, first, last) > 0) return true;
        return false;
    }

    private static TimeSpan Remaining(long until) =>
        TimeSpan.FromSeconds(Math.Max(0, until - Stopwatch.GetTimestamp()) / (double)Stopwatch.Frequency);

    // MonoGame has loaded this library for the window already; the same copy answers here.
    [DllImport("libSDL2-2.0.so.0")]
    private static extern int SDL_WaitEventTimeout(IntPtr sdlEvent, int timeoutMs);

    [DllImport("libSDL2-2.0.so.0")]
    private static extern int SDL_PeepEvents(IntPtr events, int count, int action, uint minType, uint maxType);
}
