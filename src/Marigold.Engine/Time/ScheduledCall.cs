using Marigold.Engine.Nodes;

namespace Marigold.Engine.Time;

/// <summary>A handle to a delayed call; cancelling it stops the call from running.</summary>
public sealed class ScheduledCall
{
    internal ScheduledCall(double due, bool realTime, Action action, Node? owner, long sequence)
    {
        Due = due;
        RealTime = realTime;
        Action = action;
        Owner = owner;
        _ownerLife = owner?.Life ?? 0;
        Sequence = sequence;
    }

    private readonly int _ownerLife;

    /// <summary>Time (game or real, see <see cref="RealTime"/>) at which the call runs.</summary>
    public double Due { get; }

    /// <summary>True when the delay counts real (unscaled) seconds.</summary>
    public bool RealTime { get; }

    internal Action Action { get; }

    internal long Sequence { get; }

    /// <summary>The node whose destruction (or return to its pool) cancels the call, if any.</summary>
    public Node? Owner { get; }

    /// <summary>True once <see cref="Cancel"/> was called.</summary>
    public bool IsCancelled { get; private set; }

    /// <summary>True once the call has run.</summary>
    public bool HasRun { get; internal set; }

    /// <summary>True while the call still waits to run (not run, not cancelled, owner alive in the life it was made in).</summary>
    public bool IsPending => !IsCancelled && !HasRun && !(Owner?.OutlivedBy(_ownerLife) ?? false);

    /// <summary>Stops the call from running; cancelling a call that has run does nothing.</summary>
    public void Cancel() => IsCancelled = true;
}
