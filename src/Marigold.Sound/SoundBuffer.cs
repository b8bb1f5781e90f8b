namespace Marigold.Sound;

/// <summary>
/// Rendered samples of one sound: 32-bit floats in [-1, 1], interleaved when stereo.
/// A looping buffer's last frame leads straight back into its first.
/// </summary>
public sealed class SoundBuffer
{
    public SoundBuffer(float[] samples, int sampleRate, int channels, bool loops)
    {
        if (channels is < 1 or > 2) throw new ArgumentOutOfRangeException(nameof(channels), channels, "mono or stereo only");
        if (samples.Length % channels != 0) throw new ArgumentException("sample count is not a whole number of frames", nameof(samples));
        Samples = samples;
        SampleRate = sampleRate;
        Channels = channels;
        Loops = loops;
    }

    public float[] Samples { get; }

    public int SampleRate { get; }

    /// <summary>1 for mono, 2 for interleaved stereo.</summary>
    public int Channels { get; }

    /// <summary>True for music that is meant to repeat without a gap.</summary>
    public bool Loops { get; }

    public int FrameCount => Samples.Length / Channels;

    public double Duration => (double)FrameCount / SampleRate;

    public float Peak
    {
        get
        {
            float peak = 0;
            foreach (float s in Samples) peak = Math.Max(peak, Math.Abs(s));
            return peak;
        }
    }

    public double Rms
    {
        get
        {
            double sum = 0;
            foreach (float s in Samples) sum += s * s;
            return Samples.Length == 0 ? 0 : Math.Sqrt(sum / Samples.Length);
        }
    }
}
