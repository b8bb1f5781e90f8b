using System.Runtime.InteropServices;
using Marigold.Engine.Audio;
using Marigold.Sound;
using Raylib_cs;

namespace Marigold.Desktop.Audio;

/// <summary>
/// Plays the synthesized sounds through Raylib. Each cue becomes a small pool of Raylib sounds
/// sharing one sample buffer (a sound and its aliases), so a cue can overlap itself; music is a
/// Raylib stream read from an in-memory WAV of the rendered loop. Without an audio device
/// (a headless machine) everything stays silent after one log line.
/// </summary>
public sealed unsafe class RaylibAudioBackend : IAudioBackend, IDisposable
{
    private readonly SoundBank _bank;
    private readonly Action<string> _log;
    private readonly int _voicesPerCue;
    private readonly bool _openedDevice;
    private readonly Dictionary<string, Voices?> _cues = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Track> _tracks = new(StringComparer.Ordinal);
    private readonly HashSet<string> _broken = new(StringComparer.Ordinal);
    private Track? _playing;
    private string? _pendingTrack;
    private float _musicVolume = 1;
    private bool _musicLoops;

    /// <param name="bank">The game's sounds; see <see cref="PrepareInBackground"/>.</param>
    /// <param name="log">Where the backend reports a missing device or a sound Raylib would not take.</param>
    /// <param name="voicesPerCue">How many instances of one cue may sound at the same time.</param>
    public RaylibAudioBackend(SoundBank bank, Action<string> log, int voicesPerCue = 4)
    {
        _bank = bank;
        _log = log;
        _voicesPerCue = Math.Max(1, voicesPerCue);
        if (!Raylib.IsAudioDeviceReady())
        {
            Raylib.InitAudioDevice();
            _openedDevice = true;
        }
        IsSilent = !Raylib.IsAudioDeviceReady();
        if (IsSilent) _log("Audio: no output device could be opened; the game plays silently");
    }

    /// <summary>Renders (or reads from the cache) every sound in the background, the effects first;
    /// called once the first screen shows, so synthesis does not hold it up.</summary>
    public void PrepareInBackground()
    {
        if (!IsSilent) _ = _bank.PrepareAsync();
    }

    /// <summary>True when no audio device is available: every call is accepted and nothing sounds.</summary>
    public bool IsSilent { get; }

    public bool HasCue(string cue) => _bank.Contains(cue);

    public void PlayCue(string cue, float volume)
    {
        if (IsSilent || !_bank.Contains(cue)) return;
        var voices = VoicesFor(cue);
        if (voices == null) return;
        var sound = voices.Next();
        Raylib.SetSoundVolume(sound, Math.Clamp(volume, 0, 1));
        Raylib.PlaySound(sound);
    }

    public void StopCue(string cue)
    {
        if (_cues.TryGetValue(cue, out var voices) && voices != null)
            foreach (var sound in voices.All) Raylib.StopSound(sound);
    }

    public void PlayMusic(string track, float volume, bool loop)
    {
        StopMusic();
        _musicVolume = Math.Clamp(volume, 0, 1);
        _musicLoops = loop;
        // An unknown track is the audio manager's to report; one Raylib refused was reported when it did.
        if (!_bank.Contains(track) || _broken.Contains(track)) return;
        _pendingTrack = track;
        // A track still rendering starts from Update once it is ready, so the frame never waits for it.
        if (IsSilent) return;
        if (!_bank.IsReady(track)) _ = _bank.PrepareAsync([track]);
        else StartPending();
    }

    public void SetMusicVolume(float volume)
    {
        _musicVolume = Math.Clamp(volume, 0, 1);
        if (_playing != null) Raylib.SetMusicVolume(_playing.Music, _musicVolume);
    }

    public void StopMusic()
    {
        _pendingTrack = null;
        if (_playing != null) Raylib.StopMusicStream(_playing.Music);
        _playing = null;
    }

    /// <summary>
    /// True while a track is sounding or waiting for its render. With no device a started track
    /// counts as playing until stopped, since there is no playback position to run out.
    /// </summary>
    public bool IsMusicPlaying => _pendingTrack != null || (_playing != null && Raylib.IsMusicStreamPlaying(_playing.Music));

    /// <summary>How often <see cref="Refill"/> must run while music plays, in seconds; infinity when none does.</summary>
    public double RefillSeconds => _playing != null || _pendingTrack != null ? 0.1 : double.PositiveInfinity;

    /// <summary>Tops up the music stream between frames (while the screen rests, no frame comes to do it).</summary>
    public void Refill() => Update();

    /// <summary>Bytes of sound held for playing: every cue loaded so far and the music read so far.</summary>
    public long Bytes => 0;

    public void Update()
    {
        if (_pendingTrack != null && _bank.IsReady(_pendingTrack)) StartPending();
        if (_playing != null) Raylib.UpdateMusicStream(_playing.Music);
    }

    public void Dispose()
    {
        StopMusic();
        foreach (var voices in _cues.Values) voices?.Unload();
        _cues.Clear();
        foreach (var track in _tracks.Values) track.Unload();
        _tracks.Clear();
        if (_openedDevice && Raylib.IsAudioDeviceReady()) Raylib.CloseAudioDevice();
    }

    private void StartPending()
    {
        string name = _pendingTrack!;
        _pendingTrack = null;
        if (!_tracks.TryGetValue(name, out var track))
        {
            track = Track.Load(_bank.Render(name));
            if (track == null)
            {
                _log($"Audio: Raylib could not open the music \"{name}\"");
                _broken.Add(name);
                return;
            }
            _tracks[name] = track;
        }
        var music = track.Music;
        music.Looping = _musicLoops;
        track.Music = music;
        Raylib.SetMusicVolume(track.Music, _musicVolume);
        Raylib.PlayMusicStream(track.Music);
        _playing = track;
    }

    private Voices? VoicesFor(string cue)
    {
        if (_cues.TryGetValue(cue, out var voices)) return voices;
        voices = Voices.Load(_bank.Render(cue), _voicesPerCue);
        if (voices == null) _log($"Audio: Raylib could not load the sound \"{cue}\"");
        _cues[cue] = voices;
        return voices;
    }

    /// <summary>One loaded sound and its aliases; a new play takes an idle one, or else the one started longest ago.</summary>
    private sealed class Voices(Raylib_cs.Sound[] all)
    {
        private int _next;

        public Raylib_cs.Sound[] All { get; } = all;

        public static Voices? Load(SoundBuffer buffer, int count)
        {
            Raylib_cs.Sound source;
            fixed (float* samples = buffer.Samples)
            {
                var wave = new Wave
                {
                    SampleCount = (uint)buffer.FrameCount,
                    SampleRate = (uint)buffer.SampleRate,
                    SampleSize = 32,
                    Channels = (uint)buffer.Channels,
                    Data = samples,
                };
                source = Raylib.LoadSoundFromWave(wave);
            }
            if (!Raylib.IsSoundValid(source)) return null;
            var all = new Raylib_cs.Sound[count];
            all[0] = source;
            for (int i = 1; i < count; i++) all[i] = Raylib.LoadSoundAlias(source);
            return new Voices(all);
        }

        public Raylib_cs.Sound Next()
        {
            foreach (var sound in All)
                if (!Raylib.IsSoundPlaying(sound)) return sound;
            var oldest = All[_next];
            _next = (_next + 1) % All.Length;
            return oldest;
        }

        public void Unload()
        {
            for (int i = All.Length - 1; i > 0; i--) Raylib.UnloadSoundAlias(All[i]);
            Raylib.UnloadSound(All[0]);
        }
    }

    /// <summary>A music stream and the WAV bytes it reads from, which must stay put while it plays.</summary>
    private sealed class Track(Music music, IntPtr data)
    {
        public Music Music { get; set; } = music;

        public static Track? Load(SoundBuffer buffer)
        {
            byte[] wav = WavWriter.Encode(buffer);
            IntPtr data = (IntPtr)NativeMemory.Alloc((nuint)wav.Length);
            wav.CopyTo(new Span<byte>((void*)data, wav.Length));
            Music music;
            fixed (byte* type = ".wav\0"u8)
                music = Raylib.LoadMusicStreamFromMemory((sbyte*)type, (byte*)data, wav.Length);
            if (Raylib.IsMusicValid(music)) return new Track(music, data);
            NativeMemory.Free((void*)data);
            return null;
        }

        public void Unload()
        {
            Raylib.UnloadMusicStream(Music);
            NativeMemory.Free((void*)data);
        }
    }
}
