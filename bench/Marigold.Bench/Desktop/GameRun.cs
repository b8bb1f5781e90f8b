using System.Diagnostics;
using System.Globalization;

namespace Marigold.Bench.Desktop;

/// <summary>
/// The built game started as a player would start it, in its own process on the current display,
/// with a data folder and a picture cache of its own, reporting its figures through <c>--stats</c>.
/// Reads the process's memory and processor time from /proc.
/// </summary>
internal sealed class GameRun : IDisposable
{
    private readonly Process _process;
    private readonly string _statsFile;
    private long _read;
    private readonly List<string> _lines = new();

    public GameRun(string executable, string dataFolder, string cacheFolder, IEnumerable<string> arguments)
    {
        _statsFile = Path.Combine(dataFolder, "stats.txt");
        var start = new ProcessStartInfo(executable) { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (string a in arguments) start.ArgumentList.Add(a);
        start.ArgumentList.Add("--data-dir"); start.ArgumentList.Add(dataFolder);
        start.ArgumentList.Add("--stats"); start.ArgumentList.Add(_statsFile);
        start.Environment["XDG_CACHE_HOME"] = cacheFolder;
        StartedAt = DateTimeOffset.UtcNow.ToUnixTimeMilliseconds();
        _process = Process.Start(start)!;
        _process.OutputDataReceived += (_, _) => { };
        _process.ErrorDataReceived += (_, _) => { };
        _process.BeginOutputReadLine();
        _process.BeginErrorReadLine();
    }

    /// <summary>The game's process id (its window is found by it).</summary>
    public int Id => _process.Id;

    /// <summary>Unix milliseconds just before the process was started.</summary>
    public long StartedAt { get; }

    public bool HasExited => _process.HasExited;

    /// <summary>Every line the game has written so far.</summary>
    public IReadOnlyList<string> Lines
    {
        get
        {
            ReadNew();
            return _lines;
        }
    }

    /// <summary>Waits until a line starting with <paramref name="kind"/> appears after the first <paramref name="after"/> lines; null on timeout or exit.</summary>
    public string? WaitFor(string kind, TimeSpan timeout, int after = 0)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < timeout)
        {
            var lines = Lines;
            for (int i = after; i < lines.Count; i++)
                if (lines[i].StartsWith(kind + " ", StringComparison.Ordinal)) return lines[i];
            if (_process.HasExited) return null;
            Thread.Sleep(20);
        }
        return null;
    }

    /// <summary>Seconds of processor time the process has used (user and system).</summary>
    public double CpuSeconds()
    {
        string stat = File.ReadAllText($"/proc/{_process.Id}/stat");
        string[] f = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
        return (long.Parse(f[11], CultureInfo.InvariantCulture) + long.Parse(f[12], CultureInfo.InvariantCulture)) / 100.0;
    }

    /// <summary>A field of /proc/PID/status in bytes (VmRSS, RssAnon, RssFile …).</summary>
    public long StatusBytes(string field)
    {
        foreach (string line in File.ReadLines($"/proc/{_process.Id}/status"))
            if (line.StartsWith(field + ":", StringComparison.Ordinal))
                return long.Parse(line[(field.Length + 1)..].Trim().Split(' ')[0], CultureInfo.InvariantCulture) * 1024;
        return 0;
    }

    /// <summary>The value of key=value in a stats line.</summary>
    public static string? Value(string line, string key)
    {
        foreach (string part in line.Split(' '))
            if (part.StartsWith(key + "=", StringComparison.Ordinal)) return part[(key.Length + 1)..];
        return null;
    }

    public static double Number(string line, string key) =>
        double.Parse(Value(line, key) ?? "NaN", CultureInfo.InvariantCulture);

    private void ReadNew()
    {
        if (!File.Exists(_statsFile)) return;
        using var file = new FileStream(_statsFile, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        file.Seek(_read, SeekOrigin.Begin);
        using var reader = new StreamReader(file);
        string text = reader.ReadToEnd();
        int end = text.LastIndexOf('\n');
        if (end < 0) return;
        _read += System.Text.Encoding.UTF8.GetByteCount(text.AsSpan(0, end + 1));
        _lines.AddRange(text[..end].Split('\n'));
    }

    public void Dispose()
    {
        if (!_process.HasExited)
        {
            _process.Kill();
            _process.WaitForExit();
        }
        _process.Dispose();
    }
}
