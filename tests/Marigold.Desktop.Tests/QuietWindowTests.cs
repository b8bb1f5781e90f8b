using System.Diagnostics;

namespace Marigold.Desktop.Tests;

/// <summary>
/// A real window counts the frames it presents (its --stats file has a line per frame): a level
/// that has settled presents none for seconds, and a real click from the X server (xdotool, on
/// the stock) brings a new frame at once. Needs an X server and xdotool.
/// </summary>
[Trait("Category", "Window")]
public class QuietWindowTests
{
    // the stock of the first level, in pixels of a 1366 × 768 window
    private const int StockX = 316, StockY = 694;

    [Fact]
    public void A_still_level_presents_nothing_and_a_click_presents_at_once()
    {
        string folder = ProgramRun.TempFolder();
        string stats = Path.Combine(folder, "stats.txt");
        var start = new ProcessStartInfo("dotnet") { RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (string a in new[] { Path.Combine(AppContext.BaseDirectory, "MarigoldPeaks.dll"), "--level", "1", "--size", "1366x768", "--data-dir", folder, "--stats", stats })
            start.ArgumentList.Add(a);
        using var game = Process.Start(start)!;
        game.OutputDataReceived += (_, _) => { };
        game.ErrorDataReceived += (_, _) => { };
        game.BeginOutputReadLine();
        game.BeginErrorReadLine();
        try
        {
            // the deal flies in and the round banner goes; then two seconds pass without a frame
            var clock = Stopwatch.StartNew();
            int before = -1;
            bool still = false;
            while (!still && clock.Elapsed < TimeSpan.FromSeconds(60) && !game.HasExited)
            {
                before = Presented(stats);
                Thread.Sleep(2000);
                still = before > 0 && Presented(stats) == before;
            }
            Assert.True(still, $"the level never stayed still for 2 s ({Presented(stats)} frames in {clock.Elapsed.TotalSeconds:0} s)");

            // the pointer comes to rest over the stock first, then the click: an instant press and release
            string window = Xdotool("search", "--pid", game.Id.ToString(), "--name", "Marigold Peaks").Split('\n')[0];
            Xdotool("mousemove", "--window", window, StockX.ToString(), StockY.ToString());
            Thread.Sleep(500);
            before = Presented(stats);
            Xdotool("click", "1");
            var wait = Stopwatch.StartNew();
            while (Presented(stats) == before && wait.Elapsed < TimeSpan.FromSeconds(2)) Thread.Sleep(10);
            Assert.True(Presented(stats) > before, "the click on the stock brought no new frame");
            Assert.True(wait.Elapsed < TimeSpan.FromSeconds(0.5), $"the first frame after the click came {wait.Elapsed.TotalMilliseconds:0} ms late");
        }
        finally
        {
            if (!game.HasExited) game.Kill();
            game.WaitForExit();
        }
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

    private static string Xdotool(params string[] args)
    {
        var start = new ProcessStartInfo("xdotool") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (string a in args) start.ArgumentList.Add(a);
        using var tool = Process.Start(start)!;
        string output = tool.StandardOutput.ReadToEnd();
        tool.WaitForExit();
        Assert.True(tool.ExitCode == 0, $"xdotool {string.Join(' ', args)} failed: {tool.StandardError.ReadToEnd()}");
        return output.Trim();
    }
}
