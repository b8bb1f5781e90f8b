using System.Runtime.InteropServices;

namespace Marigold.Desktop.Input;

/// <summary>
/// Counts releases of the primary button as the X server sees them, on a connection of its own
/// (XInput 2 raw events on the root window). The window's own input keeps only whether the
/// button is down at each frame, so a tap pressed and released between two frames (a touchpad
/// tap, a quick click) would be lost; these counts let it through. Off on other systems, or
/// when X or its input extension is missing (then only held buttons count, as before).
/// </summary>
public sealed class X11Taps : IDisposable
{
    private const int GenericEvent = 35;
    private const int RawButtonRelease = 16;
    private const int AllMasterDevices = 1;
    private const int PrimaryButton = 1;

    private IntPtr _display;
    private readonly int _opcode;

    private X11Taps(IntPtr display, int opcode)
    {
        _display = display;
        _opcode = opcode;
    }

    /// <summary>A counter on the X display the game runs on, or null where there is none to ask.</summary>
    public static X11Taps? Open(Action<string> log)
    {
        if (!OperatingSystem.IsLinux() || Environment.GetEnvironmentVariable("DISPLAY") is not { Length: > 0 }) return null;
        try
        {
            IntPtr display = XOpenDisplay(IntPtr.Zero);
            if (display == IntPtr.Zero) return null;
            int major = 2, minor = 2;
            if (!XQueryExtension(display, "XInputExtension", out int opcode, out _, out _) || XIQueryVersion(display, ref major, ref minor) != 0)
            {
                XCloseDisplay(display);
                return null;
            }
            byte[] mask = new byte[4];
            mask[RawButtonRelease >> 3] |= (byte)(1 << (RawButtonRelease & 7));
            var handle = GCHandle.Alloc(mask, GCHandleType.Pinned);
            try
            {
                var masks = new[] { new XIEventMask { DeviceId = AllMasterDevices, MaskLength = mask.Length, Mask = handle.AddrOfPinnedObject() } };
                XISelectEvents(display, XDefaultRootWindow(display), masks, 1);
            }
            finally
            {
                handle.Free();
            }
            XFlush(display);
            return new X11Taps(display, opcode);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            log("Quick taps may be missed: " + e.Message);
            return null;
        }
    }

    /// <summary>Releases of the primary button since the last call.</summary>
    public int TakeReleases()
    {
        int releases = 0;
        var buffer = new byte[192];
        while (_display != IntPtr.Zero && XPending(_display) > 0)
        {
            XNextEvent(_display, buffer);
            if (BitConverter.ToInt32(buffer, 0) != GenericEvent) continue;
            var cookie = MemoryMarshal.Read<XGenericEventCookie>(buffer);
            if (cookie.Extension != _opcode || cookie.EventType != RawButtonRelease) continue;
            if (!XGetEventData(_display, buffer)) continue;
            cookie = MemoryMarshal.Read<XGenericEventCookie>(buffer);
            if (Marshal.PtrToStructure<XIRawEvent>(cookie.Data).Detail == PrimaryButton) releases++;
            XFreeEventData(_display, buffer);
        }
        return releases;
    }

    public void Dispose()
    {
        if (_display == IntPtr.Zero) return;
        XCloseDisplay(_display);
        _display = IntPtr.Zero;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct XIEventMask
    {
        public int DeviceId;
        public int MaskLength;
        public IntPtr Mask;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct XGenericEventCookie
    {
        public int Type;
        public nuint Serial;
        public int SendEvent;
        public IntPtr Display;
        public int Extension;
        public int EventType;
        public uint Cookie;
        public IntPtr Data;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct XIRawEvent
    {
        public int Type;
        public nuint Serial;
        public int SendEvent;
        public IntPtr Display;
        public int Extension;
        public int EventType;
        public nuint Time;
        public int DeviceId;
        public int SourceId;
        public int Detail;
    }

    [DllImport("libX11.so.6")] private static extern IntPtr XOpenDisplay(IntPtr name);
    [DllImport("libX11.so.6")] private static extern int XCloseDisplay(IntPtr display);
    [DllImport("libX11.so.6")] private static extern IntPtr XDefaultRootWindow(IntPtr display);
    [DllImport("libX11.so.6")] private static extern int XFlush(IntPtr display);
    [DllImport("libX11.so.6")] private static extern int XPending(IntPtr display);
    [DllImport("libX11.so.6")] private static extern int XNextEvent(IntPtr display, byte[] xevent);
    [DllImport("libX11.so.6")] private static extern bool XGetEventData(IntPtr display, byte[] cookie);
    [DllImport("libX11.so.6")] private static extern void XFreeEventData(IntPtr display, byte[] cookie);
    [DllImport("libX11.so.6", CharSet = CharSet.Ansi)] private static extern bool XQueryExtension(IntPtr display, string name, out int opcode, out int firstEvent, out int firstError);
    [DllImport("libXi.so.6")] private static extern int XIQueryVersion(IntPtr display, ref int major, ref int minor);
    [DllImport("libXi.so.6")] private static extern int XISelectEvents(IntPtr display, IntPtr window, XIEventMask[] masks, int count);
}
