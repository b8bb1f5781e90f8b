using System.Runtime.InteropServices;

namespace Marigold.Desktop.Memory;

/// <summary>
/// Gives memory the process no longer uses back to the system, once a screen has come in and
/// rests: the managed heap is collected whole and compacted (a screen's build leaves tens of
/// megabytes of garbage that a quiet game would keep committed for minutes), and the C heap's
/// free pages go back (the picture painter and the graphics driver free large blocks that the C
/// library otherwise keeps). A blocking pause of a few milliseconds, taken while nothing moves.
/// </summary>
public static class MemoryRelease
{
    private static bool _nativeTrimMissing = !OperatingSystem.IsLinux();

    public static void Now()
    {
        GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        if (_nativeTrimMissing) return;
        try
        {
            malloc_trim(0);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            _nativeTrimMissing = true; // a C library without it (musl): the managed heap is all
        }
    }

    [DllImport("libc")]
    private static extern int malloc_trim(nuint pad);
}
