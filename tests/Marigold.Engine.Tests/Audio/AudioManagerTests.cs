/*
 * Drives AudioManager with a hand-moved clock and a recording backend, so start times can be
 * compared exactly. A test makes its requests, RunFrames calls Update while moving the clock, and
 * the assertions read the backend's recorded calls and the collected log. Manager and backend read
 * the same _now, and xUnit builds a new instance per test, so time starts at 0 with nothing
 * recorded.
 */
using Marigold.Engine.Audio;
using Marigold.Engine.Diagnostics;

namespace Marigold.Engine.Tests.Audio;

public class AudioManagerTests
{
    private double _now;
    private readonly CollectingLogSink _logged = new();
    private readonly RecordingAudioBackend _backend;
    private readonly AudioManager _audio;

    public AudioManagerTests()
    {
        // The names listed are the sounds the backend has; tests use names outside the list for
        // missing files.
        _backend = new RecordingAudioBackend(() => _now, ["card_flip", "1Star", "2Star", "3Star", "a", "b", "c"]);
        _audio = new AudioManager(_backend, () => _now, new Log(_logged));
    }

    // Frames every 0.25 s (exact in binary) up to `until`.
    private void RunFrames(double until, AudioManager? audio = null)
    {
        // The clock ends one frame past the last update: after RunFrames(1) it stands at 1.25,
        // where the next run begins.
        for (; _now <= until; _now += 0.25) (audio ?? _audio).Update();
    }

    private List<(double, string)> Played() =>
        _backend.CallsOf(nameof(IAudioBackend.PlayCue)).Select(c => (c.Time, c.Name)).ToList();

    [Fact]
    public void Delayed_cues_start_at_the_first_frame_on_or_after_their_time_in_request_order()
    {
        _audio.PlayCue("card_flip");
        _audio.PlayCue("3Star", delay: 1f);
        _audio.PlayCue("1Star", delay: 0.5f);
        _audio.PlayCue("2Star", delay: 0.5f);
        _audio.PlayCue("card_flip", delay: 0.6f);

        RunFrames(2);

        // The cue due at 0.6 waits for the frame at 0.75. The two due at 0.5 keep the order they
        // were asked for, and 3Star, requested second, comes last.
        Assert.Equal([(0, "card_flip"), (0.5, "1Star"), (0.5, "2Star"), (0.75, "card_flip"), (1, "3Star")], Played());
        Assert.Equal(0, _audio.PendingCueCount);
    }

    [Fact]
    public void Stopping_a_cue_stops_its_instances_and_cancels_its_delayed_plays_only()
    {
        _audio.PlayCue("card_flip");
        _audio.PlayCue("card_flip", delay: 0.5f);
        _audio.PlayCue("1Star", delay: 0.5f);

        _audio.StopCue("card_flip");
        RunFrames(1);

        Assert.Equal([(0, "card_flip"), (0.5, "1Star")], Played());
        // The stop reaches the backend once, for the instance already playing; the delayed play is
        // dropped before it gets there.
        Assert.Single(_backend.CallsOf(nameof(IAudioBackend.StopCue)), c => c.Name == "card_flip");
    }

    [Theory]
    [InlineData(0.5f, 0.8f, 0.4f)]
    [InlineData(1.5f, 1f, 1f)]
    [InlineData(-1f, 1f, 0f)]
    [InlineData(float.NaN, 1f, 0f)]
    [InlineData(1f, 2f, 1f)]
    public void Cue_volume_is_the_play_volume_times_the_clamped_master_volume(float master, float volume, float expected)
    {
        _audio.MasterSoundVolume = master;
        _audio.PlayCue("card_flip", volume: volume);

        // Master 1.5 counts as 1, while -1 and NaN count as 0. In the last case a play volume of 2
        // still comes out as 1.
        Assert.Equal(expected, _backend.Calls.Single().Volume, 5);
    }

    [Fact]
    public void Playlist_plays_its_tracks_in_order_and_loops_when_each_ends()
    {
        _audio.DefinePlaylist("menu", "a", "b");
        _audio.MusicVolume = 0.7f;
        _audio.PlayPlaylist("menu");
        RunFrames(1);
        // The track ends while the clock stands at 1.25, and the next frame, also at 1.25, starts
        // the following one.
        _backend.FinishMusic();
        RunFrames(2);
        _backend.FinishMusic();
        RunFrames(3);

        var music = _backend.CallsOf(nameof(IAudioBackend.PlayMusic));
        Assert.Equal([(0, "a"), (1.25, "b"), (2.25, "a")], music.Select(c => (c.Time, c.Name)));
        Assert.All(music, c => Assert.Equal(0.7f, c.Volume));
        // A list of several tracks must not loop in the backend, or a track would never end and
        // the next never start.
        Assert.All(music, c => Assert.False(c.Loop));
        Assert.Equal("a", _audio.CurrentTrack);
    }

    [Fact]
    public void Switching_playlists_restarts_only_for_another_list_and_a_single_track_loops_in_the_backend()
    {
        _audio.DefinePlaylist("menu", "a", "b");
        _audio.DefinePlaylist("level", "c");
        _audio.PlayPlaylist("menu");
        _audio.PlayPlaylist("level");
        // Asking for the list that already plays changes nothing, so "c" is started once.
        _audio.PlayPlaylist("level");

        var music = _backend.CallsOf(nameof(IAudioBackend.PlayMusic));
        Assert.Equal(["a", "c"], music.Select(c => c.Name));
        // With one track there is nothing to move on to, so the backend does the looping.
        Assert.True(music[1].Loop);
        Assert.Equal("level", _audio.CurrentPlaylist);
    }

    [Fact]
    public void Music_volume_reaches_the_playing_track_at_once()
    {
        _audio.MusicVolume = 0.3f;
        // With no track playing, the volume is only remembered.
        Assert.Empty(_backend.Calls);

        _audio.DefinePlaylist("menu", "a");
        _audio.PlayPlaylist("menu");
        _audio.MusicVolume = 0.6f;
        // Setting the same value again sends no second call, which Single below relies on.
        _audio.MusicVolume = 0.6f;

        Assert.Equal(0.6f, _backend.CallsOf(nameof(IAudioBackend.SetMusicVolume)).Single().Volume);
    }

    [Fact]
    public void Unknown_cues_and_playlists_are_logged_once_and_ignored()
    {
        _audio.PlayCue("sfx_missing");
        // The delayed request for the same name adds no second log line, nor does a later frame.
        _audio.PlayCue("sfx_missing", delay: 0.25f);
        _audio.PlayPlaylist("nowhere");
        _audio.PlayPlaylist("nowhere");
        RunFrames(1);

        Assert.Empty(_backend.Calls);
        Assert.Equal(1, _logged.Count("\"sfx_missing\""));
        Assert.Equal(1, _logged.Count("\"nowhere\""));
    }

    [Fact]
    public void Tracks_that_do_not_play_are_skipped_and_a_list_of_none_stops_the_music()
    {
        _audio.DefinePlaylist("menu", "missing", "b");
        _audio.DefinePlaylist("silent", "x", "y");

        _audio.PlayPlaylist("menu");
        // "missing" is passed over within PlayPlaylist itself, before any frame has run.
        Assert.Equal("b", _audio.CurrentTrack);

        _audio.PlayPlaylist("silent");
        RunFrames(1);
        // Neither track can play, so the list is given up instead of being tried again on every
        // frame, and the log has one line.
        Assert.Null(_audio.CurrentPlaylist);
        Assert.Equal(1, _logged.Count("\"silent\" has no track"));
    }

    [Fact]
    public void Requests_made_while_warming_up_start_after_the_warm_up()
    {
        // A second manager shares the backend and clock. RunFrames must be given it, since it
        // updates _audio otherwise.
        var audio = new AudioManager(_backend, () => _now, Log.Null, warmingUp: true);
        audio.DefinePlaylist("menu", "a");
        audio.PlayPlaylist("menu");
        audio.PlayCue("card_flip");
        audio.PlayCue("1Star", delay: 2f);
        RunFrames(1, audio);
        // The warm-up holds back music and cues alike, even those whose time has come.
        Assert.Empty(_backend.Calls);

        audio.FinishWarmUp();
        RunFrames(3, audio);

        // The clock stands at 1.25 when the warm-up ends, so the overdue cue starts then. The
        // other keeps its time counted from the request, 0 + 2, not from the end of the warm-up.
        Assert.Equal([(1.25, "card_flip"), (2, "1Star")], Played());
        Assert.Equal(1.25, _backend.CallsOf(nameof(IAudioBackend.PlayMusic)).Single().Time);
    }
}
