using Marigold.Engine.Nodes;

namespace Marigold.Engine.Time;

/// <summary>A handle to a delayed call; cancelling it stops the call from running.</summary>
public sealed class ScheduledCall
{
    internal ScheduledCall(double due, bool realTime, Action action, Node? owner)
    {
        Due = due;
        RealTime = realTime;
        Action = action;
        Owner = owner;
    }

    /// <summary>Time (game or real, see <see cref="RealTime"/>) at which the call runs.</summary>
    public double Due { get; }

    /// <summary>True when the delay counts real (unscaled) seconds.</summary>
    public bool RealTime { get; }

    internal Action Action { get; }

    /// <summary>The node whose destruction cancels the call, if any.</summary>
    public Node? Owner { get; }

    public bool IsCancelled { get; private set; }

    public bool HasRun { get; internal set; }

    /// <summary>True while the call still waits to run.</summary>
    public bool IsPending => !IsCancelled && !HasRun;

    public void Cancel() => IsCancelled = true;
}
