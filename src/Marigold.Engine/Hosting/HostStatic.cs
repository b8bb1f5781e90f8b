using Marigold.Engine.Nodes;

namespace Marigold.Engine.Hosting;

/// <summary>
/// The one kind of "static" the game has: a slot that belongs to the current host, so each host
/// (each test, each solver thread) has its own and a new host starts with none. A value lives as
/// long as its owner: a node kept here lives as long as itself, a value given an owner node (a
/// scene's root, a screen) as long as that node, any other value as long as the host. Once its
/// owner is destroyed the slot reads null, and the host lets go of it when a scene unloads, so
/// nothing kept here outlives the screen it belongs to.
/// </summary>
/// <remarks>Each type gets a fixed index into the host's slot array once, so reading the slot on a
/// hot path (every card, every fixed step) costs an array access and a flag, not a dictionary look-up.</remarks>
public static class HostStatic<T> where T : class
{
    private static readonly int Slot = GameHost.NewStaticSlot();

    // code that runs with no host on its thread (a record's unit test) still gets one value per thread
    [ThreadStatic] private static T? _withoutHost;

    /// <summary>The current host's value; null when none is set or its owner is gone. A node set here
    /// is owned by itself.</summary>
    public static T? Value
    {
        get => GameHost.CurrentOrNull is { } host ? (T?)host.GetStatic(Slot) : _withoutHost;
        set => Set(value, value as Node);
    }

    /// <summary>Keeps <paramref name="value"/> until <paramref name="owner"/> is destroyed (null: as long as the host).</summary>
    public static void Set(T? value, Node? owner)
    {
        if (GameHost.CurrentOrNull is { } host) host.SetStatic(Slot, value, owner);
        else _withoutHost = value;
    }

    /// <summary>The current host's value, made by <paramref name="make"/> on first use and kept as long as the host.</summary>
    public static T Get(Func<T> make)
    {
        GameHost? host = GameHost.CurrentOrNull;
        if (host == null) return _withoutHost ??= make();
        if (host.GetStatic(Slot) is T value) return value;
        value = make();
        host.SetStatic(Slot, value, null);
        return value;
    }
}
