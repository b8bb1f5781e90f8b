using System.Diagnostics;
using System.Numerics;

namespace Marigold.Desktop.Tests;

/// <summary>
/// A real window counts the frames it presents (its --stats file has a line per frame): a level
/// that has settled presents none for seconds, and a real click from the X server (xdotool, on
/// the stock) brings a new frame at once. Needs an X server and xdotool.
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
        // a profile past the tutorial: a hint's arrow bobs as long as its bubble is open
        string folder = SeededProfile.Folder(SeededProfile.PastTheTutorial);
        string stats = Path.Combine(folder, "stats.txt");
        using var game = new RunningGame(folder, "--level", "1", "--stats", stats);

        // the deal flies in and the round banner goes; then two seconds pass without a frame
        var clock = Stopwatch.StartNew();
        int before = -1;
        bool still = false;
        while (!still && clock.Elapsed < TimeSpan.FromSeconds(60))
        {
            before = Presented(stats);
            Thread.Sleep(2000);
            still = before > 0 && Presented(stats) == before;
        }
        Assert.True(still, $"the level never stayed still for 2 s ({Presented(stats)} frames in {clock.Elapsed.TotalSeconds:0} s)");

        game.Click(Stock);
        var wait = Stopwatch.StartNew();
        while (Presented(stats) == before && wait.Elapsed < TimeSpan.FromSeconds(2)) Thread.Sleep(10);
        Assert.True(Presented(stats) > before, "the click on the stock brought no new frame");
    }

    private static int Presented(string stats)
    {
        if (!File.Exists(stats)) return 0;
        using var file = new FileStream(stats, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        using var reader = new StreamReader(file);
        int n = 0;
        for (string? line = reader.ReadLine(); line != null; line = reader.ReadLine())
            if (line.StartsWith("present ", StringComparison.Ordinal)) n++;
        return n;
    }
}
