using Marigold.Engine.Nodes;

namespace Marigold.Engine.Tweens;

/// <summary>
/// One animation of a value over time, with absolute start and end on the game clock.
/// Made by the extension methods of <see cref="NodeTweens"/> and configured by chaining:
/// <c>card.MoveTo(p, 0.4f).SetEase(Ease.InOutSine).Then(() => …)</c>.
/// The start value is read when the tween starts (after its delay); a tween that starts cuts off
/// any running tween on the same node and channel, so a delayed tween never stops a running one
/// before its own start.
/// </summary>
public sealed class Tween
{
    private readonly Func<Action<float>> _begin;
    private readonly double _createdAt;
    private readonly double _createdAtReal;
    private Action<float>? _apply;
    private Action? _onStart;
    private Action? _onComplete;
    private Action? _ended;
    private int _pass;
    private readonly double _length;

    internal Tween(Node? target, string channel, float duration, Func<Action<float>> begin, double createdAt, double createdAtReal)
    {
        Target = target;
        TargetLife = target?.Life ?? 0;
        Channel = channel;
        Duration = Math.Max(0f, duration);
        _length = Exact(Duration);
        _begin = begin;
        _createdAt = createdAt;
        _createdAtReal = createdAtReal;
    }

    /// <summary>The node animated, if any; its destruction (or return to its pool) kills the tween.</summary>
    public Node? Target { get; }

    /// <summary>The target's life when the tween was made.</summary>
    internal int TargetLife { get; }

    /// <summary>The animated property ("position", "scale" …); tweens on the same channel of a node cut each other off.</summary>
    public string Channel { get; }

    /// <summary>Length of one pass in seconds.</summary>
    public float Duration { get; }

    /// <summary>Seconds waited between the tween's making and its start.</summary>
    public float DelaySeconds { get; private set; }

    /// <summary>The easing curve of each pass (out-quad unless set).</summary>
    public Ease EaseKind { get; private set; } = Ease.OutQuad;

    /// <summary>Number of passes; −1 loops for ever.</summary>
    public int Loops { get; private set; } = 1;

    /// <summary>How a pass after the first begins: from the start again, or back the other way.</summary>
    public LoopType LoopKind { get; private set; } = LoopType.Restart;

    /// <summary>True when the tween counts real seconds, whatever the time scale.</summary>
    public bool UsesRealTime { get; private set; }

    internal double? StartedAt { get; private set; }

    /// <summary>True once the delay is over and the start value has been read.</summary>
    public bool IsStarted => StartedAt.HasValue;

    /// <summary>True once the tween reached its end (or was completed early).</summary>
    public bool IsComplete { get; private set; }

    /// <summary>True once the tween was killed without completing.</summary>
    public bool IsKilled { get; private set; }

    /// <summary>True until the tween completes or is killed (also while it waits for its delay).</summary>
    public bool IsActive => !IsComplete && !IsKilled;

    /// <summary>Clock time (game or real, see <see cref="UsesRealTime"/>) at which the tween starts.</summary>
    public double StartTime => StartedAt ?? DueStart;

    /// <summary>Clock time at which the tween ends; infinity for an endless loop.</summary>
    public double EndTime => Loops < 0 ? double.PositiveInfinity : StartTime + _length * Loops;

    /// <summary>Chooses the easing curve.</summary>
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

    /// <summary>Plays <paramref name="count"/> passes (−1: for ever; 0 counts as 1).</summary>
    public Tween SetLoops(int count, LoopType type = LoopType.Restart)
    {
        Loops = count == 0 ? 1 : Math.Max(-1, count);
        LoopKind = type;
        return this;
    }

    /// <summary>Counts real seconds instead of game seconds.</summary>
    public Tween SetRealTime()
    {
        UsesRealTime = true;
        return this;
    }

    /// <summary>Runs the action when the tween starts, right after its start value is read.</summary>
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
        RaiseEnded();
    }

    /// <summary>Jumps to the end value and completes. A tween still in its delay starts first (its start
    /// callback runs); an endless loop ends at the end of its current pass.</summary>
    public void Complete()
    {
        if (!IsActive) return;
        if (!IsStarted) Begin(DueStart);
        if (!IsActive) return; // the start callback ended it
        if (Loops > 0) _pass = Loops - 1;
        _apply?.Invoke(EndProgress());
        Finish();
    }

    internal double DueStart => (UsesRealTime ? _createdAtReal : _createdAt) + Exact(DelaySeconds);

    /// <summary>Registers an action for when the tween completes or is killed (whichever first).</summary>
    internal void WhenEnded(Action action) => _ended += action;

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
        if (_length <= 0 || (Loops > 0 && elapsed >= _length * Loops - 1e-9))
        {
            _pass = Loops > 0 ? Loops - 1 : 0;
            _apply?.Invoke(EndProgress());
            Finish();
            return true;
        }
        _pass = (int)Math.Floor(Math.Max(0, elapsed) / _length);
        float local = (float)((elapsed - _pass * _length) / _length);
        _apply?.Invoke(Easing.Evaluate(EaseKind, Backwards ? 1f - local : local));
        return false;
    }

    // seconds given as floats (0.65f) count as the decimal the game wrote (0.65), so ends land on the clock's grid
    private static double Exact(float seconds) => (double)(decimal)seconds;

    private bool Backwards => LoopKind == LoopType.Yoyo && _pass % 2 == 1;

    private float EndProgress() => Backwards ? 0f : 1f;

    private void Finish()
    {
        IsComplete = true;
        _onComplete?.Invoke();
        RaiseEnded();
    }

    private void RaiseEnded()
    {
        Action? ended = _ended;
        _ended = null;
        ended?.Invoke();
    }
}
