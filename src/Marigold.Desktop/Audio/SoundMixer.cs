using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Marigold.Sound;
using Raylib_cs;

namespace Marigold.Desktop.Audio;

/// <summary>
/// Mixes the playing effects and the music into one Raylib stream, on the audio thread: effects
/// from their samples held as 16-bit, the music read from its cache file a piece at a time. The
/// game's thread only starts and stops sounds, so nothing needs a frame to keep sounding.
/// </summary>
internal sealed unsafe class SoundMixer : IDisposable
{
    public const int SampleRate = 44100;

    /// <summary>Effects sounding at once, at most; a new one takes the place of the oldest.</summary>
    private const int MaxVoices = 32;

    // the audio thread's callback carries no state of its own: it mixes for the mixer that is playing
    private static SoundMixer? _playing;

    private readonly AudioStream _stream;
    private readonly object _lock = new();
    private readonly List<Voice> _voices = new();
    private SoundReader? _music;
    private bool _musicLoops;
    private float _musicVolume = 1;
    private float[] _musicBuffer = [];

    public SoundMixer()
    {
        _stream = Raylib.LoadAudioStream(SampleRate, 32, 2);
        _playing = this;
        Raylib.SetAudioStreamCallback(_stream, &Fill);
        Raylib.PlayAudioStream(_stream);
    }

    /// <summary>Samples of one effect, 16-bit, mono or interleaved stereo.</summary>
    public sealed record Clip(string Name, short[] Samples, int Channels)
    {
        public long Bytes => Samples.Length * sizeof(short);

        public static Clip From(string name, SoundReader reader)
        {
            var floats = new float[reader.FrameCount * reader.Channels];
            reader.Read(floats, loop: false);
            var samples = new short[floats.Length];
            for (int i = 0; i < floats.Length; i++) samples[i] = (short)MathF.Round(Math.Clamp(floats[i], -1f, 1f) * short.MaxValue);
            return new Clip(name, samples, reader.Channels);
        }
    }

    private sealed class Voice(Clip clip, float volume, long order)
    {
        public Clip Clip { get; } = clip;
        public float Volume { get; } = volume;
        public long Order { get; } = order;
        public int Frame { get; set; }
    }

    private long _order;

    /// <summary>True while music is sounding (a track that does not loop stops at its end).</summary>
    public bool MusicPlaying
    {
        get { lock (_lock) return _music != null; }
    }

    /// <summary>Bytes the mixer reads music through.</summary>
    public long Bytes
    {
        get { lock (_lock) return _musicBuffer.Length * sizeof(float); }
    }

    /// <summary>Starts one more instance of the clip; at most <paramref name="perClip"/> of one clip sound together.</summary>
    public void Play(Clip clip, float volume, int perClip)
    {
        lock (_lock)
        {
            var same = _voices.Where(v => v.Clip == clip).ToList();
            if (same.Count >= perClip) _voices.Remove(same.MinBy(v => v.Order)!);
            if (_voices.Count >= MaxVoices) _voices.Remove(_voices.MinBy(v => v.Order)!);
            _voices.Add(new Voice(clip, volume, _order++));
        }
    }

    public void Stop(string clip)
    {
        lock (_lock) _voices.RemoveAll(v => v.Clip.Name == clip);
    }

    /// <summary>Plays <paramref name="music"/> from its start (the mixer owns the reader from now on).</summary>
    public void PlayMusic(SoundReader music, float volume, bool loop)
    {
        lock (_lock)
        {
            _music?.Dispose();
            (_music, _musicVolume, _musicLoops) = (music, volume, loop);
        }
    }

    public void SetMusicVolume(float volume)
    {
        lock (_lock) _musicVolume = volume;
    }

    public void StopMusic()
    {
        lock (_lock)
        {
            _music?.Dispose();
            _music = null;
        }
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Fill(void* buffer, uint frames)
    {
        var output = new Span<float>(buffer, (int)frames * 2);
        if (_playing is { } mixer) mixer.Mix(output);
        else output.Clear();
    }

    private void Mix(Span<float> output)
    {
        output.Clear();
        lock (_lock)
        {
            MixMusic(output);
            for (int i = _voices.Count - 1; i >= 0; i--)
                if (MixVoice(_voices[i], output)) _voices.RemoveAt(i);
        }
        foreach (ref float s in output) s = Math.Clamp(s, -1f, 1f);
    }

    private void MixMusic(Span<float> output)
    {
        if (_music == null) return;
        int wanted = output.Length / 2 * _music.Channels;
        if (_musicBuffer.Length < wanted) _musicBuffer = new float[wanted];
        int got;
        try
        {
            got = _music.Read(_musicBuffer.AsSpan(0, wanted), _musicLoops);
        }
        catch (IOException)
        {
            got = 0; // the cache file went away: the track ends here
        }
        for (int f = 0; f < got; f++)
            for (int c = 0; c < 2; c++)
                output[f * 2 + c] += _musicBuffer[f * _music.Channels + Math.Min(c, _music.Channels - 1)] * _musicVolume;
        if (got < output.Length / 2)
        {
            _music.Dispose();
            _music = null;
        }
    }

    // true when the voice has played to its end
    private static bool MixVoice(Voice v, Span<float> output)
    {
        short[] samples = v.Clip.Samples;
        int channels = v.Clip.Channels, frames = samples.Length / channels;
        int count = Math.Min(output.Length / 2, frames - v.Frame);
        float gain = v.Volume / short.MaxValue;
        for (int f = 0; f < count; f++)
        {
            int at = (v.Frame + f) * channels;
            output[f * 2] += samples[at] * gain;
            output[f * 2 + 1] += samples[at + channels - 1] * gain;
        }
        v.Frame += count;
        return v.Frame >= frames;
    }

    public void Dispose()
    {
        Raylib.StopAudioStream(_stream);
        lock (_lock)
        {
            if (_playing == this) _playing = null;
            _music?.Dispose();
            _music = null;
            _voices.Clear();
        }
        Raylib.UnloadAudioStream(_stream);
    }
}
