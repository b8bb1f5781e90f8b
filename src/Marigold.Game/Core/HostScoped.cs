using Marigold.Engine.Hosting;

namespace Marigold.Game.Core;

/// <summary>
/// Program-wide state that belongs to the running game host, so each host (each test, each
/// solver thread) has its own; code running without a host gets one per thread.
/// </summary>
internal static class HostScoped<T> where T : class, new()
{
    [ThreadStatic] private static T? _withoutHost;

    public static T Value
    {
        get
        {
            if (GameHost.CurrentOrNull == null) return _withoutHost ??= new T();
            T? value = HostStatic<T>.Value;
            if (value == null) HostStatic<T>.Value = value = new T();
            return value;
        }
    }

    /// <summary>Starts the state afresh for the current host or thread.</summary>
    public static void Reset()
    {
        if (GameHost.CurrentOrNull == null) _withoutHost = new T();
        else HostStatic<T>.Value = new T();
    }
}
