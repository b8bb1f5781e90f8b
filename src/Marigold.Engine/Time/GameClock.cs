namespace Marigold.Engine.Time;

/// <summary>
/// Game time. Each frame adds the real frame time (capped at <see cref="MaximumDeltaTime"/>, then
/// multiplied by <see cref="TimeScale"/>); fixed steps of <see cref="FixedDeltaTime"/> are taken
/// from the accumulated time before the frame's own work, the usual way. Inside a fixed step
/// <see cref="Time"/> and <see cref="DeltaTime"/> read the fixed-step values.
/// </summary>
/// <remarks>
/// Times are kept in double precision, rounded to the picosecond so that sixty frames of 1/60 s
/// make one second and not a hair less; the fixed time is counted in whole steps of the decimal
/// step length (0.02, not the float nearest to it), so a long session does not drift.
/// </remarks>
public sealed class GameClock
{
    // a small tolerance keeps 0.02 s steps exact against frame lengths given as floats
    internal const double Tolerance = 1e-7;

    private double _frameTime;
    private double _frameDelta;
    private float _fixedDelta = 0.02f;
    private double _fixedStep = 0.02;
    private double _fixedBase;
    private long _fixedSteps;

    /// <summary>Length of one fixed step in game seconds (0.02 by default).</summary>
    public float FixedDeltaTime
    {
        get => _fixedDelta;
        set
        {
            if (!(value > 0f)) throw new ArgumentOutOfRangeException(nameof(value), value, "a fixed step must be longer than zero");
            _fixedBase = FixedTime;
            _fixedSteps = 0;
            _fixedDelta = value;
            _fixedStep = (double)(decimal)value;
        }
    }

    /// <summary>Multiplies the passage of game time; 0 pauses it (real time goes on).</summary>
    public float TimeScale { get; set; } = 1f;

    /// <summary>A stalled frame never counts for more than this many real seconds, so it never queues
    /// more than this much game time of fixed steps (the accumulator's cap).</summary>
    public float MaximumDeltaTime { get; set; } = 1f / 3f;

    /// <summary>True while the host runs a fixed step.</summary>
    public bool InFixedStep { get; private set; }

    /// <summary>Game seconds since start (the fixed-step time inside a fixed step).</summary>
    public double Time => InFixedStep ? FixedTime : _frameTime;

    /// <summary>Game seconds since start at the current frame, also inside a fixed step.</summary>
    public double FrameTime => _frameTime;

    /// <summary>Game seconds of this frame (the fixed step inside a fixed step).</summary>
    public float DeltaTime => InFixedStep ? _fixedDelta : (float)_frameDelta;

    /// <summary>Game time reached by the fixed steps taken so far.</summary>
    public double FixedTime => Snap(_fixedBase + _fixedSteps * _fixedStep);

    /// <summary>Fixed steps taken so far.</summary>
    public long FixedStepCount { get; private set; }

    /// <summary>Fixed steps among those taken that a fast-forward counted without running (nothing would have happened in them).</summary>
    public long SkippedFixedStepCount { get; private set; }

    /// <summary>Real seconds since start, not scaled.</summary>
    public double UnscaledTime { get; private set; }

    /// <summary>Real seconds of this frame, not scaled and not capped.</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Frames begun so far.</summary>
    public long FrameCount { get; private set; }

    /// <summary>Game time at which the next fixed step is due.</summary>
    public double NextFixedStepTime => Snap(_fixedBase + (_fixedSteps + 1) * _fixedStep);

    /// <summary>The calendar, for dates the game stores (a profile's last play); tests may put a fixed one in.</summary>
    public TimeProvider Calendar { get; set; } = TimeProvider.System;

    /// <summary>The local date and time now, in ticks.</summary>
    public long LocalNowTicks => Calendar.GetLocalNow().Ticks;

    /// <summary>Starts a frame of the given real length.</summary>
    public void BeginFrame(float realDeltaTime) => BeginFrame((double)realDeltaTime);

    /// <summary>Starts a frame of the given real length (double precision, for hand-driven clocks).</summary>
    public void BeginFrame(double realDeltaTime)
    {
        realDeltaTime = Math.Max(0.0, realDeltaTime);
        UnscaledDeltaTime = (float)realDeltaTime;
        UnscaledTime = Snap(UnscaledTime + realDeltaTime);
        _frameDelta = Math.Min(realDeltaTime, MaximumDeltaTime) * TimeScale;
        _frameTime = Snap(_frameTime + _frameDelta);
        FrameCount++;
    }

    /// <summary>Starts a frame that ends exactly at the given game time, whatever its length
    /// (fast-forward: the cap does not apply). Real time advances by the game time over the scale.</summary>
    internal void BeginFrameAt(double gameTime)
    {
        double delta = Math.Max(0.0, gameTime - _frameTime);
        double real = TimeScale > 0f ? delta / TimeScale : 0.0;
        UnscaledDeltaTime = (float)real;
        UnscaledTime = Snap(UnscaledTime + real);
        _frameDelta = delta;
        _frameTime = Snap(_frameTime + delta);
        FrameCount++;
    }

    /// <summary>Moves the end of the frame begun by <see cref="BeginFrameAt"/> back to the given game time
    /// (not before the fixed steps already taken), as if the frame had been that long.</summary>
    internal void TrimFrameTo(double gameTime)
    {
        double end = Math.Max(gameTime, FixedTime);
        if (end >= _frameTime) return;
        double cut = _frameTime - end;
        double real = TimeScale > 0f ? cut / TimeScale : 0.0;
        _frameTime = end;
        _frameDelta -= cut;
        UnscaledTime -= real;
        UnscaledDeltaTime = (float)Math.Max(0.0, UnscaledDeltaTime - real);
    }

    /// <summary>
    /// Enters the next fixed step when the accumulated time holds one; returns false when the
    /// fixed steps have caught up with the frame.
    /// </summary>
    public bool TryBeginFixedStep()
    {
        InFixedStep = false;
        if (NextFixedStepTime > _frameTime + Tolerance) return false;
        _fixedSteps++;
        FixedStepCount++;
        InFixedStep = true;
        return true;
    }

    /// <summary>Whole fixed steps due from now to <paramref name="gameTime"/> (inclusive): the most a
    /// host may leave out as quiet before it.</summary>
    internal int StepsDueUntil(double gameTime)
    {
        long due = (long)Math.Floor((gameTime + Tolerance - _fixedBase) / _fixedStep) - _fixedSteps;
        while (due > 0 && Snap(_fixedBase + (_fixedSteps + due) * _fixedStep) > gameTime + Tolerance) due--;
        return (int)Math.Clamp(due, 0, int.MaxValue);
    }

    /// <summary>Counts <paramref name="steps"/> fixed steps as taken without running them.</summary>
    internal void SkipFixedSteps(int steps)
    {
        _fixedSteps += steps;
        FixedStepCount += steps;
        SkippedFixedStepCount += steps;
    }

    private static double Snap(double t) => Math.Round(t, 12);

    /// <summary>Leaves the fixed step entered by <see cref="TryBeginFixedStep"/>.</summary>
    public void EndFixedStep() => InFixedStep = false;
}
