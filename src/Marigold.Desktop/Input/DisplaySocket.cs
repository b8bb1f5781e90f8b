using System.Runtime.InteropServices;

namespace Marigold.Desktop.Input;

/// <summary>
/// The window's connection to the X server, found among the process's open sockets by the
/// address at its other end, so a wait between frames ends the moment an event arrives rather
/// than at the next look. Where there is none to be found (another display system, a remote X
/// server), <see cref="Wait"/> simply sleeps.
/// </summary>
internal sealed unsafe class DisplaySocket
{
    private const short PollIn = 1;
    private readonly int[] _sockets;

    private DisplaySocket(int[] sockets) => _sockets = sockets;

    /// <summary>True when the connection was found: a wait wakes on events, not only on time.</summary>
    public bool Found => _sockets.Length > 0;

    /// <summary>The sockets of this process whose other end is a local X server.</summary>
    public static DisplaySocket Find()
    {
        var found = new List<int>();
        try
        {
            foreach (string entry in Directory.EnumerateFileSystemEntries("/proc/self/fd"))
            {
                if (!int.TryParse(Path.GetFileName(entry), out int fd)) continue;
                if (new FileInfo(entry).LinkTarget is not string target || !target.StartsWith("socket:", StringComparison.Ordinal)) continue;
                if (PeerPath(fd) is string peer && peer.Contains(".X11-unix/X", StringComparison.Ordinal)) found.Add(fd);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or DllNotFoundException or EntryPointNotFoundException)
        {
            found.Clear(); // not Linux, or no way to look: waits sleep
        }
        return new DisplaySocket([.. found]);
    }

    /// <summary>Waits up to <paramref name="seconds"/> for the server to send something.</summary>
    public void Wait(double seconds)
    {
        int timeout = (int)Math.Clamp(Math.Ceiling(seconds * 1000), 0, int.MaxValue);
        if (_sockets.Length == 0)
        {
            Thread.Sleep(timeout);
            return;
        }
        var fds = stackalloc PollFd[_sockets.Length];
        for (int i = 0; i < _sockets.Length; i++) fds[i] = new PollFd { Fd = _sockets[i], Events = PollIn };
        poll(fds, (nuint)_sockets.Length, timeout);
    }

    // the path a unix socket is connected to ("" or an abstract name start with a zero byte)
    private static string? PeerPath(int fd)
    {
        var address = stackalloc byte[110];
        uint length = 110;
        if (getpeername(fd, address, &length) != 0 || length <= 2 || *(ushort*)address != 1 /* AF_UNIX */) return null;
        var path = new ReadOnlySpan<byte>(address + 2, (int)length - 2);
        if (path.Length > 0 && path[0] == 0) path = path[1..];
        int end = path.IndexOf((byte)0);
        return System.Text.Encoding.UTF8.GetString(end < 0 ? path : path[..end]);
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct PollFd
    {
        public int Fd;
        public short Events;
        public short Revents;
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int poll(PollFd* fds, nuint count, int timeout);

    [DllImport("libc", SetLastError = true)]
    private static extern int getpeername(int socket, byte* address, uint* length);
}
