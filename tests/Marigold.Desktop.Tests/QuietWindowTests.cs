using System.Diagnostics;
using System.Numerics;
using SkiaSharp;

namespace Marigold.Desktop.Tests;

/// <summary>
/// A real window counts the frames it presents (its --stats file has a line per frame): a level
/// that has settled presents none for seconds, and a real click from the X server (xdotool, on
/// the stock) brings a new frame at once; a frame where little changed draws only that, and the
/// picture it leaves is the one a whole redraw makes. Needs an X server and xdotool.
/// </summary>
[Trait("Category", "Window")]
[Collection(RunningGame.Collection)]
public class QuietWindowTests
{
    // the stock of the first level, in design units
    private static readonly Vector2 Stock = new(-367, -310);

    [Fact]
    public void A_still_level_presents_nothing_and_a_click_presents_at_once()
    {
        using var game = StillFirstLevel(out _, out string stats, out int before);
        game.Click(Stock);
        var wait = Stopwatch.StartNew();
        while (Presented(stats) == before && wait.Elapsed < TimeSpan.FromSeconds(2)) Thread.Sleep(10);
        Assert.True(Presented(stats) > before, "the click on the stock brought no new frame");
    }

    [Fact]
    public void Only_what_changed_is_drawn_again_and_it_leaves_no_trace()
    {
        using var game = StillFirstLevel(out string folder, out string stats, out int before);

        // the stock's next card flies to the waste: the frames redraw the small areas it crosses
        game.Click(Stock);
        int played = WaitUntilStill(stats);
        double[] flight = [.. Redrawn(stats).Skip(before)];
        Assert.True(flight.Count(share => share < 0.25) >= 5, "the card's flight was drawn whole: " + string.Join(' ', flight));
        using var inParts = game.Shoot(Path.Combine(folder, "in-parts.png"));

        // the in-level menu dims the whole window and goes again: the same table, drawn whole
        game.Click(MenuButton);
        WaitUntilStill(stats);
        game.Key("Escape");
        WaitUntilStill(stats);
        Assert.Contains(1.0, Redrawn(stats).Skip(played));
        using var whole = game.Shoot(Path.Combine(folder, "whole.png"));

        int differing = 0;
        for (int y = 0; y < whole.Height; y++)
            for (int x = 0; x < whole.Width; x++)
                if (whole.GetPixel(x, y) != inParts.GetPixel(x, y)) differing++;
        Assert.True(differing == 0, $"{differing} pixels drawn in parts differ from the whole picture (see {folder})");
    }

    // the first level for a profile past the tutorial (a hint's arrow bobs as long as its bubble is
    // open), once the deal has flown in and the round banner gone; the frames presented by then
    private static RunningGame StillFirstLevel(out string folder, out string stats, out int before)
    {
        folder = SeededProfile.Folder(SeededProfile.PastTheTutorial);
        stats = Path.Combine(folder, "stats.txt");
        var game = new RunningGame(folder, "--level", "1", "--stats", stats);
        try
        {
            before = WaitUntilStill(stats);
            return game;
        }
        catch
        {
            game.Dispose();
            throw;
        }
    }

    // the level's menu button at the bottom left
    private static readonly Vector2 MenuButton = new(-600, -320);

    // waits until two seconds pass without a new frame; the frames presented by then
    private static int WaitUntilStill(string stats)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < TimeSpan.FromSeconds(60))
        {
            int before = Presented(stats);
            Thread.Sleep(2000);
            if (before > 0 && Presented(stats) == before) return before;
        }
        Assert.Fail($"the level never stayed still for 2 s ({Presented(stats)} frames in {clock.Elapsed.TotalSeconds:0} s)");
        return 0;
    }

    private static int Presented(string stats) => Presents(stats).Count();

    // the share of the window each presented frame drew again
    private static IEnumerable<double> Redrawn(string stats) =>
        Presents(stats).Select(line => double.Parse(line[(line.IndexOf(" redrawn=", StringComparison.Ordinal) + 9)..].Split(' ')[0], System.Globalization.CultureInfo.InvariantCulture));

    private static List<string> Presents(string stats)
    {
        if (!File.Exists(stats)) return [];
        using var file = new FileStream(stats, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        using var reader = new StreamReader(file);
        var lines = new List<string>();
        for (string? line = reader.ReadLine(); line != null; line = reader.ReadLine())
            if (line.StartsWith("present ", StringComparison.Ordinal)) lines.Add(line);
        return lines;
    }
}
