using System.Diagnostics;
using System.Globalization;

namespace Marigold.Bench.Desktop;

/// <summary>
/// How light the game is on the machine, measured on the real executable (built in Release)
/// in its own process on the current display (under Xvfb: a 1920 × 1080 screen): the first frame
/// after start and the processor time spent up to it, resident memory at the first screen with its
/// owners, the processor share and frames presented over 20 s of a still screen, and the longest
/// frame while the first screen comes in. Warm runs keep the picture and sound caches of a first
/// run; cold runs start with both empty. The same figures for a level started with --level 1.
/// </summary>
public static class LightBench
{
    private static readonly TimeSpan StillWindow = TimeSpan.FromSeconds(20);

    public static int Run(string[] args)
    {
        int runs = args.Length > 1 && int.TryParse(args[1], out int n) && n > 0 ? n : 3;
        string? executable = BuildGame();
        if (executable == null) return 1;
        string root = Path.Combine(Path.GetTempPath(), "marigold-light-" + Guid.NewGuid().ToString("N"));
        string warmCache = Path.Combine(root, "warm-cache"), warmSounds = Path.Combine(root, "warm-sounds");
        try
        {
            Console.WriteLine("filling the caches (a first run) …");
            using (var first = Start(executable, root, warmCache, warmSounds, []))
                first.WaitFor("background-done", TimeSpan.FromSeconds(90));
            var warm = new List<Figures>();
            var cold = new List<Figures>();
            for (int i = 0; i < runs; i++)
            {
                warm.Add(Measure(Start(executable, root, warmCache, warmSounds, []), still: true));
                cold.Add(Measure(Start(executable, root, null, null, []), still: false));
            }
            var level = Measure(Start(executable, root, warmCache, warmSounds, ["--level", "1"]), still: true);
            Print("first screen, warm (median of " + runs + ")", Median(warm));
            Print("first screen, cold (median of " + runs + ")", Median(cold));
            Print("level 1, warm", level);
            return 0;
        }
        finally
        {
            try { Directory.Delete(root, recursive: true); } catch (IOException) { }
        }
    }

    private sealed record Figures(double FirstFrameMs, double CpuToFirstFrameMs, double SettledMs, long Rss, long RssAnon,
        double StillCpuPercent, int StillPresents, double LongestFrameMs, string Owners);

    // a run's own data folder; warm runs share the sound cache (a link to one folder) and the picture cache
    private static GameRun Start(string executable, string root, string? cache, string? sounds, string[] args)
    {
        string data = Path.Combine(root, "data-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(data);
        cache ??= Path.Combine(data, "xdg-cache");
        if (sounds != null)
        {
            Directory.CreateDirectory(sounds);
            Directory.CreateDirectory(Path.Combine(data, "cache"));
            Directory.CreateSymbolicLink(Path.Combine(data, "cache", "sound"), sounds);
        }
        return new GameRun(executable, data, cache, args);
    }

    private static Figures Measure(GameRun run, bool still)
    {
        using (run)
        {
            string? first = run.WaitFor("first-frame", TimeSpan.FromSeconds(60));
            if (first == null) throw new InvalidOperationException("the game drew no frame");
            // a screen at rest says so (a new player's first screen rests once the splashes are over and
            // the name field's caret has stopped blinking, about 21 s in); one that never rests is
            // measured 30 s after its first frame
            int at = run.Lines.ToList().FindIndex(l => l.StartsWith("first-frame", StringComparison.Ordinal));
            string? rest = run.WaitFor("still", TimeSpan.FromSeconds(30), at);
            var lines = run.Lines.ToList();
            int restAt = rest == null ? lines.Count : lines.IndexOf(rest);
            double longest = lines.Take(restAt).Where(l => l.StartsWith("present ", StringComparison.Ordinal))
                .Skip(1).Select(l => GameRun.Number(l, "ms")).DefaultIfEmpty(0).Max();
            double settled = rest == null ? double.NaN : GameRun.Number(rest, "unix-ms") - run.StartedAt;
            long rss = run.StatusBytes("VmRSS"), anon = run.StatusBytes("RssAnon");
            string owners = rest == null ? "" : string.Join(' ', rest.Split(' ').Skip(4));
            double cpuPercent = double.NaN;
            int presents = 0;
            if (still)
            {
                // the screen may rest a moment between its first animations: wait for two quiet seconds
                int Presents() => run.Lines.Count(l => l.StartsWith("present ", StringComparison.Ordinal));
                var settle = Stopwatch.StartNew();
                for (int seen = Presents(); settle.Elapsed < TimeSpan.FromSeconds(15); )
                {
                    Thread.Sleep(2000);
                    int now = Presents();
                    if (now == seen) break;
                    seen = now;
                }
                int before = Presents();
                double cpu = run.CpuSeconds();
                Thread.Sleep(StillWindow);
                cpuPercent = (run.CpuSeconds() - cpu) / StillWindow.TotalSeconds * 100;
                presents = Presents() - before;
            }
            return new Figures(GameRun.Number(first, "unix-ms") - run.StartedAt, GameRun.Number(first, "cpu-ms"), settled,
                rss, anon, cpuPercent, presents, longest, owners);
        }
    }

    private static Figures Median(List<Figures> all)
    {
        double M(Func<Figures, double> f) { var v = all.Select(f).OrderBy(x => x).ToArray(); return v[v.Length / 2]; }
        var byFirst = all.OrderBy(f => f.FirstFrameMs).ToArray();
        return new Figures(M(f => f.FirstFrameMs), M(f => f.CpuToFirstFrameMs), M(f => f.SettledMs), (long)M(f => f.Rss), (long)M(f => f.RssAnon),
            M(f => f.StillCpuPercent), (int)M(f => f.StillPresents), M(f => f.LongestFrameMs), byFirst[byFirst.Length / 2].Owners);
    }

    private static void Print(string title, Figures f)
    {
        static string Mb(double bytes) => (bytes / (1024 * 1024)).ToString("0", CultureInfo.InvariantCulture) + " MB";
        Console.WriteLine(title);
        Console.WriteLine($"  first frame after start     {f.FirstFrameMs:0} ms (processor time to it {f.CpuToFirstFrameMs:0} ms)");
        Console.WriteLine($"  screen at rest after start  {(double.IsNaN(f.SettledMs) ? "never" : f.SettledMs.ToString("0", CultureInfo.InvariantCulture) + " ms")}");
        Console.WriteLine($"  longest frame coming in     {f.LongestFrameMs:0.0} ms");
        Console.WriteLine($"  resident memory             {Mb(f.Rss)} ({Mb(f.RssAnon)} private)");
        if (f.Owners.Length > 0)
            foreach (string owner in f.Owners.Split(' '))
            {
                var (name, bytes) = (owner[..owner.IndexOf('=')], double.Parse(owner[(owner.IndexOf('=') + 1)..], CultureInfo.InvariantCulture));
                Console.WriteLine($"    {name,-26}{Mb(bytes),8}");
            }
        if (!double.IsNaN(f.StillCpuPercent))
            Console.WriteLine($"  still screen over {StillWindow.TotalSeconds:0} s        {f.StillCpuPercent:0.0} % of one core, {f.StillPresents} frames presented");
    }

    // builds the game as the README runs it and returns its executable
    internal static string? BuildGame()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Marigold.slnx"))) dir = dir.Parent;
        if (dir == null)
        {
            Console.Error.WriteLine("the checkout (Marigold.slnx) was not found above the bench");
            return null;
        }
        string project = Path.Combine(dir.FullName, "src", "Marigold.Desktop");
        var build = Process.Start(new ProcessStartInfo("dotnet", ["build", project, "-c", "Release", "-nologo", "-v", "q"]))!;
        build.WaitForExit();
        if (build.ExitCode != 0) return null;
        string exe = Path.Combine(project, "bin", "Release", "net10.0", "MarigoldPeaks");
        if (!File.Exists(exe))
        {
            Console.Error.WriteLine($"the game was built but {exe} is missing");
            return null;
        }
        return exe;
    }
}
