namespace Marigold.Engine.Hosting;

/// <summary>
/// A static slot that belongs to the current host: the game's "static" singletons
/// (the board instance, the application root …) are kept here, so each host — each test,
/// each solver thread — has its own and a new host starts with none.
/// </summary>
public static class HostStatic<T> where T : class
{
    public static T? Value
    {
        get => GameHost.CurrentOrNull?.GetStatic<T>();
        set => GameHost.Current.SetStatic(value);
    }
}
