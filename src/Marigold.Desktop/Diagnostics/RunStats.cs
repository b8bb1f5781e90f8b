using System.Diagnostics;
using System.Globalization;

namespace Marigold.Desktop.Diagnostics;

/// <summary>
/// What a measuring run reports, one line per fact, to the file given with <c>--stats</c>:
/// the wall time and processor time of the first drawn frame, every presented frame (its length
/// and the screen it showed), and the memory by owner each time the screen comes to rest.
/// Times are Unix milliseconds, so a caller that started the process can subtract its own clock.
/// </summary>
public sealed class RunStats : IDisposable
{
    private readonly StreamWriter _out;
    private bool _firstFrameWritten;

    public RunStats(string file)
    {
        string path = Path.GetFullPath(file);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        _out = new StreamWriter(new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
    }

    // frames presented so far
    private long _presented;

    /// <summary>A frame reached the screen: the work from the start of its loop pass to the end of its swap, by part.</summary>
    public void Present(FrameParts frame, string screen)
    {
        _presented++;
        if (!_firstFrameWritten)
        {
            _firstFrameWritten = true;
            Write($"first-frame unix-ms={Now()} cpu-ms={Cpu()}");
        }
        Write(string.Create(CultureInfo.InvariantCulture,
            $"present unix-ms={Now()} ms={frame.TotalMs:0.00} screen={screen} n={_presented} host={frame.HostMs:0.00} pictures={frame.PicturesMs:0.00} record={frame.RecordMs:0.00} draw={frame.DrawMs:0.00} gc={frame.Collections} jit={frame.CompileMs:0.00} redrawn={frame.Redrawn:0.000}"));
    }

    /// <summary>The screen came to rest: nothing is drawn until something changes.</summary>
    public void Still(IEnumerable<(string Owner, long Bytes)> memory, string screen) => WriteMemory("still", memory, screen);

    /// <summary>A screen has been shown for a few seconds, resting or not: what the memory holds then.</summary>
    public void Memory(IEnumerable<(string Owner, long Bytes)> memory, string screen) => WriteMemory("memory", memory, screen);

    private void WriteMemory(string kind, IEnumerable<(string Owner, long Bytes)> memory, string screen)
    {
        var line = new System.Text.StringBuilder($"{kind} unix-ms={Now()} cpu-ms={Cpu()} screen={screen}");
        foreach (var (owner, bytes) in memory) line.Append(' ').Append(owner).Append('=').Append(bytes);
        Write(line.ToString());
    }

    /// <summary>The start-up's background work (sound synthesis) is over. Safe from any thread.</summary>
    public void BackgroundDone() => Write($"background-done unix-ms={Now()} cpu-ms={Cpu()}");

    private void Write(string line)
    {
        lock (_out) WriteLocked(line);
    }

    private void WriteLocked(string line)
    {
        try
        {
            _out.WriteLine(line);
        }
        catch (Exception e) when (e is IOException or ObjectDisposedException)
        {
            // a full disk (or a line from the background after the run ended) costs the figures, never the game
        }
    }

    private static long Now() => DateTimeOffset.UtcNow.ToUnixTimeMilliseconds();

    private static long Cpu() => (long)Process.GetCurrentProcess().TotalProcessorTime.TotalMilliseconds;

    public void Dispose() => _out.Dispose();
}
