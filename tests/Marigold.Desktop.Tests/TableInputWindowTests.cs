using System.Numerics;
using SkiaSharp;

namespace Marigold.Desktop.Tests;

/// <summary>
/// The table under real X events: quick clicks that press and let go between two frames count one
/// by one, as held clicks do (needs an X server, xdotool and ImageMagick).
/// </summary>
[Trait("Category", "Window")]
[Collection(RunningGame.Collection)]
public class TableInputWindowTests
{
    // the fourth level's stock (24 cards) and, to its right, the waste
    private static readonly Vector2 Stock = new(-343, -310);
    private static readonly Vector2 PilesFrom = new(-390, -372), PilesTo = new(-120, -230);

    private static SKBitmap PilesAfter(string name, Action<RunningGame> turns)
    {
        string folder = ProgramRun.TempFolder();
        using var game = new RunningGame(folder, "--level", "4", "--seed", "5");
        Thread.Sleep(8000); // the cards fly in and the first waste card turns
        turns(game);
        Thread.Sleep(2000);
        return game.Shoot(Path.Combine(folder, name + ".png"));
    }

    private static double Difference(SKBitmap a, SKBitmap b)
    {
        var box = new Desktop.Rendering.Letterbox(a.Width, a.Height);
        Vector2 p = box.ToWindow(PilesFrom), q = box.ToWindow(PilesTo);
        double sum = 0;
        int n = 0;
        for (int y = (int)Math.Min(p.Y, q.Y); y < (int)Math.Max(p.Y, q.Y); y += 2)
            for (int x = (int)p.X; x < (int)q.X; x += 2, n++)
            {
                SKColor c = a.GetPixel(x, y), d = b.GetPixel(x, y);
                sum += Math.Abs(c.Red - d.Red) + Math.Abs(c.Green - d.Green) + Math.Abs(c.Blue - d.Blue);
            }
        return sum / (3.0 * n);
    }

    [Fact]
    public void Ten_instant_clicks_on_the_stock_turn_it_ten_times()
    {
        // the same deal turned ten times by held clicks shows the waste card and stock count to expect
        using SKBitmap held = PilesAfter("held", game =>
        {
            for (int i = 0; i < 10; i++) game.Click(Stock);
        });
        using SKBitmap nine = PilesAfter("nine", game =>
        {
            for (int i = 0; i < 9; i++) game.Click(Stock);
        });
        using SKBitmap burst = PilesAfter("burst", game => game.Taps(Stock, 10));
        Assert.True(Difference(held, nine) > 3, "nine and ten turns look alike: the piles are not where the test looks");
        double off = Difference(held, burst);
        Assert.True(off < 1.5, $"ten instant clicks left the piles unlike ten held clicks (difference {off:F2})");
    }
}
