using Marigold.Engine.Hosting;
using Marigold.Engine.Storage;
using Marigold.Game.Core;
using Marigold.Game.Hosting;
using MapScreen = Marigold.Game.Map.Map;

namespace Marigold.Bench.Desktop;

/// <summary>
/// The map of a profile that has just won level 49, on the shipped content: its hundred markers,
/// level 50's tombstone rising, and the player rolling the wheel up and down the map.
/// </summary>
internal sealed class MapVisit : IDisposable
{
    public const int LastWon = 49;

    /// <summary>Frames of 1/60 s from the map's start to the moment the tombstone begins to rise.</summary>
    public const int UntilRise = 186;

    /// <summary>Frames measured: the rise lasts 3 s, the wheel turns all the while.</summary>
    public const int Measured = 180;

    private readonly string _data = Path.Combine(Path.GetTempPath(), "marigold-bench-map-" + Guid.NewGuid().ToString("N"));
    private int _frame;

    public MapVisit()
    {
        Directory.CreateDirectory(_data);
        Host = new HeadlessHost(new GamePaths(_data, GamePaths.FindContentFolder()), seed: 4);
        Main main = MarigoldGame.Start(Host);
        var player = new Player("Bench", 1);
        main.SaveData.playerList.Add(player);
        main.SaveData.ActivePlayerIndex = 0;
        PlayerSaveData profile = player.SaveData;
        profile.PlayerHelp.Book = true;
        profile.Level(1).Locked = false;
        for (int level = 1; level <= LastWon; level++) player.NextLevel(0, 60f, 1 + level % 3);
        for (int level = 1; level <= LastWon; level++) profile.Level(level).NeedShowUnlockedAnimation = false;
        Host.Scenes.Load(MapScreen.SceneName);
    }

    public HeadlessHost Host { get; }

    public MapScreen Map => MapScreen.instance!;

    /// <summary>Turns the wheel half a notch, a second down the map and a second back up.</summary>
    public void RollWheel() => Host.Input.AddScroll((_frame++ / 60) % 2 == 0 ? -0.5f : 0.5f);

    public void Dispose()
    {
        Host.Dispose();
        if (Directory.Exists(_data)) Directory.Delete(_data, recursive: true);
    }
}
