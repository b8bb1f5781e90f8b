namespace Marigold.Engine.Hosting;

/// <summary>
/// A static slot that belongs to the current host: the game's "static" singletons
/// (the board instance, the application root …) are kept here, so each host — each test,
/// each solver thread — has its own and a new host starts with none.
/// </summary>
/// <remarks>Each type gets a fixed index into the host's slot array once, so reading the slot on a
/// hot path (every card, every fixed step) costs an array access, not a dictionary look-up.</remarks>
public static class HostStatic<T> where T : class
{
    private static readonly int Slot = GameHost.NewStaticSlot();

    /// <summary>The current host's value; null when none is set or no host runs on this thread.</summary>
    public static T? Value
    {
        get => (T?)GameHost.CurrentOrNull?.GetStatic(Slot);
        set => GameHost.Current.SetStatic(Slot, value);
    }
}
