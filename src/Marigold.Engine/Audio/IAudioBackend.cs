namespace Marigold.Engine.Audio;

/// <summary>
/// The device side of the audio manager: plays already-synthesized sounds by name.
/// Delays, playlists and master volumes are the manager's business, not the backend's.
/// </summary>
public interface IAudioBackend
{
    /// <summary>True when the backend knows a sound by this name.</summary>
    bool HasCue(string cue);

    /// <summary>Starts one more instance of the cue now, at the given volume (0..1).</summary>
    void PlayCue(string cue, float volume);

    /// <summary>Stops every playing instance of the cue.</summary>
    void StopCue(string cue);

    /// <summary>Starts a music track from its beginning, replacing the one playing.</summary>
    void PlayMusic(string track, float volume, bool loop);

    /// <summary>Changes the volume of the music playing now.</summary>
    void SetMusicVolume(float volume);

    void StopMusic();

    /// <summary>True while a music track is still sounding (false once a non-looping track ends).</summary>
    bool IsMusicPlaying { get; }

    /// <summary>Called once per frame so streams can be refilled.</summary>
    void Update();
}
