using System.Runtime.InteropServices;

namespace Kalmor.Desktop;

/// <summary>
/// Notes when the window system asks for part of the window to be shown again (a window uncovered without a
/// compositor), through an SDL event watch: MonoGame reads SDL's events itself and passes this one on to nobody.
/// </summary>
public static unsafe class WindowExposure
{
    private const uint WindowEvent = 0x200;
    private const byte Exposed = 3;
    // SDL_WindowEvent: type, timestamp and window id (32 bits each), then the event's kind.
    private const int KindOffset = 12;
    private static int _pending;

    /// <summary>Starts watching; where SDL's event watch cannot be used, the once-a-second whole copy remains.</summary>
    public static void Watch()
    {
        try
        {
            SDL_AddEventWatch(&OnEvent, IntPtr.Zero);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
        }
    }

    /// <summary>True once after the window was exposed.</summary>
    public static bool Take() => Interlocked.Exchange(ref _pending, 0) == 1;

    [UnmanagedCallersOnly]
    private static int OnEvent(IntPtr userData, byte* sdlEvent)
    {
        if (*(uint*)sdlEvent == WindowEvent && sdlEvent[KindOffset] == Exposed) Volatile.Write(ref _pending, 1);
        return 0;
    }

    // MonoGame has loaded this library for the window already; the same copy answers here.
    [DllImport("libSDL2-2.0.so.0")]
    private static extern void SDL_AddEventWatch(delegate* unmanaged<IntPtr, byte*, int> filter, IntPtr userData);
}
