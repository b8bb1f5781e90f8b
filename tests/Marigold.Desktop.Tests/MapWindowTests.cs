using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Marigold.Desktop.Rendering;
using Marigold.Engine.Hosting;
using Marigold.Engine.Storage;
using Marigold.Game.Core;
using Marigold.Game.Hosting;
using Marigold.Game.Map;
using SkiaSharp;

namespace Marigold.Desktop.Tests;

/// <summary>
/// The map in a real window, driven by real X pointer events: from a level's menu to the map,
/// a press that selects an earlier level and a second press that starts it; the map is
/// photographed at the design size and at twice its density.
/// </summary>
[Trait("Category", "Window")]
[Collection(RunningGame.Collection)]
public sealed class MapWindowTests : IClassFixture<XServer>
{
    private readonly XServer _x;

    public MapWindowTests(XServer x) => _x = x;

    [Theory]
    [InlineData(1366, 768)]
    [InlineData(2732, 1536)]
    public void A_player_opens_the_map_from_a_level_then_selects_and_starts_an_earlier_level(int width, int height)
    {
        string data = ProgramRun.TempFolder();
        WriteProfile(data);
        using var game = new RunningGame(_x, data, "--level", "4", "--size", $"{width}x{height}");
        WaitFor(() => Played(data, 4), "level 4 to start");
        Thread.Sleep(5000);
        game.Click(new Vector2(-600, -320)); // the level's menu button
        Thread.Sleep(2000);
        game.Click(new Vector2(0, -80)); // "Map", the fourth of the menu's six rows

        // the loading screen, the map's start and the rise of level 4's tombstone, then the play button
        string shot = Path.Combine(data, $"map-{width}x{height}.png");
        using (SKBitmap map = game.ShootUntil(shot, s => PlayButtonShown(game, s), 90))
        {
            File.Copy(shot, Path.Combine(Path.GetTempPath(), Path.GetFileName(shot)), overwrite: true);
            Assert.True(PlayButtonShown(game, map), "the map's play button did not appear");
            AssertMapDrawn(game, map, width, height);
        }

        // the map rests on its bottom, where level 2 lies; the first press is as quick as xdotool can make it
        Vector2 two = MapLayout.Marker(2) + new Vector2(0, MapLayout.ScrollMax + 46);
        game.Tap(two);
        Thread.Sleep(1500);
        Assert.False(Played(data, 2), "the first press only selects the level");
        game.Click(two);
        WaitFor(() => Played(data, 2), "level 2 to start from the map");
        Assert.Contains("\"ActiveLevel\":2", File.ReadAllText(Path.Combine(data, "save.sav")));
    }

    // a profile that has won levels 1 to 3, has seen the book and heard the story
    private static void WriteProfile(string data)
    {
        using var host = new HeadlessHost(new GamePaths(data, GamePaths.FindContentFolder()));
        Main main = MarigoldGame.Start(host);
        var player = new Player("Ann", 1);
        main.SaveData.playerList.Add(player);
        main.SaveData.ActivePlayerIndex = 0;
        player.SaveData.PlayerHelp.Book = true;
        // past the tutorial: a hint's bubble would stand in front of the level's menu button
        SeededProfile.PastTheTutorial(player.SaveData);
        player.SaveData.Level(1).Locked = false;
        foreach (int stars in new[] { 3, 2, 1 }) player.NextLevel(0, 60f, stars);
        for (int level = 1; level <= 3; level++) player.SaveData.Level(level).NeedShowUnlockedAnimation = false;
        // the story has been told, so the map has nothing to say before its play button
        player.SaveData.PlayerDialog.Dialogs.AddRange(StoryScript.Rows.Select(row => row.Tag));
        main.Save();
    }

    private static bool Played(string data, int level)
    {
        string analytics = Path.Combine(data, "analytics.jsonl");
        return File.Exists(analytics) && File.ReadAllText(analytics).Contains("\"LevelPlayed " + level + "\"", StringComparison.Ordinal);
    }

    // the painted map fills the window, and level 1's broken tombstone shows its light stone between the skulls
    private static void AssertMapDrawn(RunningGame game, SKBitmap shot, int width, int height)
    {
        Assert.Equal((width, height), (shot.Width, shot.Height));
        var colours = new HashSet<SKColor>();
        for (int y = 0; y < height; y += height / 40)
            for (int x = 0; x < width; x += width / 40) colours.Add(shot.GetPixel(x, y));
        Assert.True(colours.Count > 300, $"only {colours.Count} colours: the map looks blank");
        SKColor stone = game.At(shot, MapLayout.Marker(1) + new Vector2(-24, MapLayout.ScrollMax + 60));
        Assert.True(stone.Red > 120 && stone.Blue > 120, $"level 1's tombstone shows {stone}");
    }

    // the play button's left end, clear of its words, shows its marigold orange
    private static bool PlayButtonShown(RunningGame game, SKBitmap shot)
    {
        SKColor button = game.At(shot, new Vector2(448, -320));
        return button.Red > 200 && button.Green is > 90 and < 200 && button.Blue < 90;
    }

    private static void WaitFor(Func<bool> condition, string what)
    {
        var clock = Stopwatch.StartNew();
        while (!condition())
        {
            if (clock.Elapsed > TimeSpan.FromSeconds(90)) throw new TimeoutException("waited in vain for " + what);
            Thread.Sleep(250);
        }
    }
}
