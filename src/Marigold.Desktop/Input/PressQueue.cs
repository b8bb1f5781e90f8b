namespace Marigold.Desktop.Input;

/// <summary>
/// Presses and releases of buttons or keys in the order the system reported them. The game reads
/// each button as held or not once a frame, so a frame passes on at most one change of each: two
/// taps that fell into one frame reach the game as press, release, press, release over the
/// following frames instead of melting into one.
/// </summary>
public sealed class PressQueue<T> where T : notnull
{
    private readonly Queue<(T Channel, bool Held)> _changes = new();
    private readonly Dictionary<T, bool> _last = new();
    private readonly HashSet<T> _changedThisFrame = new();

    /// <summary>The channel is held (or let go) from now on, after every change queued before.</summary>
    public void Set(T channel, bool held)
    {
        if (_last.GetValueOrDefault(channel) == held) return;
        _last[channel] = held;
        _changes.Enqueue((channel, held));
    }

    /// <summary>Changes wait for a later frame.</summary>
    public bool Pending => _changes.Count > 0;

    /// <summary>
    /// Passes on this frame's changes in order, stopping before a second change of one channel
    /// and before a release that follows a press (they wait for the next frame): a chord such as
    /// Alt+Return is seen whole in one frame even when the modifier was let go first.
    /// </summary>
    public void Drain(Action<T, bool> apply)
    {
        _changedThisFrame.Clear();
        bool pressed = false;
        while (_changes.TryPeek(out var change) && !(pressed && !change.Held) && _changedThisFrame.Add(change.Channel))
        {
            _changes.Dequeue();
            pressed |= change.Held;
            apply(change.Channel, change.Held);
        }
    }
}
