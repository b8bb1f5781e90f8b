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
        using Process game = _x.Start("dotnet", Path.Combine(AppContext.BaseDirectory, "MarigoldPeaks.dll"),
            "--level", "4", "--windowed", "--size", $"{width}x{height}", "--data-dir", data);
        try
        {
            string pid = game.Id.ToString(CultureInfo.InvariantCulture);
            string window = WaitFor(() => _x.Run("xdotool", "search", "--pid", pid, "--name", "Marigold Peaks").Split('\n', StringSplitOptions.RemoveEmptyEntries).LastOrDefault(), "the game window");
            var box = new Letterbox(width, height);
            WaitFor(() => Played(data, 4), "level 4 to start");
            Thread.Sleep(5000);
            // the window settles in the middle of the screen once it is up
            Vector2 origin = Origin(window);
            void Press(Vector2 design)
            {
                Vector2 at = origin + box.ToWindow(design);
                // a hand's click: the button stays down for a moment
                _x.Run("xdotool", "mousemove", Num(at.X), Num(at.Y), "mousedown", "1", "sleep", "0.15", "mouseup", "1");
            }

            Press(new Vector2(-600, -320)); // the level's menu button
            Thread.Sleep(2000);
            Press(new Vector2(0, -120)); // "Map"
            // the loading screen, the map's start and the rise of level 4's tombstone, then the play button
            string shot = Path.Combine(data, $"map-{width}x{height}.png");
            WaitFor(() =>
            {
                _x.Screenshot((int)origin.X, (int)origin.Y, width, height, shot);
                return PlayButtonShown(shot, box);
            }, "the map's play button");
            File.Copy(shot, Path.Combine(Path.GetTempPath(), Path.GetFileName(shot)), overwrite: true);
            AssertMapDrawn(shot, width, height);

            // the map rests on its bottom, where level 2 lies
            Vector2 two = MapLayout.Marker(2) + new Vector2(0, MapLayout.ScrollMax + 46);
            Press(two);
            Thread.Sleep(1500);
            Assert.False(Played(data, 2), "the first press only selects the level");
            Press(two);
            WaitFor(() => Played(data, 2), "level 2 to start from the map");
            Assert.Contains("\"ActiveLevel\":2", File.ReadAllText(Path.Combine(data, "save.sav")));
        }
        finally
        {
            if (!game.HasExited) game.Kill(entireProcessTree: true);
            game.WaitForExit();
        }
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

    private Vector2 Origin(string window)
    {
        string geometry = _x.Run("xdotool", "getwindowgeometry", window);
        string position = geometry.Split('\n').First(l => l.Contains("Position:", StringComparison.Ordinal)).Split(':')[1].Trim().Split(' ')[0];
        string[] xy = position.Split(',');
        return new Vector2(float.Parse(xy[0], CultureInfo.InvariantCulture), float.Parse(xy[1], CultureInfo.InvariantCulture));
    }

    // the painted map fills the screen and the play button shows its marigold orange at the lower right
    private static void AssertMapDrawn(string file, int width, int height)
    {
        using SKBitmap shot = SKBitmap.Decode(file) ?? throw new InvalidDataException("the screenshot is not a PNG");
        Assert.Equal((width, height), (shot.Width, shot.Height));
        var box = new Letterbox(width, height);
        var colours = new HashSet<SKColor>();
        for (int y = 0; y < height; y += height / 40)
            for (int x = 0; x < width; x += width / 40) colours.Add(shot.GetPixel(x, y));
        Assert.True(colours.Count > 300, $"only {colours.Count} colours: the map looks blank");
        // level 1's broken tombstone between its skulls: light stone
        Vector2 stone = box.ToWindow(MapLayout.Marker(1) + new Vector2(-24, MapLayout.ScrollMax + 60));
        SKColor grey = shot.GetPixel((int)stone.X, (int)stone.Y);
        Assert.True(grey.Red > 120 && grey.Blue > 120, $"level 1's tombstone shows {grey}");
    }

    // the play button's left end, clear of its words, shows its marigold orange
    private static bool PlayButtonShown(string file, Letterbox box)
    {
        using SKBitmap shot = SKBitmap.Decode(file);
        if (shot == null) return false;
        Vector2 play = box.ToWindow(new Vector2(448, -320));
        SKColor button = shot.GetPixel((int)play.X, (int)play.Y);
        return button.Red > 200 && button.Green is > 90 and < 200 && button.Blue < 90;
    }

    private static string Num(float v) => ((int)MathF.Round(v)).ToString(CultureInfo.InvariantCulture);

    private static void WaitFor(Func<bool> condition, string what) => WaitFor(() => condition() ? "yes" : null, what);

    private static string WaitFor(Func<string?> value, string what)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < TimeSpan.FromSeconds(90))
        {
            string? v = value();
            if (!string.IsNullOrEmpty(v)) return v;
            Thread.Sleep(250);
        }
        throw new TimeoutException("waited in vain for " + what);
    }
}
