using System.Runtime.InteropServices;

namespace Marigold.Desktop.Input;

/// <summary>
/// Whether a window can be opened at all. Without a display the window library fails to start
/// and the process would end on a fault inside it; the game says so in one line instead.
/// </summary>
public static class DisplayCheck
{
    /// <summary>False only on Linux when no Wayland session is named and the X display cannot be reached.</summary>
    public static bool Reachable()
    {
        if (!OperatingSystem.IsLinux() || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"))) return true;
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return false;
        try
        {
            IntPtr display = XOpenDisplay(IntPtr.Zero);
            if (display == IntPtr.Zero) return false;
            XCloseDisplay(display);
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return true; // no X library to ask: the window library finds out for itself
        }
    }

    [DllImport("libX11.so.6")] private static extern IntPtr XOpenDisplay(IntPtr name);
    [DllImport("libX11.so.6")] private static extern int XCloseDisplay(IntPtr display);
}
