namespace Marigold.Desktop.Rendering;

/// <summary>
/// Decides when the pictures should be repainted for a new pixel density: only once the window
/// has stopped changing for a moment (a drag-resize passes through hundreds of sizes) and only
/// when the density moved far enough that the old pictures would look soft or wasteful.
/// </summary>
public sealed class DensityWatch
{
    private readonly float _tolerance;
    private readonly double _settle;
    private float _candidate;
    private double _since;

    /// <param name="current">Density the pictures are painted at now.</param>
    /// <param name="tolerance">Relative change that is worth a repaint.</param>
    /// <param name="settle">Seconds the target must hold still before a repaint starts.</param>
    public DensityWatch(float current, float tolerance = 0.1f, double settle = 0.4)
    {
        Current = current;
        _candidate = current;
        _tolerance = tolerance;
        _settle = settle;
    }

    /// <summary>Density the pictures are (or are being) painted at.</summary>
    public float Current { get; private set; }

    /// <summary>The time a repaint would start if the window held still until then; null when none is coming.</summary>
    public double? DueAt => MathF.Abs(_candidate / Current - 1) > _tolerance ? _since + _settle : null;

    /// <summary>Feeds the density the window wants now; returns the density to repaint at, or null.</summary>
    public float? Update(float target, double now)
    {
        if (!(target > 0) || float.IsInfinity(target)) return null;
        if (MathF.Abs(target - _candidate) > _candidate * 0.01f)
        {
            _candidate = target;
            _since = now;
            return null;
        }
        if (now - _since < _settle || MathF.Abs(_candidate / Current - 1) <= _tolerance) return null;
        Current = _candidate;
        return Current;
    }
}
