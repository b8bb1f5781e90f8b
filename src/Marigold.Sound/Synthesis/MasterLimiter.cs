namespace Marigold.Sound.Synthesis;

/// <summary>
/// Brings every rendered sound to its kind's loudness and guarantees no sample reaches full
/// scale: a gain to the target RMS, held under a peak ceiling, then a soft knee above 0.9.
/// </summary>
internal static class MasterLimiter
{
    public const float Ceiling = 0.99f;
    private const float Knee = 0.9f;
    // Headroom of about 1 dB, so a few cues sounding together stay clean.
    private const float PeakTarget = 0.89f;

    public static void Apply(Span<float> samples, double targetRms, int activeSamples)
    {
        double sum = 0;
        float peak = 0;
        for (int i = 0; i < samples.Length; i++)
        {
            if (i < activeSamples) sum += samples[i] * samples[i];
            peak = Math.Max(peak, Math.Abs(samples[i]));
        }
        if (peak == 0) return;
        double rms = Math.Sqrt(sum / Math.Max(1, Math.Min(activeSamples, samples.Length)));
        float gain = (float)Math.Min(targetRms / Math.Max(rms, 1e-9), PeakTarget / peak);
        for (int i = 0; i < samples.Length; i++) samples[i] = Limit(samples[i] * gain);
    }

    /// <summary>Identity below the knee, then a tanh bend that approaches but never reaches the ceiling.</summary>
    public static float Limit(float x)
    {
        float a = Math.Abs(x);
        if (a <= Knee) return x;
        float bent = Knee + (Ceiling - Knee) * MathF.Tanh((a - Knee) / (Ceiling - Knee));
        return MathF.CopySign(Math.Min(bent, Ceiling), x);
    }
}
