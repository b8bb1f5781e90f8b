namespace Marigold.Engine.Audio;

/// <summary>
/// An audio backend that plays nothing and records every call with its time, for headless
/// tests. A track "sounds" from <see cref="PlayMusic"/> until the test calls
/// <see cref="FinishMusic"/> (the track reached its end) or the music is stopped.
/// </summary>
public sealed class RecordingAudioBackend : IAudioBackend
{
    private readonly Func<double> _now;
    private readonly HashSet<string>? _known;
    private readonly List<AudioCall> _calls = [];

    /// <param name="now">Time stamped on each recorded call.</param>
    /// <param name="knownSounds">Cue and track names the backend has; null means every name.</param>
    public RecordingAudioBackend(Func<double> now, IEnumerable<string>? knownSounds = null)
    {
        _now = now;
        _known = knownSounds?.ToHashSet(StringComparer.Ordinal);
    }

    public IReadOnlyList<AudioCall> Calls => _calls;

    /// <summary>The track playing now, or null.</summary>
    public string? MusicTrack { get; private set; }

    public bool IsMusicPlaying => MusicTrack != null;

    /// <summary>The recorded calls of one method, e.g. <c>CallsOf(nameof(PlayCue))</c>.</summary>
    /// <summary>Forgets the calls recorded so far, so a long run holds only what it still reads.</summary>
    public void Clear() => _calls.Clear();

    public IReadOnlyList<AudioCall> CallsOf(string method) => _calls.Where(c => c.Method == method).ToList();

    public bool HasCue(string cue) => Knows(cue);

    public void PlayCue(string cue, float volume) => Record(nameof(PlayCue), cue, volume);

    public void StopCue(string cue) => Record(nameof(StopCue), cue);

    /// <summary>Starts the track when the backend knows it; an unknown track leaves the music silent.</summary>
    public void PlayMusic(string track, float volume, bool loop)
    {
        Record(nameof(PlayMusic), track, volume, loop);
        MusicTrack = Knows(track) ? track : null;
    }

    public void SetMusicVolume(float volume) => Record(nameof(SetMusicVolume), MusicTrack ?? "", volume);

    public void StopMusic()
    {
        Record(nameof(StopMusic));
        MusicTrack = null;
    }

    /// <summary>The playing track reaches its end (a looping track would never do this by itself).</summary>
    public void FinishMusic() => MusicTrack = null;

    public void Update() { }

    private bool Knows(string name) => _known == null || _known.Contains(name);

    private void Record(string method, string name = "", float volume = 0f, bool loop = false) =>
        _calls.Add(new AudioCall(_now(), method, name, volume, loop));
}
