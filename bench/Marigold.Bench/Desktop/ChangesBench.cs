using System.Diagnostics;
using System.Globalization;

namespace Marigold.Bench.Desktop;

/// <summary>
/// How long the screen changes take on the real executable, driven with real X events (xdotool)
/// on the current display with warm caches: from the click on a level of the list to the level's
/// first frame, and from the in-level menu's Map button to the list's first frame. Beside each, the
/// time the loading screen showed and its own pacing (fade in 0.5 s, dim 0.5 s, a bar of 100 steps
/// of at least a frame, fade out 1 s), so what the machine adds is plain.
/// </summary>
public static class ChangesBench
{
    // the loading screen's steps at 60 frames a second
    private const double LoadingPacingMs = 500 + 500 + 100 * 1000.0 / 60 + 1000;

    public static int Run()
    {
        string? executable = LightBench.BuildGame();
        if (executable == null) return 1;
        string root = Path.Combine(Path.GetTempPath(), "marigold-changes-" + Guid.NewGuid().ToString("N"));
        string cache = Path.Combine(root, "cache");
        try
        {
            // full screen, as a player starts the game
            string[] args = ["--scene", "levellist"];
            Console.WriteLine("filling the caches (a first run) …");
            using (var first = new GameRun(executable, Folder(root), cache, args))
                first.WaitFor("background-done", TimeSpan.FromSeconds(90));
            using var run = new GameRun(executable, Folder(root), cache, args);
            if (run.WaitFor("first-frame", TimeSpan.FromSeconds(60)) == null) throw new InvalidOperationException("the game drew no frame");
            Thread.Sleep(4000);
            string window = Tool("xdotool", "search", "--sync", "--onlyvisible", "--pid", run.Id.ToString(CultureInfo.InvariantCulture), "--name", "Marigold Peaks").Split('\n')[0].Trim();
            var point = Canvas(window);
            // the fifth level's button on the list (the fourth opens with a hint, whose bubble would take the Escape),
            // then the menu's Map button (points of the 1366 × 768 canvas, top left first)
            Measure(run, "list → level", "level", () => Tool("xdotool", ["mousemove", "--window", window, .. point(617, 134), "click", "1"]));
            Thread.Sleep(7000);
            Tool("xdotool", ["mousemove", "--window", window, .. point(683, 600), "key", "Escape"]);
            Thread.Sleep(1500);
            Measure(run, "menu → map", "map", () => Tool("xdotool", ["mousemove", "--window", window, .. point(683, 464), "click", "1"]));
            return 0;
        }
        finally
        {
            try { Directory.Delete(root, recursive: true); } catch (IOException) { }
        }
    }

    private static void Measure(GameRun run, string change, string screen, Action click)
    {
        int after = run.Lines.Count;
        double clicked = DateTimeOffset.UtcNow.ToUnixTimeMilliseconds();
        click();
        string? arrived = null;
        for (var clock = Stopwatch.StartNew(); arrived == null && clock.Elapsed < TimeSpan.FromSeconds(30); Thread.Sleep(20))
            arrived = run.Lines.Skip(after).FirstOrDefault(l => l.StartsWith("present ", StringComparison.Ordinal) && l.Contains(" screen=" + screen + " ", StringComparison.Ordinal));
        if (arrived == null)
        {
            Console.WriteLine($"{change}: the {screen} screen never showed");
            return;
        }
        var lines = run.Lines.Skip(after).TakeWhile(l => l != arrived).ToList();
        string? loading = lines.FirstOrDefault(l => l.Contains(" screen=loading ", StringComparison.Ordinal));
        double at = GameRun.Number(arrived, "unix-ms");
        double shown = loading == null ? double.NaN : at - GameRun.Number(loading, "unix-ms");
        // the slowest frame from the click through the new screen's first second (its build and entrance)
        Thread.Sleep(1200);
        var frames = run.Lines.Skip(after).Where(l => l.StartsWith("present ", StringComparison.Ordinal) && GameRun.Number(l, "unix-ms") <= at + 1000).ToList();
        string slowestLine = frames.MaxBy(l => GameRun.Number(l, "ms")) ?? "";
        double slowest = frames.Count == 0 ? 0 : GameRun.Number(slowestLine, "ms");
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{change}: {at - clicked:0} ms to the first frame; loading screen {shown:0} ms (its own pacing {LoadingPacingMs:0} ms, {shown - LoadingPacingMs:+0;-0} ms more); slowest frame {slowest:0.0} ms ({Parts(slowestLine)})"));
    }

    // window pixels of a canvas point: the canvas is letterboxed into the window
    private static Func<int, int, string[]> Canvas(string window)
    {
        var size = Tool("xdotool", "getwindowgeometry", "--shell", window).Split('\n')
            .Select(l => l.Split('=')).Where(kv => kv.Length == 2).ToDictionary(kv => kv[0], kv => int.Parse(kv[1], CultureInfo.InvariantCulture));
        double scale = Math.Min(size["WIDTH"] / 1366.0, size["HEIGHT"] / 768.0);
        double left = (size["WIDTH"] - 1366 * scale) / 2, top = (size["HEIGHT"] - 768 * scale) / 2;
        return (x, y) => [((int)(left + x * scale)).ToString(CultureInfo.InvariantCulture), ((int)(top + y * scale)).ToString(CultureInfo.InvariantCulture)];
    }

    // where the slowest frame's time went, as the game reports it
    private static string Parts(string line) =>
        string.Join(' ', line.Split(' ').Where(p => p.Split('=')[0] is "screen" or "host" or "pictures" or "record" or "draw" or "gc" or "jit"));

    private static string Folder(string root)
    {
        string data = Path.Combine(root, "data-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(data);
        return data;
    }

    private static string Tool(string name, params string[] args)
    {
        var start = new ProcessStartInfo(name) { RedirectStandardOutput = true };
        foreach (string a in args) start.ArgumentList.Add(a);
        using var process = Process.Start(start)!;
        string output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        return output;
    }
}
