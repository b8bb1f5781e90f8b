using System.Numerics;
using SkiaSharp;

namespace Marigold.Desktop.Tests;

/// <summary>
/// The table under real X events: quick clicks that press and let go between two frames count one
/// by one, as held clicks do; Escape opens and closes the in-level menu, the menu reaches the quit
/// dialog, and the window's close button saves and ends the game (needs an X server, xdotool and ImageMagick).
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
        string folder = SeededProfile.Folder(SeededProfile.PastTheTutorial);
        using var game = new RunningGame(folder, "--level", "4", "--seed", "5");
        Thread.Sleep(8000); // the cards fly in and the first waste card turns
        turns(game);
        Thread.Sleep(2000);
        return game.Shoot(Path.Combine(folder, name + ".png"));
    }

    private static double Difference(SKBitmap a, SKBitmap b) => Difference(a, b, PilesFrom, PilesTo);

    // mean difference per colour channel over a design-unit rectangle
    private static double Difference(SKBitmap a, SKBitmap b, Vector2 from, Vector2 to)
    {
        var box = new Desktop.Rendering.Letterbox(a.Width, a.Height);
        Vector2 p = box.ToWindow(from), q = box.ToWindow(to);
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

    [Fact]
    public void Escape_opens_the_menu_the_menu_reaches_the_quit_dialog_and_the_close_button_saves()
    {
        string folder = SeededProfile.Folder(SeededProfile.PastTheTutorial);
        using var game = new RunningGame(folder, "--level", "4");
        Thread.Sleep(8000);
        SKBitmap Shot(string name)
        {
            Thread.Sleep(900); // dialogs fade in and drop out
            return game.Shoot(Path.Combine(folder, name + ".png"));
        }
        // the middle of the screen, where the menu and the quit dialog lie
        Vector2 from = new(-330, -200), to = new(330, 200);
        game.PointTo(new Vector2(0, 100)); // keys go to the window under the pointer
        using SKBitmap table = Shot("table");
        game.Key("Escape");
        using SKBitmap menu = Shot("menu");
        Assert.True(Difference(table, menu, from, to) > 20, "an instant Escape did not open the in-level menu; see " + folder);
        game.Click(new Vector2(0, -240));
        using SKBitmap quit = Shot("quit");
        Assert.True(Difference(menu, quit, from, to) > 10, "the menu's quit button did not open the quit dialog; see " + folder);
        game.Key("Escape");
        using SKBitmap menuAgain = Shot("menu-again");
        Assert.True(Difference(menu, menuAgain, from, to) < 4, "Escape on the quit dialog did not return to the menu; see " + folder);
        game.Key("Escape");
        using SKBitmap tableAgain = Shot("table-again");
        Assert.True(Difference(table, tableAgain, from, to) < 4, "Escape did not close the menu; see " + folder);

        Assert.Equal(0, game.CloseWindow(15));
        Assert.True(File.Exists(Path.Combine(folder, "save.sav")), "closing the window did not save");
        Assert.Contains("Application ending after", File.ReadAllText(Path.Combine(folder, "log.txt")));
    }

    [Fact]
    public void The_star_thresholds_shown_on_hover_stand_apart()
    {
        string folder = SeededProfile.Folder(SeededProfile.PastTheTutorial);
        using var game = new RunningGame(folder, "--level", "1");
        Thread.Sleep(6000);
        game.PointTo(new Vector2(0, 330)); // the score panel
        Thread.Sleep(900);
        using SKBitmap shot = game.Shoot(Path.Combine(folder, "thresholds.png"));
        // the thresholds' gold in a design-unit column of their row
        int Gold(float x) => Enumerable.Range(0, 24).Count(i =>
        {
            SKColor c = game.At(shot, new Vector2(x, 340 + i));
            return c.Red > 200 && c.Green > 160 && c.Blue < 150;
        });
        // a threshold in each of three slots, and nothing of them in the gaps between the slots
        foreach (float slot in (float[])[-82, 0, 82])
            Assert.True(Enumerable.Range(-20, 41).Sum(dx => Gold(slot + dx)) > 10, $"no threshold in the slot at {slot}; see " + folder);
        Assert.True(Gold(-41) + Gold(41) == 0, "the thresholds run into each other; see " + folder);
    }

    [Fact]
    public void The_stock_count_badge_follows_the_top_card_of_a_thinning_pile()
    {
        string folder = SeededProfile.Folder(SeededProfile.PastTheTutorial);
        using var game = new RunningGame(folder, "--level", "4", "--seed", "5");
        Thread.Sleep(8000);
        // the badge's pink where it stands above the pile's top edge: the middle of its run
        float BadgeX(SKBitmap shot)
        {
            var xs = new List<float>();
            for (float x = -430; x < -200; x += 1)
                for (float y = -250; y < -240; y += 2)
                {
                    SKColor c = game.At(shot, new Vector2(x, y));
                    if (c.Red > 180 && c.Green < 70 && c.Blue is > 80 and < 160) xs.Add(x);
                }
            Assert.True(xs.Count > 20, "no stock-count badge above the stock; see " + folder);
            return (xs.Min() + xs.Max()) / 2;
        }
        using SKBitmap full = game.Shoot(Path.Combine(folder, "stock-24.png"));
        game.Taps(Stock, 10);
        Thread.Sleep(2000);
        using SKBitmap thinner = game.Shoot(Path.Combine(folder, "stock-14.png"));
        // each card fewer than 30 moves the pile's top 2 units left: ten turns, 20 units
        float moved = BadgeX(full) - BadgeX(thinner);
        Assert.InRange(moved, 16f, 24f);
    }

    [Fact]
    public void Alt_return_from_full_screen_gives_the_last_windowed_size_and_the_log_names_it()
    {
        string folder = SeededProfile.Folder(SeededProfile.PastTheTutorial);
        using var game = RunningGame.FullScreen(folder, "--level", "4");
        Thread.Sleep(6000);
        game.PointTo(new Vector2(0, 100));
        game.Key("alt+Return");
        Thread.Sleep(1500);
        Assert.Equal((1366, 768), game.Size());
        Assert.Equal(0, game.Terminate(TimeSpan.FromSeconds(15)));
        string log = File.ReadAllText(Path.Combine(folder, "log.txt"));
        Assert.Contains("Windowed Mode - 1366x768", log);
    }
}
