using System.Diagnostics;
using System.Runtime.InteropServices;
using Microsoft.Xna.Framework;

namespace Kalmor.Desktop.Rendering;

/// <summary>
/// Shows only the changed rectangles of the back buffer, through GLX_MESA_copy_sub_buffer, instead of swapping
/// buffers: used where the GL is Mesa's software rasteriser on X11. A back buffer that is never swapped keeps its
/// picture, so it is the kept picture itself: no window-sized render target, no full-window copy each drawn
/// frame, and the X server is sent the changed pixels alone. GPU drivers keep the render target and the swap.
/// </summary>
public sealed unsafe class SubBufferPresenter
{
    private const int GlRenderer = 0x1F01;
    private readonly IntPtr _display;
    private readonly nuint _drawable;
    private readonly delegate* unmanaged<IntPtr, nuint, int, int, int, int, void> _copySubBuffer;
    private readonly ShowPlan _plan = new();
    private readonly Stopwatch _clock = Stopwatch.StartNew();

    private SubBufferPresenter(IntPtr display, nuint drawable, IntPtr copySubBuffer)
    {
        _display = display;
        _drawable = drawable;
        _copySubBuffer = (delegate* unmanaged<IntPtr, nuint, int, int, int, int, void>)copySubBuffer;
    }

    /// <summary>The presenter for the current GL context, or null where it is not GLX, not software, or lacks the extension.</summary>
    public static SubBufferPresenter? TryCreate()
    {
        if (!OperatingSystem.IsLinux()) return null;
        try
        {
            var display = glXGetCurrentDisplay();
            var drawable = glXGetCurrentDrawable();
            if (display == IntPtr.Zero || drawable == 0 || !IsSoftware(Marshal.PtrToStringUTF8(glGetString(GlRenderer)))) return null;
            var extensions = Marshal.PtrToStringUTF8(glXQueryExtensionsString(display, XDefaultScreen(display))) ?? "";
            if (!extensions.Split(' ').Contains("GLX_MESA_copy_sub_buffer")) return null;
            var copy = glXGetProcAddressARB("glXCopySubBufferMESA");
            return copy == IntPtr.Zero ? null : new SubBufferPresenter(display, drawable, copy);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    private static bool IsSoftware(string? renderer) =>
        renderer != null && (renderer.Contains("llvmpipe", StringComparison.OrdinalIgnoreCase)
                             || renderer.Contains("softpipe", StringComparison.OrdinalIgnoreCase));

    /// <summary>
    /// Copies what the frame painted (window pixels, origin top left) to the window, as <see cref="ShowPlan"/> says;
    /// false when the frame must be swapped instead.
    /// </summary>
    public bool Show(IReadOnlyList<Rectangle> painted, Point windowSize)
    {
        if (_plan.Next(painted, windowSize, _clock.Elapsed) is not { } regions) return false;
        // GLX counts rows from the bottom; the copy flushes the GL commands drawn before it.
        foreach (var r in regions) _copySubBuffer(_display, _drawable, r.X, windowSize.Y - r.Bottom, r.Width, r.Height);
        return true;
    }

    [DllImport("libGL.so.1")]
    private static extern IntPtr glXGetCurrentDisplay();

    [DllImport("libGL.so.1")]
    private static extern nuint glXGetCurrentDrawable();

    [DllImport("libGL.so.1")]
    private static extern IntPtr glXQueryExtensionsString(IntPtr display, int screen);

    [DllImport("libGL.so.1")]
    private static extern IntPtr glXGetProcAddressARB([MarshalAs(UnmanagedType.LPUTF8Str)] string name);

    [DllImport("libGL.so.1")]
    private static extern IntPtr glGetString(int name);

    [DllImport("libX11.so.6")]
    private static extern int XDefaultScreen(IntPtr display);
}
