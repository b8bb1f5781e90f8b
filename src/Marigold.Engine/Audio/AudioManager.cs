using Marigold.Engine.Diagnostics;

namespace Marigold.Engine.Audio;

/// <summary>
/// Plays named sound cues and music playlists through a backend, on game time.
/// <list type="bullet">
/// <item>A cue may start after a delay, counted on the time source given at construction
/// (the game clock); delayed cues start in <see cref="Update"/> in the order of their start
/// times, cues due at the same time in the order they were asked for.</item>
/// <item><see cref="StopCue"/> stops every playing instance and cancels the delayed ones.</item>
/// <item>A playlist is a named list of tracks played in order, looping the list; the next
/// track starts in the first <see cref="Update"/> after the backend reports the track ended.</item>
/// <item><see cref="MasterSoundVolume"/> scales every cue started from then on;
/// <see cref="MusicVolume"/> is the playlist volume and applies to the music at once.</item>
/// <item>An unknown cue or playlist name is logged once and ignored.</item>
/// <item>While warming up (the sounds are still being made) nothing reaches the backend;
/// what was asked for meanwhile starts at the first <see cref="Update"/> after
/// <see cref="FinishWarmUp"/>.</item>
/// </list>
/// </summary>
public sealed class AudioManager
{
    private readonly IAudioBackend _backend;
    private readonly Func<double> _now;
    private readonly Log _log;
    private readonly List<PendingCue> _pending = [];
    private readonly Dictionary<string, string[]> _playlists = new(StringComparer.Ordinal);
    private float _masterSoundVolume = 1f;
    private float _musicVolume = 1f;
    private string[]? _tracks;
    private int _trackIndex = -1;

    /// <param name="backend">The device side that plays the synthesized sounds.</param>
    /// <param name="now">The game time in seconds; delays are counted on it.</param>
    /// <param name="log">Where unknown names are reported.</param>
    /// <param name="warmingUp">True when the backend's sounds are not ready yet; see <see cref="FinishWarmUp"/>.</param>
    public AudioManager(IAudioBackend backend, Func<double> now, Log log, bool warmingUp = false)
    {
        _backend = backend;
        _now = now;
        _log = log;
        IsWarmingUp = warmingUp;
    }

    /// <summary>True until <see cref="FinishWarmUp"/> when the manager was made warming up.</summary>
    public bool IsWarmingUp { get; private set; }

    /// <summary>Master volume of sound cues, 0..1 (values outside are clamped).</summary>
    public float MasterSoundVolume
    {
        get => _masterSoundVolume;
        set => _masterSoundVolume = Clamp01(value);
    }

    /// <summary>Volume of the music playlists, 0..1 (values outside are clamped); the playing track follows at once.</summary>
    public float MusicVolume
    {
        get => _musicVolume;
        set
        {
            float volume = Clamp01(value);
            if (volume == _musicVolume) return;
            _musicVolume = volume;
            if (_trackIndex >= 0 && !IsWarmingUp) _backend.SetMusicVolume(volume);
        }
    }

    /// <summary>The name of the playlist playing now, or null.</summary>
    public string? CurrentPlaylist { get; private set; }

    /// <summary>The track of the current playlist that is sounding now, or null.</summary>
    public string? CurrentTrack => _tracks != null && _trackIndex >= 0 ? _tracks[_trackIndex] : null;

    /// <summary>How many cues are waiting for their start delay.</summary>
    public int PendingCueCount => _pending.Count;

    /// <summary>Game time at which the first delayed cue is due; null when none waits (or the warm-up holds them).</summary>
    public double? NextCueTime => _pending.Count > 0 && !IsWarmingUp ? _pending[0].StartTime : null;

    /// <summary>The sounds are ready: requests held during the warm-up start at the next <see cref="Update"/>.</summary>
    public void FinishWarmUp() => IsWarmingUp = false;

    /// <summary>
    /// Plays the cue after <paramref name="delay"/> seconds of game time (at once when 0 or less),
    /// at <paramref name="volume"/> × <see cref="MasterSoundVolume"/>.
    /// </summary>
    public void PlayCue(string cue, float delay = 0f, float volume = 1f)
    {
        double now = _now();
        var request = new PendingCue(now + (delay > 0f ? delay : 0.0), cue, Clamp01(volume));
        if (request.StartTime <= now && !IsWarmingUp)
        {
            Start(request);
            return;
        }
        // Kept sorted by start time; a later request goes after those due at the same time.
        int at = _pending.FindLastIndex(p => p.StartTime <= request.StartTime) + 1;
        _pending.Insert(at, request);
    }

    /// <summary>Stops every playing instance of the cue and cancels its delayed plays not started yet.</summary>
    public void StopCue(string cue)
    {
        _pending.RemoveAll(p => p.Cue == cue);
        if (!IsWarmingUp) _backend.StopCue(cue);
    }

    /// <summary>Defines (or redefines) a playlist: its tracks play in this order, then the list starts over.</summary>
    public void DefinePlaylist(string name, params IReadOnlyList<string> tracks)
    {
        if (tracks.Count == 0) throw new ArgumentException("A playlist needs at least one track.", nameof(tracks));
        _playlists[name] = [.. tracks];
    }

    /// <summary>Switches the music to the playlist's first track; nothing happens when that playlist already plays.</summary>
    public void PlayPlaylist(string name)
    {
        if (name == CurrentPlaylist) return;
        if (!_playlists.TryGetValue(name, out var tracks))
        {
            _log.WarnOnce($"Unknown playlist \"{name}\"");
            return;
        }
        CurrentPlaylist = name;
        _tracks = tracks;
        _trackIndex = -1;
        if (!IsWarmingUp) StartTrack(0);
    }

    /// <summary>Stops the music and forgets the current playlist.</summary>
    public void StopMusic()
    {
        bool wasPlaying = _trackIndex >= 0;
        CurrentPlaylist = null;
        _tracks = null;
        _trackIndex = -1;
        if (wasPlaying && !IsWarmingUp) _backend.StopMusic();
    }

    /// <summary>Once per frame: starts the delayed cues now due and moves the playlist on when its track ended.</summary>
    public void Update()
    {
        if (IsWarmingUp) return;
        double now = _now();
        int due = _pending.FindLastIndex(p => p.StartTime <= now) + 1;
        if (due > 0)
        {
            var starting = _pending.GetRange(0, due);
            _pending.RemoveRange(0, due);
            foreach (var request in starting) Start(request);
        }
        if (_tracks != null && (_trackIndex < 0 || !_backend.IsMusicPlaying))
            StartTrack((_trackIndex + 1) % _tracks.Length);
        _backend.Update();
    }

    private void Start(PendingCue request)
    {
        if (!_backend.HasCue(request.Cue))
        {
            _log.WarnOnce($"Unknown sound cue \"{request.Cue}\"");
            return;
        }
        _backend.PlayCue(request.Cue, request.Volume * _masterSoundVolume);
    }

    // Tries the tracks from `first` on until one sounds; a list in which none does is given up.
    private void StartTrack(int first)
    {
        var tracks = _tracks!;
        for (int tried = 0; tried < tracks.Length; tried++)
        {
            _trackIndex = (first + tried) % tracks.Length;
            _backend.PlayMusic(tracks[_trackIndex], _musicVolume, loop: tracks.Length == 1);
            if (_backend.IsMusicPlaying) return;
            _log.WarnOnce($"Music track \"{tracks[_trackIndex]}\" does not play");
        }
        _log.WarnOnce($"Playlist \"{CurrentPlaylist}\" has no track that plays; the music stops");
        StopMusic();
    }

    private static float Clamp01(float value) => float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);

    private readonly record struct PendingCue(double StartTime, string Cue, float Volume);
}
