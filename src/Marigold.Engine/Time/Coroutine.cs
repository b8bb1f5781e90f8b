using System.Collections;
using Marigold.Engine.Nodes;

namespace Marigold.Engine.Time;

/// <summary>
/// A timed routine: an iterator method that yields <see cref="Wait"/>s, nested routines, other
/// routines or tweens to wait for, or null (one frame). It runs on the game thread, driven by the
/// <see cref="Scheduler"/>; it stops when its owner node is destroyed.
/// </summary>
public sealed class Coroutine
{
    private readonly Stack<IEnumerator> _stack = new();
    private List<Coroutine>? _waiters;

    internal Coroutine(IEnumerator routine, Node? owner)
    {
        _stack.Push(routine);
        Owner = owner;
        _ownerLife = owner?.Life ?? 0;
    }

    private readonly int _ownerLife;

    /// <summary>The node whose destruction (or return to its pool) stops the routine, if any.</summary>
    public Node? Owner { get; }

    /// <summary>True once the routine has run to its end or was stopped.</summary>
    public bool IsDone { get; private set; }

    /// <summary>Raised once when the routine ends or is stopped.</summary>
    public event Action? Finished;

    /// <summary>Stops the routine where it is; routines waiting for it go on.</summary>
    public void Stop() => Finish();

    internal Func<bool>? WaitCondition { get; set; }

    /// <summary>Set while the routine sleeps on a timer, so stopping it leaves no wake-up behind.</summary>
    internal ScheduledCall? WakeUp { get; set; }

    internal void AddWaiter(Coroutine waiter) => (_waiters ??= new List<Coroutine>()).Add(waiter);

    internal bool OwnerDead => Owner != null && Owner.OutlivedBy(_ownerLife);

    /// <summary>
    /// Runs the routine until it yields something to wait for; returns that yield
    /// (null = next frame), or finishes the routine.
    /// </summary>
    internal object? Step()
    {
        while (!IsDone && _stack.Count > 0)
        {
            IEnumerator top = _stack.Peek();
            if (!top.MoveNext())
            {
                _stack.Pop();
                continue;
            }
            if (top.Current is IEnumerator nested)
            {
                _stack.Push(nested);
                continue;
            }
            return top.Current;
        }
        Finish();
        return null;
    }

    internal void Finish()
    {
        if (IsDone) return;
        IsDone = true;
        WakeUp?.Cancel();
        WakeUp = null;
        Owner?.ForgetRoutine(this);
        Finished?.Invoke();
        List<Coroutine>? waiters = _waiters;
        _waiters = null;
        if (waiters == null) return;
        foreach (Coroutine w in waiters) w.ResumeFromWait?.Invoke(w);
    }

    /// <summary>How the scheduler resumes a routine that waited on another routine or a tween.</summary>
    internal Action<Coroutine>? ResumeFromWait { get; set; }
}
