using System.Runtime.InteropServices;

namespace Marigold.Sound;

/// <summary>
/// Reads a rendered sound frame by frame from where it is kept (its cache file, or a buffer when
/// there is none) without holding it whole, so a music loop of several minutes costs a few
/// kilobytes while it plays. A looping sound starts over at its end. Not for several threads at once.
/// </summary>
public sealed class SoundReader : IDisposable
{
    private readonly Stream _stream;
    private readonly long _dataStart;
    private long _frame;
    private byte[] _bytes = [];

    internal SoundReader(Stream stream, long dataStart, int sampleRate, int channels, long frames, bool loops)
    {
        _stream = stream;
        _dataStart = dataStart;
        SampleRate = sampleRate;
        Channels = channels;
        FrameCount = frames;
        Loops = loops;
        _stream.Position = dataStart;
    }

    /// <summary>A reader over samples already in memory.</summary>
    public static SoundReader Over(SoundBuffer buffer) =>
        new(new MemoryStream(MemoryMarshal.AsBytes(buffer.Samples.AsSpan()).ToArray(), writable: false), 0,
            buffer.SampleRate, buffer.Channels, buffer.FrameCount, buffer.Loops);

    public int SampleRate { get; }

    public int Channels { get; }

    public long FrameCount { get; }

    public bool Loops { get; }

    /// <summary>Fills <paramref name="samples"/> (interleaved) with the next frames; with
    /// <paramref name="loop"/> it wraps at the end, else it stops there. Returns the frames read.</summary>
    public int Read(Span<float> samples, bool loop)
    {
        int wanted = samples.Length / Channels, done = 0;
        while (done < wanted)
        {
            if (_frame >= FrameCount)
            {
                if (!loop || FrameCount == 0) break;
                _frame = 0;
                _stream.Position = _dataStart;
            }
            int frames = (int)Math.Min(wanted - done, FrameCount - _frame);
            int count = frames * Channels * sizeof(float);
            if (_bytes.Length < count) _bytes = new byte[count];
            _stream.ReadExactly(_bytes, 0, count);
            MemoryMarshal.Cast<byte, float>(_bytes.AsSpan(0, count)).CopyTo(samples[(done * Channels)..]);
            done += frames;
            _frame += frames;
        }
        return done;
    }

    public void Dispose() => _stream.Dispose();
}
