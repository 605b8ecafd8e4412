using System.Runtime.InteropServices;

namespace Kalmor.Desktop.Tests;

/// <summary>
/// Asks a window to close the way a window manager does when its close button is pressed: a
/// WM_PROTOCOLS / WM_DELETE_WINDOW client message, sent straight through libX11.
/// </summary>
public static class WindowClose
{
    private const int ClientMessage = 33;

    public static void Request(string display, string window)
    {
        var connection = XOpenDisplay(display);
        Assert.True(connection != IntPtr.Zero, "cannot open the X display " + display);
        try
        {
            var message = new XClientMessageEvent
            {
                type = ClientMessage,
                window = (nuint)Convert.ToUInt64(window, window.StartsWith("0x") ? 16 : 10),
                message_type = XInternAtom(connection, "WM_PROTOCOLS", false),
                format = 32,
            };
            message.data0 = (nint)XInternAtom(connection, "WM_DELETE_WINDOW", false);
            Assert.NotEqual(0, XSendEvent(connection, message.window, false, 0, ref message));
            XFlush(connection);
        }
        finally
        {
            XCloseDisplay(connection);
        }
    }

    // XClientMessageEvent as libX11 lays it out on a 64-bit system, padded to the size of XEvent (24 longs).
    [StructLayout(LayoutKind.Sequential, Size = 24 * 8)]
    private struct XClientMessageEvent
    {
        public int type;
        public nuint serial;
        public int send_event;
        public IntPtr display;
        public nuint window;
        public nuint message_type;
        public int format;
        public nint data0, data1, data2, data3, data4;
    }

    [DllImport("libX11.so.6")]
    private static extern IntPtr XOpenDisplay(string display);

    [DllImport("libX11.so.6")]
    private static extern nuint XInternAtom(IntPtr display, string name, bool onlyIfExists);

    [DllImport("libX11.so.6")]
    private static extern int XSendEvent(IntPtr display, nuint window, bool propagate, nint eventMask, ref XClientMessageEvent message);

    [DllImport("libX11.so.6")]
    private static extern int XFlush(IntPtr display);

    [DllImport("libX11.so.6")]
    private static extern int XCloseDisplay(IntPtr display);
}
