/*
 * Asks a window to close by sending it a WM_DELETE_WINDOW client message over its own short-lived
 * Xlib connection. The program that owns the window then decides how to react, unlike when its
 * process is killed.
 */
using System.Runtime.InteropServices;

namespace Marigold.Desktop.Tests;

/// <summary>Sends a window the message a window manager sends when its close button is pressed.</summary>
internal static unsafe class WindowCloser
{
    private const string X11 = "libX11.so.6";
    private const int ClientMessage = 33;

    public static void Send(ulong window)
    {
        // A null name makes Xlib take the display from the DISPLAY variable.
        IntPtr display = XOpenDisplay(IntPtr.Zero);
        if (display == IntPtr.Zero) throw new InvalidOperationException("no X display to send the close message on");
        try
        {
            // an XClientMessageEvent in the 192 bytes of an XEvent: type, window, message type, format 32, data[0] the protocol
            byte* xevent = stackalloc byte[192];
            // Fields not set below, such as the serial and the remaining data, stay zero. The
            // offsets that follow match the 64-bit layout, where a long takes eight bytes.
            new Span<byte>(xevent, 192).Clear();
            *(int*)xevent = ClientMessage;
            *(ulong*)(xevent + 32) = window;
            *(nuint*)(xevent + 40) = XInternAtom(display, "WM_PROTOCOLS", false);
            *(int*)(xevent + 48) = 32;
            *(nuint*)(xevent + 56) = XInternAtom(display, "WM_DELETE_WINDOW", false);
            // With an empty event mask the server delivers the event to the client that created
            // the window.
            XSendEvent(display, (nuint)window, false, 0, xevent);
            // XSendEvent only queues the request; the flush writes it out.
            XFlush(display);
        }
        finally
        {
            XCloseDisplay(display);
        }
    }

    [DllImport(X11)] private static extern IntPtr XOpenDisplay(IntPtr name);
    [DllImport(X11)] private static extern int XCloseDisplay(IntPtr display);
    [DllImport(X11)] private static extern int XFlush(IntPtr display);
    [DllImport(X11, CharSet = CharSet.Ansi)] private static extern nuint XInternAtom(IntPtr display, string name, [MarshalAs(UnmanagedType.Bool)] bool onlyIfExists);
    [DllImport(X11)] private static extern int XSendEvent(IntPtr display, nuint window, [MarshalAs(UnmanagedType.Bool)] bool propagate, long mask, byte* xevent);
}
