using Marigold.Engine.Audio;
using Marigold.Engine.Hosting;
using Marigold.Engine.Storage;
using Marigold.Game.Core;
using Marigold.Game.Frontend.Loading;
using Marigold.Game.Hosting;
using Marigold.Game.Map;
using MapScreen = Marigold.Game.Map.Map;

namespace Marigold.Game.Tests.Map;

/// <summary>A headless game on the shipped content with one profile, ready to open the map, the intro or the ending.</summary>
public sealed class MapPlay : IDisposable
{
    /// <summary>The local time the map writes as a profile's last visit.</summary>
    public static readonly DateTimeOffset Now = new(2026, 11, 2, 20, 0, 0, TimeSpan.Zero);

    private readonly TempFolder _data = new();

    public MapPlay()
    {
        Host = new HeadlessHost(new GamePaths(_data.Path, GamePaths.FindContentFolder()));
        Host.Clock.Calendar = new FixedCalendar(Now);
        Main = MarigoldGame.Start(Host);
        Player = new Player("Ann", 1);
        Main.SaveData.playerList.Add(Player);
        Main.SaveData.ActivePlayerIndex = 0;
    }

    public HeadlessHost Host { get; }

    public Main Main { get; }

    public Player Player { get; }

    public PlayerSaveData Profile => Player.SaveData;

    public MapScreen Map => MapScreen.instance!;

    public LevelButton Marker(int level) => Map.Marker(level)!;

    public string DataFolder => _data.Path;

    /// <summary>Every cue played so far, in order.</summary>
    public List<string> Cues => Calls(nameof(IAudioBackend.PlayCue));

    public List<string> Calls(string method) =>
        ((RecordingAudioBackend)Host.AudioBackend).CallsOf(method).Select(c => c.Name).ToList();

    /// <summary>Levels 1 … <paramref name="last"/> completed with the given stars each, the next one unlocked and current.</summary>
    public MapPlay Completed(int last, int stars = 2)
    {
        Profile.PlayerHelp.Book = true;
        Profile.Level(1).Locked = false;
        for (int level = 1; level <= last; level++)
        {
            Profile.SetActiveLevel(level);
            Player.NextLevel(0, 60f, stars);
        }
        // the earlier visits of the map raised the tombstones of the levels played since
        for (int level = 1; level <= last; level++) Profile.Level(level).NeedShowUnlockedAnimation = false;
        return this;
    }

    /// <summary>Opens a scene at once, as the loading screen's end does.</summary>
    public MapPlay Open(string scene)
    {
        Host.Scenes.Load(scene);
        Host.AdvanceFrames(2);
        return this;
    }

    /// <summary>True once a scene change to <paramref name="scene"/> has been asked for.</summary>
    public bool Leaving(string scene) => LoadingScreen.LoadingNow && LoadingScreen.LevelToLoad == scene;

    public void Dispose()
    {
        Host.Dispose();
        _data.Dispose();
    }

    private sealed class FixedCalendar(DateTimeOffset now) : TimeProvider
    {
        public override DateTimeOffset GetUtcNow() => now;

        public override TimeZoneInfo LocalTimeZone => TimeZoneInfo.Utc;
    }
}
