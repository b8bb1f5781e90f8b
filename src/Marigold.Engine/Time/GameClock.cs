namespace Marigold.Engine.Time;

/// <summary>
/// Game time. Each frame adds the real frame time (capped, then multiplied by the time scale);
/// fixed steps of <see cref="FixedDeltaTime"/> are taken from an accumulator before the frame's
/// own work, the usual way. Inside a fixed step <see cref="Time"/> and <see cref="DeltaTime"/>
/// read the fixed-step values.
/// </summary>
public sealed class GameClock
{
    private double _frameTime;
    private float _frameDelta;

    /// <summary>Length of one fixed step in game seconds.</summary>
    public float FixedDeltaTime { get; set; } = 0.02f;

    /// <summary>Multiplies the passage of game time; 0 pauses it.</summary>
    public float TimeScale { get; set; } = 1f;

    /// <summary>A stalled frame never counts for more than this many real seconds.</summary>
    public float MaximumDeltaTime { get; set; } = 1f / 3f;

    /// <summary>True while the host runs a fixed step.</summary>
    public bool InFixedStep { get; private set; }

    /// <summary>Game seconds since start (the fixed-step time inside a fixed step).</summary>
    public double Time => InFixedStep ? FixedTime : _frameTime;

    /// <summary>Game seconds of this frame (the fixed step inside a fixed step).</summary>
    public float DeltaTime => InFixedStep ? FixedDeltaTime : _frameDelta;

    /// <summary>Game time reached by the fixed steps taken so far.</summary>
    public double FixedTime { get; private set; }

    /// <summary>Real seconds since start, not scaled.</summary>
    public double UnscaledTime { get; private set; }

    /// <summary>Real seconds of this frame, not scaled and not capped.</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Frames begun so far.</summary>
    public long FrameCount { get; private set; }

    /// <summary>Starts a frame of the given real length.</summary>
    public void BeginFrame(float realDeltaTime)
    {
        realDeltaTime = Math.Max(0f, realDeltaTime);
        UnscaledDeltaTime = realDeltaTime;
        UnscaledTime += realDeltaTime;
        _frameDelta = Math.Min(realDeltaTime, MaximumDeltaTime) * TimeScale;
        _frameTime += _frameDelta;
        FrameCount++;
    }

    /// <summary>
    /// Enters the next fixed step when the accumulated time holds one; returns false when the
    /// fixed steps have caught up with the frame.
    /// </summary>
    public bool TryBeginFixedStep()
    {
        InFixedStep = false;
        // a small tolerance keeps 0.02 s steps exact against float frame lengths
        if (FixedTime + FixedDeltaTime > _frameTime + 1e-7) return false;
        FixedTime += FixedDeltaTime;
        InFixedStep = true;
        return true;
    }

    /// <summary>Leaves the fixed step entered by <see cref="TryBeginFixedStep"/>.</summary>
    public void EndFixedStep() => InFixedStep = false;

    /// <summary>Game time at which the next fixed step is due.</summary>
    public double NextFixedStepTime => FixedTime + FixedDeltaTime;
}
