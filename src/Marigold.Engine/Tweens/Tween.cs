using Marigold.Engine.Nodes;

namespace Marigold.Engine.Tweens;

/// <summary>
/// One animation of a value over time, with absolute start and end on the game clock.
/// Made by the extension methods of <see cref="NodeTweens"/> and configured by chaining:
/// <c>card.MoveTo(p, 0.4f).SetEase(Ease.InOutSine).Then(() => …)</c>.
/// The start value is read when the tween starts (after its delay); a newer tween on the
/// same node and channel cuts an older one off when it starts.
/// </summary>
public sealed class Tween
{
    private readonly Func<Action<float>> _begin;
    private Action<float>? _apply;
    private Action? _onStart;
    private Action? _onComplete;

    internal Tween(Node? target, string channel, float duration, Func<Action<float>> begin, double createdAt, double createdAtReal)
    {
        _createdAtReal = createdAtReal;
        Target = target;
        Channel = channel;
        Duration = Math.Max(0f, duration);
        _begin = begin;
        _createdAt = createdAt;
    }

    private readonly double _createdAt;
    private readonly double _createdAtReal;

    /// <summary>The node animated, if any; its destruction kills the tween.</summary>
    public Node? Target { get; }

    /// <summary>The animated property ("position", "scale" …); tweens on the same channel of a node cut each other off.</summary>
    public string Channel { get; }

    public float Duration { get; }

    public float DelaySeconds { get; private set; }

    public Ease EaseKind { get; private set; } = Ease.OutQuad;

    /// <summary>Number of loops; −1 loops for ever.</summary>
    public int Loops { get; private set; } = 1;

    public LoopType LoopKind { get; private set; } = LoopType.Restart;

    /// <summary>True when the tween counts real seconds, whatever the time scale.</summary>
    public bool UsesRealTime { get; private set; }

    internal double? StartedAt { get; private set; }

    public bool IsStarted => StartedAt.HasValue;

    public bool IsComplete { get; private set; }

    public bool IsKilled { get; private set; }

    /// <summary>True until the tween completes or is killed.</summary>
    public bool IsActive => !IsComplete && !IsKilled;

    public Tween SetEase(Ease ease)
    {
        EaseKind = ease;
        return this;
    }

    /// <summary>Waits the given seconds before starting.</summary>
    public Tween SetDelay(float seconds)
    {
        DelaySeconds = Math.Max(0f, seconds);
        return this;
    }

    /// <summary>Plays <paramref name="count"/> times (−1: for ever).</summary>
    public Tween SetLoops(int count, LoopType type = LoopType.Restart)
    {
        Loops = count == 0 ? 1 : count;
        LoopKind = type;
        return this;
    }

    /// <summary>Counts real seconds instead of game seconds.</summary>
    public Tween SetRealTime()
    {
        UsesRealTime = true;
        return this;
    }

    public Tween OnStart(Action action)
    {
        _onStart += action;
        return this;
    }

    /// <summary>Runs the action when the tween completes (not when it is killed).</summary>
    public Tween OnComplete(Action action)
    {
        _onComplete += action;
        return this;
    }

    /// <summary>Same as <see cref="OnComplete"/>; reads better at the end of a chain.</summary>
    public Tween Then(Action action) => OnComplete(action);

    /// <summary>Stops the tween where it is; with <paramref name="complete"/> it first jumps to its end and runs its completion.</summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive) return;
        if (complete)
        {
            Complete();
            return;
        }
        IsKilled = true;
    }

    /// <summary>Jumps to the end value and completes (an endless loop ends at the end of its current pass).</summary>
    public void Complete()
    {
        if (!IsActive) return;
        if (!IsStarted) Begin(DueStart);
        _apply?.Invoke(EndProgress());
        Finish();
    }

    internal double DueStart => (UsesRealTime ? _createdAtReal : _createdAt) + DelaySeconds;

    internal void Begin(double at)
    {
        StartedAt = at;
        _apply = _begin();
        _onStart?.Invoke();
    }

    /// <summary>Applies the value for the given time; returns true when the tween has finished.</summary>
    internal bool Advance(double now)
    {
        if (!IsActive || StartedAt == null) return !IsActive;
        double elapsed = now - StartedAt.Value;
        if (Duration <= 0f || (Loops > 0 && elapsed >= Duration * (double)Loops - 1e-9))
        {
            _apply?.Invoke(EndProgress());
            Finish();
            return true;
        }
        int pass = (int)Math.Floor(elapsed / Duration);
        float local = (float)((elapsed - pass * (double)Duration) / Duration);
        bool backwards = LoopKind == LoopType.Yoyo && pass % 2 == 1;
        _apply?.Invoke(Easing.Evaluate(EaseKind, backwards ? 1f - local : local));
        return false;
    }

    private float EndProgress() => LoopKind == LoopType.Yoyo && Loops > 0 && Loops % 2 == 0 ? 0f : 1f;

    private void Finish()
    {
        IsComplete = true;
        _onComplete?.Invoke();
    }
}
