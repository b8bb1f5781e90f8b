using System.Collections;
using Marigold.Engine.Nodes;
using Marigold.Engine.Tweens;

namespace Marigold.Engine.Time;

/// <summary>
/// Delayed calls and timed routines, run in time order against the game clock; calls due at
/// the same time run in the order they were made. A call or routine owned by a node dies with it.
/// </summary>
/// <remarks>
/// The host runs due calls once per frame, after the frame update. A call made while due calls
/// run waits for the next frame even when its delay is zero, so a routine that keeps yielding
/// <c>Wait.Seconds(0)</c> advances once per frame instead of locking the game up.
/// </remarks>
public sealed class Scheduler
{
    private const double Tolerance = 1e-9;

    private readonly GameClock _clock;
    private readonly PriorityQueue<ScheduledCall, (double Due, long Seq)> _gameQueue = new();
    private readonly PriorityQueue<ScheduledCall, (double Due, long Seq)> _realQueue = new();
    private readonly Action<Coroutine> _resume;
    private List<Coroutine> _everyFrame = new();
    private List<Coroutine> _everyFrameRunning = new();
    private List<Coroutine> _waitingFixed = new();
    private List<Coroutine> _waitingFixedRunning = new();
    private readonly Dictionary<Coroutine, long> _readyFrame = new();
    private long _sequence;

    /// <summary>A scheduler reading the given clock.</summary>
    public Scheduler(GameClock clock)
    {
        _clock = clock;
        _resume = Advance;
    }

    /// <summary>Runs the action after the given game seconds (the game clock's time now, plus the delay).</summary>
    public ScheduledCall After(double seconds, Action action, Node? owner = null) =>
        Enqueue(_gameQueue, _clock.Time + Math.Max(0, seconds), false, action, owner);

    /// <summary>Runs the action after the given real seconds, whatever the time scale.</summary>
    public ScheduledCall AfterReal(double seconds, Action action, Node? owner = null) =>
        Enqueue(_realQueue, _clock.UnscaledTime + Math.Max(0, seconds), true, action, owner);

    /// <summary>Starts a timed routine; its first part runs at once, up to its first yield.
    /// An owner that is already destroyed gets a routine that is done at once.</summary>
    public Coroutine Start(IEnumerator routine, Node? owner = null)
    {
        var coroutine = new Coroutine(routine, owner);
        owner?.TrackRoutine(coroutine);
        Advance(coroutine);
        return coroutine;
    }

    /// <summary>Stops every routine the node owns (its delayed calls stay).</summary>
    public void StopAll(Node owner) => owner.StopRoutines();

    /// <summary>The earliest game time at which a delayed call is due, if any.</summary>
    public double? NextDueTime => NextDue(_gameQueue);

    /// <summary>The earliest real time at which a real-time call is due, if any.</summary>
    public double? NextRealDueTime => NextDue(_realQueue);

    /// <summary>True while routines wait frame by frame (for a condition or the next frame).</summary>
    public bool HasFrameWaiters => _everyFrame.Count > 0;

    /// <summary>True while routines wait for the next fixed step.</summary>
    public bool HasFixedStepWaiters => _waitingFixed.Count > 0;

    /// <summary>Number of calls and routine wake-ups still queued (cancelled ones leave as they come due).</summary>
    public int PendingCount => _gameQueue.Count + _realQueue.Count + _everyFrame.Count + _waitingFixed.Count;

    /// <summary>Resumes the routines that wait for a fixed step. Called by the host in each fixed step.</summary>
    public void RunFixedStep()
    {
        if (_waitingFixed.Count == 0) return;
        (_waitingFixed, _waitingFixedRunning) = (_waitingFixedRunning, _waitingFixed);
        foreach (Coroutine c in _waitingFixedRunning) Advance(c);
        _waitingFixedRunning.Clear();
    }

    /// <summary>Runs everything due by now: frame waiters first, then delayed calls in time order.
    /// Called by the host once per frame.</summary>
    public void RunDue()
    {
        if (_everyFrame.Count > 0)
        {
            (_everyFrame, _everyFrameRunning) = (_everyFrameRunning, _everyFrame);
            foreach (Coroutine c in _everyFrameRunning)
            {
                if (c.IsDone) continue;
                bool ready = _readyFrame.Remove(c, out long frame) && frame <= _clock.FrameCount;
                if (!ready || (!c.OwnerDead && c.WaitCondition != null && !c.WaitCondition()))
                {
                    WaitFrames(c, ready ? _clock.FrameCount + 1 : frame);
                    continue;
                }
                Advance(c);
            }
            _everyFrameRunning.Clear();
        }
        long madeBefore = _sequence;
        Drain(_gameQueue, _clock.Time, madeBefore);
        Drain(_realQueue, _clock.UnscaledTime, madeBefore);
    }

    private static double? NextDue(PriorityQueue<ScheduledCall, (double Due, long Seq)> queue)
    {
        while (queue.TryPeek(out ScheduledCall? call, out _) && !call.IsPending) queue.Dequeue();
        return queue.TryPeek(out _, out var key) ? key.Due : null;
    }

    private static void Drain(PriorityQueue<ScheduledCall, (double Due, long Seq)> queue, double now, long madeBefore)
    {
        while (queue.TryPeek(out ScheduledCall? call, out var key) && key.Due <= now + Tolerance && key.Seq < madeBefore)
        {
            queue.Dequeue();
            if (!call.IsPending) continue;
            call.HasRun = true;
            call.Action();
        }
    }

    private ScheduledCall Enqueue(PriorityQueue<ScheduledCall, (double, long)> queue, double due, bool real, Action action, Node? owner)
    {
        var call = new ScheduledCall(due, real, action, owner, _sequence);
        queue.Enqueue(call, (due, _sequence++));
        return call;
    }

    private void WaitFrames(Coroutine c, long readyFrame)
    {
        _readyFrame[c] = readyFrame;
        _everyFrame.Add(c);
    }

    // a routine that yields inside a fixed step resumes in the same frame's update; otherwise in the next frame
    private void WaitNextFrame(Coroutine c) => WaitFrames(c, _clock.InFixedStep ? _clock.FrameCount : _clock.FrameCount + 1);

    private void Advance(Coroutine c)
    {
        c.WaitCondition = null;
        c.WakeUp = null;
        if (c.IsDone) return;
        if (c.OwnerDead)
        {
            c.Finish();
            return;
        }
        object? yielded = c.Step();
        if (c.IsDone) return;
        switch (yielded)
        {
            case Wait.WaitSeconds s:
                c.WakeUp = s.RealTime ? AfterReal(s.Duration, () => Advance(c), c.Owner) : After(s.Duration, () => Advance(c), c.Owner);
                break;
            case Wait.WaitUntil u:
                c.WaitCondition = u.Condition;
                WaitNextFrame(c);
                break;
            case Wait.WaitFixedStep:
                _waitingFixed.Add(c);
                break;
            case Coroutine other when !other.IsDone:
                c.ResumeFromWait = _resume;
                other.AddWaiter(c);
                break;
            case Tween tween when tween.IsActive:
                tween.WhenEnded(() => Advance(c));
                break;
            default:
                WaitNextFrame(c);
                break;
        }
    }
}
