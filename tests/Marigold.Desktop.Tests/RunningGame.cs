using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Marigold.Desktop.Rendering;
using SkiaSharp;

namespace Marigold.Desktop.Tests;

/// <summary>
/// The game running in its own window, driven from outside with real X events (xdotool) and
/// photographed with ImageMagick's import, as a player's mouse and eyes would: points are given
/// in design units and land where the window's letterbox puts them.
/// </summary>
internal sealed class RunningGame : IDisposable
{
    /// <summary>The tests that drive a game from outside run alone: the pointer and the screen are shared.</summary>
    public const string Collection = "driven from outside";

    private readonly Process _process;
    private readonly string? _display;
    private readonly string _window;
    private readonly Letterbox _box;

    /// <summary>The game in a 1366 × 768 window of fixed size.</summary>
    public RunningGame(string dataFolder, params string[] options) : this((XServer?)null, dataFolder, options) { }

    /// <param name="screen">A private X server to run on (one larger than the shared screen); null for the shared one.</param>
    /// <param name="dataFolder">The game's data folder.</param>
    /// <param name="options">More options; a later --size replaces the default 1366x768.</param>
    public RunningGame(XServer? screen, string dataFolder, params string[] options)
        : this(screen, (string[])["--windowed", "--size", "1366x768", "--data-dir", dataFolder, .. options]) { }

    /// <summary>The game as a player starts it: full screen, free to switch (Alt+Enter).</summary>
    public static RunningGame FullScreen(string dataFolder, params string[] options) => new((XServer?)null, ["--data-dir", dataFolder, .. options]);

    private RunningGame(XServer? screen, string[] arguments)
    {
        _display = screen?.Display;
        var start = new ProcessStartInfo("dotnet") { RedirectStandardError = true, RedirectStandardOutput = true };
        if (_display != null) start.Environment["DISPLAY"] = _display;
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "MarigoldPeaks.dll"));
        foreach (string a in arguments) start.ArgumentList.Add(a);
        _process = Process.Start(start)!;
        _process.BeginErrorReadLine();
        _process.BeginOutputReadLine();
        // other window tests run games of their own on the same screen: this one is found by its process
        _window = Tool("xdotool", "search", "--sync", "--onlyvisible", "--pid", _process.Id.ToString(CultureInfo.InvariantCulture), "--name", "Marigold Peaks").Split('\n')[0].Trim();
        var geometry = Geometry();
        _box = new Letterbox(geometry["WIDTH"], geometry["HEIGHT"]);
    }

    private Dictionary<string, float> Geometry() => Tool("xdotool", "getwindowgeometry", "--shell", _window).Split('\n')
        .Select(l => l.Split('=')).Where(p => p.Length == 2).ToDictionary(p => p[0], p => float.Parse(p[1], CultureInfo.InvariantCulture));

    // where the window is now: a window manager, or the window itself, may still move it after it shows
    private Vector2 Origin
    {
        get
        {
            var geometry = Geometry();
            return new Vector2(geometry["X"], geometry["Y"]);
        }
    }

    /// <summary>Raises the window above any other test's, moves the pointer onto a design point, rests,
    /// and presses and releases as a hand does.</summary>
    public void Click(Vector2 design)
    {
        Vector2 at = Origin + _box.ToWindow(design);
        string x = ((int)at.X).ToString(CultureInfo.InvariantCulture), y = ((int)at.Y).ToString(CultureInfo.InvariantCulture);
        Tool("xdotool", "windowraise", _window, "mousemove", x, y, "sleep", "0.3", "mousedown", "1", "sleep", "0.12", "mouseup", "1");
    }

    /// <summary>Sends the game a termination signal, as a log-out or <c>kill</c> does, and waits for it to
    /// end; its exit code, or null when it did not end in time.</summary>
    public int? Terminate(TimeSpan patience)
    {
        Process.Start("kill", ["-TERM", _process.Id.ToString(CultureInfo.InvariantCulture)])!.WaitForExit();
        return _process.WaitForExit(patience) ? _process.ExitCode : null;
    }

    /// <summary>Moves the pointer onto a design point, rests, and clicks at once (press and release together, as a touchpad tap).</summary>
    public void Tap(Vector2 design)
    {
        PointTo(design);
        Tool("xdotool", "sleep", "0.3", "click", "1");
    }

    /// <summary>Moves the pointer onto a design point (the keys go to the window under it).</summary>
    public void PointTo(Vector2 design)
    {
        Vector2 at = Origin + _box.ToWindow(design);
        Tool("xdotool", "mousemove", ((int)at.X).ToString(CultureInfo.InvariantCulture), ((int)at.Y).ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>Presses and releases a key by its X name ("space", "Return").</summary>
    public void Key(string key) => Tool("xdotool", "key", key);

    /// <summary>Types text key by key, as fast as a quick typist.</summary>
    public void Type(string text) => Tool("xdotool", "type", "--delay", "60", text);

    /// <summary>Clicks a design point <paramref name="times"/> times in a burst a millisecond apart: several presses fall into one frame.</summary>
    public void Taps(Vector2 design, int times)
    {
        PointTo(design);
        Tool("xdotool", "sleep", "0.3", "click", "--repeat", times.ToString(CultureInfo.InvariantCulture), "--delay", "1", "1");
    }

    /// <summary>The window's size on the screen now.</summary>
    public (int Width, int Height) Size()
    {
        var geometry = Tool("xdotool", "getwindowgeometry", "--shell", _window).Split('\n')
            .Select(l => l.Split('=')).Where(p => p.Length == 2).ToDictionary(p => p[0], p => int.Parse(p[1], CultureInfo.InvariantCulture));
        return (geometry["WIDTH"], geometry["HEIGHT"]);
    }

    /// <summary>Asks the window to close as its close button does (the window manager's delete message) and waits for the game to end; its exit code, or null if it kept running.</summary>
    public int? CloseWindow(double seconds)
    {
        WindowCloser.Send(ulong.Parse(_window, CultureInfo.InvariantCulture));
        return _process.WaitForExit(TimeSpan.FromSeconds(seconds)) ? _process.ExitCode : null;
    }

    /// <summary>Presses at one design point, moves to another in small steps and lets go there, with Shift held when asked.</summary>
    public void Drag(Vector2 from, Vector2 to, bool shift = false)
    {
        var args = new List<string> { "mousemove", Window(from).X, Window(from).Y, "sleep", "0.3" };
        if (shift) args.AddRange(["keydown", "Shift_L"]);
        args.AddRange(["mousedown", "1", "sleep", "0.15"]);
        for (int i = 1; i <= 8; i++)
        {
            var (x, y) = Window(Vector2.Lerp(from, to, i / 8f));
            args.AddRange(["mousemove", x, y, "sleep", "0.08"]);
        }
        args.AddRange(["sleep", "0.3", "mouseup", "1"]);
        if (shift) args.AddRange(["keyup", "Shift_L"]);
        Tool("xdotool", [.. args]);
    }

    private (string X, string Y) Window(Vector2 design)
    {
        Vector2 at = Origin + _box.ToWindow(design);
        return (((int)at.X).ToString(CultureInfo.InvariantCulture), ((int)at.Y).ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>The window as it is on the screen now, also written to <paramref name="file"/> for a look.</summary>
    /// <remarks>The whole screen is taken and the window cut out of it: taking a window of a GL
    /// client by its id can keep the X server grabbed on a large virtual screen.</remarks>
    public SKBitmap Shoot(string file)
    {
        string whole = file + ".screen.png";
        Tool("xdotool", "windowraise", _window);
        Tool("import", "-window", "root", whole);
        using SKBitmap screen = SKBitmap.Decode(whole) ?? throw new InvalidDataException("the screenshot is not a PNG");
        File.Delete(whole);
        var window = new SKBitmap((int)_box.WindowWidth, (int)_box.WindowHeight);
        Vector2 origin = Origin;
        using (var canvas = new SKCanvas(window))
        {
            canvas.Clear(SKColors.Black);
            canvas.DrawBitmap(screen, -origin.X, -origin.Y);
        }
        using (var image = SKImage.FromBitmap(window))
        using (var png = image.Encode(SKEncodedImageFormat.Png, 100))
            File.WriteAllBytes(file, png.ToArray());
        return window;
    }

    /// <summary>The colour of the window at a design point.</summary>
    public SKColor At(SKBitmap shot, Vector2 design)
    {
        Vector2 p = _box.ToWindow(design);
        return shot.GetPixel((int)p.X, (int)p.Y);
    }

    /// <summary>The share of a design area's pixels (sampled every <paramref name="step"/> units) that pass the test.</summary>
    public float Share(SKBitmap shot, (Vector2 From, Vector2 To) area, Func<SKColor, bool> test, float step = 3)
    {
        int hits = 0, all = 0;
        for (float y = area.From.Y; y <= area.To.Y; y += step)
            for (float x = area.From.X; x <= area.To.X; x += step, all++)
                if (test(At(shot, new Vector2(x, y)))) hits++;
        return hits / (float)all;
    }

    /// <summary>Clicks a design point and takes pictures until one passes; clicks again when none has after a
    /// few seconds (a press the game ignored while its interface was blocked), at most <paramref name="clicks"/> times.
    /// The test names the state the press leads to, so a press that worked is never repeated (a toggle would undo it).</summary>
    public SKBitmap ClickUntil(Vector2 design, string file, Func<SKBitmap, bool> done, int clicks = 3)
    {
        for (int click = 1; ; click++)
        {
            Click(design);
            SKBitmap shot = ShootUntil(file, done, 4);
            if (click == clicks || done(shot)) return shot;
            shot.Dispose();
        }
    }

    /// <summary>Takes pictures until one passes, for at most <paramref name="seconds"/>.</summary>
    public SKBitmap ShootUntil(string file, Func<SKBitmap, bool> done, double seconds)
    {
        var watch = Stopwatch.StartNew();
        while (true)
        {
            SKBitmap shot = Shoot(file);
            if (done(shot) || watch.Elapsed.TotalSeconds > seconds) return shot;
            shot.Dispose();
            Thread.Sleep(200);
        }
    }

    private string Tool(string name, params string[] args)
    {
        var start = new ProcessStartInfo(name) { RedirectStandardOutput = true, RedirectStandardError = true };
        if (_display != null) start.Environment["DISPLAY"] = _display;
        foreach (string a in args) start.ArgumentList.Add(a);
        using var process = Process.Start(start)!;
        Task<string> output = process.StandardOutput.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromSeconds(60)))
        {
            process.Kill();
            throw new TimeoutException(name + " did not finish");
        }
        if (process.ExitCode != 0) throw new InvalidOperationException($"{name} {string.Join(' ', args)}: {process.StandardError.ReadToEnd()}");
        return output.Result;
    }

    public void Dispose()
    {
        if (!_process.HasExited) _process.Kill(entireProcessTree: true);
        _process.WaitForExit();
        _process.Dispose();
    }
}
