namespace Marigold.Sound.Synthesis;

/// <summary>
/// A value multiplied by the same factor every sample: an exponential decay or a pitch glide
/// without calling Math.Exp or Math.Pow per sample.
/// </summary>
internal struct Ramp
{
    private readonly double _factor;
    private double _value;

    private Ramp(double start, double factor)
    {
        _value = start;
        _factor = factor;
    }

    /// <summary>Falls from 1 by e^(−rate) over <paramref name="seconds"/>.</summary>
    public static Ramp Decay(double rate, double seconds, int sampleRate) => new(1, Math.Exp(-rate / (seconds * sampleRate)));

    /// <summary>A frequency gliding by <paramref name="semitones"/> over <paramref name="seconds"/>.</summary>
    public static Ramp Glide(double hertz, double semitones, double seconds, int sampleRate) =>
        new(hertz, Math.Pow(2, semitones / 12 / (seconds * sampleRate)));

    /// <summary>The current value; then steps one sample on.</summary>
    public float Next()
    {
        double v = _value;
        _value *= _factor;
        return (float)v;
    }
}
