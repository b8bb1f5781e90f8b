/*
 * Runs the game on a headless host and reads the recorded audio calls to see how loading a screen
 * changes the music.
 */
using Marigold.Engine.Audio;
using Marigold.Engine.Hosting;
using Marigold.Game.Hosting;

namespace Marigold.Game.Tests.Hosting;

public class SceneMusicTests
{
    [Fact]
    public void Each_screen_starts_its_loop_and_a_screen_without_one_keeps_the_music_going()
    {
        using var data = new TempFolder();
        using var host = new HeadlessHost(new Engine.Storage.GamePaths(data.Path, Engine.Storage.GamePaths.FindContentFolder()));
        MarigoldGame.Start(host);
        var backend = (RecordingAudioBackend)host.AudioBackend;

        host.Scenes.Load("mainmenu");
        host.AdvanceFrames(2);
        Assert.Equal("mainmenu", backend.MusicTrack);

        host.Scenes.Load("loading");
        host.AdvanceFrames(2);
        Assert.Equal("mainmenu", backend.MusicTrack);
        // A restarted loop would leave the same track name, so the count of PlayMusic calls is
        // what proves it kept going.
        Assert.Single(backend.CallsOf("PlayMusic"));
    }
}
