using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Marigold.Desktop.Rendering;
using SkiaSharp;

namespace Marigold.Desktop.Tests;

/// <summary>
/// The real game executable in its own window, driven the way a player drives it: real X pointer
/// and key events through xdotool, screenshots of the screen through ImageMagick's import.
/// </summary>
internal sealed class XDriver : IDisposable
{
    private readonly Process _game;
    private int _x, _y, _width, _height;

    private XDriver(Process game, string dataFolder)
    {
        _game = game;
        DataFolder = dataFolder;
    }

    public string DataFolder { get; }

    /// <summary>Starts the game on an empty data folder and waits for its window.</summary>
    public static XDriver Start(params string[] args)
    {
        string data = ProgramRun.TempFolder();
        var start = new ProcessStartInfo("dotnet") { RedirectStandardError = true, RedirectStandardOutput = true };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "MarigoldPeaks.dll"));
        foreach (string a in (string[])["--data-dir", data, "--size", "1366x768", .. args]) start.ArgumentList.Add(a);
        var game = Process.Start(start)!;
        game.OutputDataReceived += (_, _) => { };
        game.ErrorDataReceived += (_, _) => { };
        game.BeginOutputReadLine();
        game.BeginErrorReadLine();
        var driver = new XDriver(game, data);
        driver.FindWindow();
        return driver;
    }

    /// <summary>Waits until the condition holds, or fails with the message.</summary>
    public static void WaitFor(Func<bool> condition, TimeSpan timeout, string what)
    {
        var clock = Stopwatch.StartNew();
        while (!condition())
        {
            if (clock.Elapsed > timeout) throw new TimeoutException("gave up waiting for " + what);
            Thread.Sleep(100);
        }
    }

    /// <summary>The text of a file of the data folder, or "" while it does not exist.</summary>
    public string ReadData(string file)
    {
        try
        {
            using var stream = new FileStream(Path.Combine(DataFolder, file), FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
            return new StreamReader(stream).ReadToEnd();
        }
        catch (IOException)
        {
            return "";
        }
    }

    /// <summary>Moves the pointer to a design point (units from the centre, y up).</summary>
    public void MoveTo(Vector2 design)
    {
        var (sx, sy) = Screen(design);
        Xdotool("mousemove", sx.ToString(CultureInfo.InvariantCulture), sy.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>Presses and releases the left button at a design point, as a hand does.</summary>
    public void Click(Vector2 design)
    {
        MoveTo(design);
        Thread.Sleep(80);
        Xdotool("mousedown", "1");
        Thread.Sleep(120);
        Xdotool("mouseup", "1");
    }

    public void Key(string key) => Xdotool("key", key);

    public void Type(string text) => Xdotool("type", "--delay", "60", text);

    /// <summary>The game window as it shows now.</summary>
    public SKBitmap Screenshot()
    {
        string file = Path.Combine(DataFolder, "screen-" + Guid.NewGuid().ToString("N") + ".png");
        Run("import", "-window", "root", "-crop", $"{_width}x{_height}+{_x}+{_y}", "+repage", file);
        return SKBitmap.Decode(file) ?? throw new InvalidDataException("the screenshot is not a PNG");
    }

    /// <summary>The share of sampled pixels in a design rectangle that pass the test.</summary>
    public float Share(SKBitmap shot, Vector2 from, Vector2 to, Func<SKColor, bool> test)
    {
        var box = new Letterbox(_width, _height);
        Vector2 a = box.ToWindow(from), b = box.ToWindow(to);
        int hits = 0, all = 0;
        for (int y = (int)Math.Min(a.Y, b.Y); y < (int)Math.Max(a.Y, b.Y); y += 2)
            for (int x = (int)Math.Min(a.X, b.X); x < (int)Math.Max(a.X, b.X); x += 2, all++)
                if (x >= 0 && y >= 0 && x < shot.Width && y < shot.Height && test(shot.GetPixel(x, y))) hits++;
        return all == 0 ? 0 : hits / (float)all;
    }

    public void Dispose()
    {
        if (!_game.HasExited) _game.Kill(entireProcessTree: true);
        _game.WaitForExit(10_000);
        _game.Dispose();
        Directory.Delete(DataFolder, recursive: true);
    }

    private (int, int) Screen(Vector2 design)
    {
        Vector2 window = new Letterbox(_width, _height).ToWindow(design);
        return (_x + (int)window.X, _y + (int)window.Y);
    }

    private void FindWindow()
    {
        string id = "";
        WaitFor(() =>
        {
            if (_game.HasExited) throw new InvalidOperationException($"the game quit with code {_game.ExitCode} before its window showed");
            id = Run("xdotool", "search", "--onlyvisible", "--pid", _game.Id.ToString(CultureInfo.InvariantCulture), "--name", "Marigold").Trim().Split('\n')[^1];
            return id.Length > 0;
        }, TimeSpan.FromSeconds(60), "the game window");
        foreach (string line in Run("xdotool", "getwindowgeometry", "--shell", id).Split('\n'))
        {
            string[] kv = line.Trim().Split('=');
            if (kv.Length != 2 || !int.TryParse(kv[1], out int v)) continue;
            switch (kv[0])
            {
                case "X": _x = v; break;
                case "Y": _y = v; break;
                case "WIDTH": _width = v; break;
                case "HEIGHT": _height = v; break;
            }
        }
        Assert.True(_width > 0 && _height > 0, "the game window has no size");
    }

    private static void Xdotool(params string[] args) => Run("xdotool", args);

    private static string Run(string tool, params string[] args)
    {
        var start = new ProcessStartInfo(tool) { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (string a in args) start.ArgumentList.Add(a);
        Process process;
        try
        {
            process = Process.Start(start)!;
        }
        catch (System.ComponentModel.Win32Exception e)
        {
            throw new InvalidOperationException($"{tool} is needed for the window tests (bash .ci/run installs it)", e);
        }
        using (process)
        {
            string output = process.StandardOutput.ReadToEnd();
            process.WaitForExit();
            return output;
        }
    }
}
