using System.Diagnostics;
using System.Numerics;
using Marigold.Desktop.Rendering;
using SkiaSharp;

namespace Marigold.Desktop.Tests;

/// <summary>
/// The cross-promotion page in a real window with the built-in list, driven with real X events
/// (xdotool) and seen through screenshots (ImageMagick's import); needs an X server.
/// </summary>
[Trait("Category", "Window")]
[Collection(nameof(CrossPromotionWindowTests))]
public class CrossPromotionWindowTests
{
    private const int Width = 1366, Height = 768;
    private static readonly Letterbox Box = new(Width, Height);

    [Fact]
    public void The_arrows_change_the_banner_and_wrap_back_and_Continue_leaves_the_page()
    {
        string folder = ProgramRun.TempFolder();
        var start = new ProcessStartInfo("dotnet") { RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (string a in new[] { Path.Combine(AppContext.BaseDirectory, "MarigoldPeaks.dll"), "--scene", "crosspromotion", "--size", $"{Width}x{Height}", "--data-dir", folder })
            start.ArgumentList.Add(a);
        using var game = Process.Start(start)!;
        game.OutputDataReceived += (_, _) => { };
        game.ErrorDataReceived += (_, _) => { };
        game.BeginOutputReadLine();
        game.BeginErrorReadLine();
        try
        {
            string log = Path.Combine(folder, "log.txt");
            WaitFor(() => File.Exists(log) && ReadShared(log).Contains("Fade In Banner - ") ? "" : null, "the first banner");
            Thread.Sleep(3000); // the banner's fade and the avatars' pop-ins
            // looked up once the page shows (while the window opens it goes through other ids), by
            // the game's process, since other tests may have windows of the same name open
            string window = WaitFor(() => Run("xdotool", "search", "--pid", game.Id.ToString(), "--name", "^Marigold Peaks$").Split('\n', StringSplitOptions.RemoveEmptyEntries).FirstOrDefault(), "the window");

            using SKBitmap first = Shot(window, folder, "first");
            Assert.True(Difference(first, Blank(first)) > 20, "the banner area is empty");

            Click(window, new Vector2(470, 100), held: false); // the right arrow, clicked as fast as xdotool can
            Thread.Sleep(800);
            using SKBitmap next = Shot(window, folder, "next");
            Assert.True(Difference(first, next) > 15, "the right arrow left the same banner on show");

            Click(window, new Vector2(-470, 100), held: true); // the left arrow, back to the first game
            Thread.Sleep(800);
            using SKBitmap back = Shot(window, folder, "back");
            Assert.True(Difference(first, back) < 3, "the left arrow did not bring the first banner back");

            // the arrow keys, tapped as fast as xdotool types: pressed and let go between two frames
            Run("xdotool", "key", "Right");
            Thread.Sleep(800);
            Assert.True(Difference(first, Shot(window, folder, "key-right")) > 15, "the right arrow key left the same banner on show");
            Run("xdotool", "key", "Left");
            Thread.Sleep(800);
            Assert.True(Difference(first, Shot(window, folder, "key-left")) < 3, "the left arrow key did not bring the first banner back");

            // Continue: the curtain falls and the loading screen takes the page's place
            Click(window, new Vector2(560, 324), held: false);
            WaitFor(() =>
            {
                using SKBitmap now = Shot(window, folder, "left");
                return Difference(first, now) > 15 && Difference(now, Blank(now)) > 20 ? "" : null;
            }, "the loading screen");
            Assert.False(game.HasExited, "the game quit instead of going to the main menu");
            Assert.DoesNotContain(" ERROR ", ReadShared(log));
        }
        finally
        {
            if (!game.HasExited) game.Kill(entireProcessTree: true);
            game.WaitForExit(10_000);
        }
    }

    private static string ReadShared(string path)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        return new StreamReader(stream).ReadToEnd();
    }

    // An instant click presses and lets go between two frames; a held one keeps the button down a tenth of a second.
    private static void Click(string window, Vector2 design, bool held)
    {
        Vector2 at = Box.ToWindow(design);
        Run("xdotool", "mousemove", "--window", window, ((int)at.X).ToString(), ((int)at.Y).ToString());
        Thread.Sleep(300);
        if (!held)
        {
            Run("xdotool", "click", "1");
            return;
        }
        Run("xdotool", "mousedown", "1");
        Thread.Sleep(100);
        Run("xdotool", "mouseup", "1");
    }

    // the whole screen, cut to the window
    private static SKBitmap Shot(string window, string folder, string name)
    {
        string file = Path.Combine(folder, name + ".png");
        Run("import", "-window", "root", file);
        using SKBitmap screen = SKBitmap.Decode(file) ?? throw new InvalidDataException("the screenshot is not a PNG");
        var place = Run("xdotool", "getwindowgeometry", "--shell", window).Split('\n').Select(l => l.Split('=')).Where(p => p.Length == 2).ToDictionary(p => p[0], p => int.Parse(p[1]));
        var shot = new SKBitmap(Width, Height);
        Assert.True(screen.ExtractSubset(shot, SKRectI.Create(place["X"], place["Y"], Width, Height)), "the window is not on the screen");
        return shot;
    }

    private static SKBitmap Blank(SKBitmap like)
    {
        var blank = new SKBitmap(like.Width, like.Height);
        blank.Erase(SKColors.Black);
        return blank;
    }

    // mean difference per colour channel over the banner (design x ±370, y −80 … 280)
    private static double Difference(SKBitmap a, SKBitmap b)
    {
        Vector2 from = Box.ToWindow(new Vector2(-370, 280)), to = Box.ToWindow(new Vector2(370, -80));
        double sum = 0;
        int count = 0;
        for (int y = (int)from.Y; y < (int)to.Y && y < Math.Min(a.Height, b.Height); y += 4)
            for (int x = (int)from.X; x < (int)to.X && x < Math.Min(a.Width, b.Width); x += 4, count++)
            {
                SKColor p = a.GetPixel(x, y), q = b.GetPixel(x, y);
                sum += (Math.Abs(p.Red - q.Red) + Math.Abs(p.Green - q.Green) + Math.Abs(p.Blue - q.Blue)) / 3.0;
            }
        return count == 0 ? 0 : sum / count;
    }

    private static string WaitFor(Func<string?> found, string what)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < TimeSpan.FromSeconds(60))
        {
            if (found() is { } value) return value;
            Thread.Sleep(250);
        }
        throw new TimeoutException("waited a minute for " + what);
    }

    private static string Run(string program, params string[] args)
    {
        var info = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (string a in args) info.ArgumentList.Add(a);
        using var process = Process.Start(info)!;
        string output = process.StandardOutput.ReadToEnd();
        process.StandardError.ReadToEnd();
        process.WaitForExit(30_000);

        return output.Trim();
    }
}
