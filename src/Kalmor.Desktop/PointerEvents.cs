using System.Collections.Concurrent;
using System.Runtime.InteropServices;

namespace Kalmor.Desktop;

/// <summary>
/// The left button's presses and releases and the pointer's motion, each where it happened, through an SDL event
/// watch: the mouse state read once a frame misses a click inside one frame and places a release that was followed
/// at once by motion where the motion ended.
/// </summary>
public static unsafe class PointerEvents
{
    private const uint Motion = 0x400, ButtonDown = 0x401, ButtonUp = 0x402;
    private const byte LeftButton = 1;
    // SDL_MouseMotionEvent and SDL_MouseButtonEvent: type, timestamp, window id and mouse id (32 bits each), then
    // the button (a byte) for a button event, and x and y (32 bits each) at bytes 20 and 24 for both.
    private const int ButtonOffset = 16, XOffset = 20, YOffset = 24;
    private static readonly ConcurrentQueue<Event> Events = new();
    private static bool _watching;

    public enum Kind { Moved, Pressed, Released }

    public readonly record struct Event(Kind Kind, int X, int Y);

    /// <summary>Starts watching; false when SDL's event watch cannot be used, and the mouse state must be polled.</summary>
    public static bool Watch()
    {
        if (_watching) return true;
        try
        {
            SDL_AddEventWatch(&OnEvent, IntPtr.Zero);
            return _watching = true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    public static bool TryTake(out Event e) => Events.TryDequeue(out e);

    [UnmanagedCallersOnly]
    private static int OnEvent(IntPtr userData, byte* sdlEvent)
    {
        uint type = *(uint*)sdlEvent;
        if (type is not (Motion or ButtonDown or ButtonUp)) return 0;
        if (type != Motion && sdlEvent[ButtonOffset] != LeftButton) return 0;
        var kind = type switch { ButtonDown => Kind.Pressed, ButtonUp => Kind.Released, _ => Kind.Moved };
        Events.Enqueue(new Event(kind, *(int*)(sdlEvent + XOffset), *(int*)(sdlEvent + YOffset)));
        return 0;
    }

    // MonoGame has loaded this library for the window already; the same copy answers here.
    [DllImport("libSDL2-2.0.so.0")]
    private static extern void SDL_AddEventWatch(delegate* unmanaged<IntPtr, byte*, int> filter, IntPtr userData);
}
