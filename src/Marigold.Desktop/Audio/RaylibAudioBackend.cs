using Marigold.Engine.Audio;
using Marigold.Sound;
using Raylib_cs;

namespace Marigold.Desktop.Audio;

/// <summary>
/// Plays the synthesized sounds through Raylib, mixed by a <see cref="SoundMixer"/>. An effect is
/// read from the sound cache the first time it plays and kept as 16-bit samples, so a cue can
/// overlap itself; music is read from its cache file as it plays and never held whole. Nothing
/// here waits on synthesis: a sound still being made is played once it is ready (a cue only if
/// that is within a moment). Without an audio device (a headless machine) everything stays
/// silent after one log line.
/// </summary>
public sealed class RaylibAudioBackend : IAudioBackend, IDisposable
{
    // a cue that becomes ready later than this after it was asked for is not played late
    private const double LateCueSeconds = 0.15;

    private readonly SoundBank _bank;
    private readonly Action<string> _log;
    private readonly int _voicesPerCue;
    private readonly bool _openedDevice;
    private readonly SoundMixer? _mixer;
    private readonly Dictionary<string, Task<SoundMixer.Clip?>> _clips = new(StringComparer.Ordinal);
    private readonly List<(Task<SoundMixer.Clip?> Clip, float Volume, double AskedAt)> _waitingCues = new();
    private Task<SoundReader?>? _pendingTrack;
    private string? _pendingName;
    private float _musicVolume = 1;
    private bool _musicLoops;

    /// <param name="bank">The game's sounds; see <see cref="PrepareInBackground"/>.</param>
    /// <param name="log">Where the backend reports a missing device or a sound that could not be read.</param>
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
        else _mixer = new SoundMixer();
    }

    /// <summary>True when no audio device is available: every call is accepted and nothing sounds.</summary>
    public bool IsSilent { get; }

    /// <summary>Makes (or finds in the cache) every sound in the background, the effects first;
    /// called once the first screen shows, so synthesis does not hold it up. The memory the
    /// synthesis used is handed back when it is done.</summary>
    public Task PrepareInBackground() => IsSilent
        ? Task.CompletedTask
        : _bank.StoreAsync().ContinueWith(_ => GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true), TaskScheduler.Default);

    /// <summary>Bytes of sound held for playing: the effects read so far and the music's reading buffer.</summary>
    public long Bytes =>
        _clips.Values.Sum(t => t.IsCompletedSuccessfully && t.Result is { } clip ? clip.Bytes : 0) + (_mixer?.Bytes ?? 0);

    /// <summary>How often <see cref="Update"/> wants a call while a sound is on its way; infinity when none is.</summary>
    public double RefillSeconds => _pendingTrack != null || _waitingCues.Count > 0 ? 0.02 : double.PositiveInfinity;

    public bool HasCue(string cue) => _bank.Contains(cue);

    public void PlayCue(string cue, float volume)
    {
        if (IsSilent || !_bank.Contains(cue)) return;
        if (!_clips.TryGetValue(cue, out var clip))
            _clips[cue] = clip = Task.Run(() => LoadClip(cue));
        _waitingCues.Add((clip, Math.Clamp(volume, 0, 1), Now()));
        StartCues();
    }

    public void StopCue(string cue)
    {
        _waitingCues.RemoveAll(w => w.Clip.IsCompletedSuccessfully && w.Clip.Result?.Name == cue);
        _mixer?.Stop(cue);
    }

    public void PlayMusic(string track, float volume, bool loop)
    {
        StopMusic();
        _musicVolume = Math.Clamp(volume, 0, 1);
        _musicLoops = loop;
        // an unknown track is the audio manager's to report
        if (!_bank.Contains(track)) return;
        _pendingName = track;
        if (IsSilent) return;
        _pendingTrack = Task.Run(() => OpenTrack(track));
        StartPending();
    }

    public void SetMusicVolume(float volume)
    {
        _musicVolume = Math.Clamp(volume, 0, 1);
        _mixer?.SetMusicVolume(_musicVolume);
    }

    public void StopMusic()
    {
        _pendingTrack = null;
        _pendingName = null;
        _mixer?.StopMusic();
    }

    /// <summary>
    /// True while a track is sounding or waiting for its render. With no device a started track
    /// counts as playing until stopped, since there is no playback position to run out.
    /// </summary>
    public bool IsMusicPlaying => _pendingTrack != null || (_mixer?.MusicPlaying ?? _pendingName != null);

    /// <summary>Starts what became ready: cues asked for a moment ago, and the track.</summary>
    public void Update()
    {
        StartCues();
        StartPending();
    }

    public void Dispose()
    {
        StopMusic();
        _mixer?.Dispose();
        if (_openedDevice && Raylib.IsAudioDeviceReady()) Raylib.CloseAudioDevice();
    }

    private void StartCues()
    {
        double now = Now();
        for (int i = 0; i < _waitingCues.Count; i++)
        {
            var (clip, volume, askedAt) = _waitingCues[i];
            if (!clip.IsCompleted && now - askedAt <= LateCueSeconds) continue;
            if (clip.IsCompletedSuccessfully && clip.Result is { } c && now - askedAt <= LateCueSeconds) _mixer?.Play(c, volume, _voicesPerCue);
            _waitingCues.RemoveAt(i--);
        }
    }

    private void StartPending()
    {
        if (_pendingTrack is not { IsCompleted: true } task) return;
        _pendingTrack = null;
        if (task.IsCompletedSuccessfully && task.Result is { } reader) _mixer?.PlayMusic(reader, _musicVolume, _musicLoops);
        else _pendingName = null;
    }

    private SoundMixer.Clip? LoadClip(string cue)
    {
        try
        {
            using var reader = _bank.OpenReader(cue);
            return SoundMixer.Clip.From(cue, reader);
        }
        catch (Exception e)
        {
            _log($"Audio: the sound \"{cue}\" could not be read: {e.Message}");
            return null;
        }
    }

    private SoundReader? OpenTrack(string track)
    {
        try
        {
            return _bank.OpenReader(track);
        }
        catch (Exception e)
        {
            _log($"Audio: the music \"{track}\" could not be read: {e.Message}");
            return null;
        }
    }

    private static double Now() => System.Diagnostics.Stopwatch.GetTimestamp() / (double)System.Diagnostics.Stopwatch.Frequency;
}
