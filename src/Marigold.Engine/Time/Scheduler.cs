using System.Collections;
using Marigold.Engine.Nodes;

namespace Marigold.Engine.Time;

/// <summary>
/// Delayed calls and timed routines, run in time order against the game clock; calls due at
/// the same time run in the order they were made. A call or routine owned by a node dies with it.
/// </summary>
public sealed class Scheduler
{
    private readonly GameClock _clock;
    private readonly PriorityQueue<ScheduledCall, (double Due, long Seq)> _gameQueue = new();
    private readonly PriorityQueue<ScheduledCall, (double Due, long Seq)> _realQueue = new();
    private readonly List<Coroutine> _everyFrame = new();
    private readonly List<Coroutine> _waitingFixed = new();
    private long _sequence;

    public Scheduler(GameClock clock) => _clock = clock;

    /// <summary>Runs the action after the given game seconds.</summary>
    public ScheduledCall After(double seconds, Action action, Node? owner = null) =>
        Enqueue(_gameQueue, _clock.Time + Math.Max(0, seconds), false, action, owner);

    /// <summary>Runs the action after the given real seconds, whatever the time scale.</summary>
    public ScheduledCall AfterReal(double seconds, Action action, Node? owner = null) =>
        Enqueue(_realQueue, _clock.UnscaledTime + Math.Max(0, seconds), true, action, owner);

    /// <summary>Starts a timed routine; its first part runs at once, up to its first yield.</summary>
    public Coroutine Start(IEnumerator routine, Node? owner = null)
    {
        var coroutine = new Coroutine(routine, owner);
        Advance(coroutine);
        return coroutine;
    }

    /// <summary>The earliest game time at which a delayed call or a waiting routine is due, if any.</summary>
    public double? NextDueTime
    {
        get
        {
            while (_gameQueue.TryPeek(out ScheduledCall? call, out _) && !call.IsPending) _gameQueue.Dequeue();
            return _gameQueue.TryPeek(out _, out var key) ? key.Due : null;
        }
    }

    /// <summary>True while routines wait frame by frame (for a condition or the next frame).</summary>
    public bool HasFrameWaiters => _everyFrame.Count > 0;

    /// <summary>Number of calls and routines still waiting.</summary>
    public int PendingCount => _gameQueue.Count + _realQueue.Count + _everyFrame.Count + _waitingFixed.Count;

    /// <summary>Resumes the routines that wait for a fixed step. Called by the host in each fixed step.</summary>
    public void RunFixedStep()
    {
        if (_waitingFixed.Count == 0) return;
        Coroutine[] ready = _waitingFixed.ToArray();
        _waitingFixed.Clear();
        foreach (Coroutine c in ready) Advance(c);
    }

    /// <summary>Runs everything due by now. Called by the host once per frame.</summary>
    public void RunDue()
    {
        if (_everyFrame.Count > 0)
        {
            Coroutine[] waiting = _everyFrame.ToArray();
            _everyFrame.Clear();
            foreach (Coroutine c in waiting)
            {
                if (c.WaitCondition != null && !Dead(c) && !c.WaitCondition())
                {
                    _everyFrame.Add(c);
                    continue;
                }
                Advance(c);
            }
        }
        Drain(_gameQueue, _clock.Time);
        Drain(_realQueue, _clock.UnscaledTime);
    }

    private void Drain(PriorityQueue<ScheduledCall, (double Due, long Seq)> queue, double now)
    {
        while (queue.TryPeek(out ScheduledCall? call, out var key) && key.Due <= now + 1e-9)
        {
            queue.Dequeue();
            if (!call.IsPending || (call.Owner != null && call.Owner.IsDestroyed)) continue;
            call.HasRun = true;
            call.Action();
        }
    }

    private ScheduledCall Enqueue(PriorityQueue<ScheduledCall, (double, long)> queue, double due, bool real, Action action, Node? owner)
    {
        var call = new ScheduledCall(due, real, action, owner);
        queue.Enqueue(call, (due, _sequence++));
        return call;
    }

    private static bool Dead(Coroutine c) => c.IsDone || (c.Owner != null && c.Owner.IsDestroyed);

    private void Advance(Coroutine c)
    {
        c.WaitCondition = null;
        if (Dead(c)) return;
        object? yielded = c.Step();
        if (c.IsDone) return;
        switch (yielded)
        {
            case null:
                _everyFrame.Add(c);
                break;
            case Wait.WaitSeconds s when s.RealTime:
                AfterReal(s.Duration, () => Advance(c), c.Owner);
                break;
            case Wait.WaitSeconds s:
                After(s.Duration, () => Advance(c), c.Owner);
                break;
            case Wait.WaitUntil u:
                c.WaitCondition = u.Condition;
                _everyFrame.Add(c);
                break;
            case Wait.WaitFixedStep:
                _waitingFixed.Add(c);
                break;
            case Coroutine other:
                c.WaitCondition = () => other.IsDone;
                _everyFrame.Add(c);
                break;
            default:
                _everyFrame.Add(c);
                break;
        }
    }
}
