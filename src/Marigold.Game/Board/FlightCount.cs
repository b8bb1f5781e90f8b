using Marigold.Engine.Hosting;

namespace Marigold.Game.Board;

/// <summary>How many things of one kind are in the air in the current game (coins, awards):
/// each counts itself in while enabled, so one torn down with its scene leaves the count too.</summary>
/// <typeparam name="TFlier">The kind of node counted.</typeparam>
internal static class FlightCount<TFlier>
{
    public static int Value
    {
        get => HostStatic<Counter>.Value?.Count ?? 0;
        set
        {
            Counter? c = HostStatic<Counter>.Value;
            if (c == null) HostStatic<Counter>.Value = c = new Counter();
            c.Count = value;
        }
    }

    private sealed class Counter
    {
        public int Count;
    }
}
