using System.Diagnostics;
using SkiaSharp;

namespace Marigold.Desktop.Tests;

/// <summary>
/// A private X server (Xvfb) large enough for a window at twice the design size, with the
/// X tools a player's hand needs: xdotool for real pointer events, ImageMagick's import for screenshots.
/// </summary>
public sealed class XServer : IDisposable
{
    public const int ScreenWidth = 2800, ScreenHeight = 1600;

    private readonly Process _server;

    public XServer()
    {
        // the first display number no other server holds
        int display = Enumerable.Range(300, 200).First(n => !File.Exists($"/tmp/.X11-unix/X{n}") && !File.Exists($"/tmp/.X{n}-lock"));
        Display = ":" + display;
        _server = Start("Xvfb", Display, "-screen", "0", $"{ScreenWidth}x{ScreenHeight}x24", "-nolisten", "tcp");
        for (int i = 0; i < 100 && !File.Exists($"/tmp/.X11-unix/X{display}"); i++) Thread.Sleep(50);
        if (!File.Exists($"/tmp/.X11-unix/X{display}")) throw new InvalidOperationException("Xvfb did not start on " + Display);
    }

    public string Display { get; }

    /// <summary>Starts a program on this display.</summary>
    public Process Start(string program, params string[] args)
    {
        var start = new ProcessStartInfo(program) { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        foreach (string a in args) start.ArgumentList.Add(a);
        start.Environment["DISPLAY"] = Display;
        return Process.Start(start) ?? throw new InvalidOperationException(program + " did not start");
    }

    /// <summary>Runs an X tool to its end (at most 30 s) and returns what it printed.</summary>
    public string Run(string program, params string[] args)
    {
        using Process tool = Start(program, args);
        var output = tool.StandardOutput.ReadToEndAsync();
        _ = tool.StandardError.ReadToEndAsync();
        if (!tool.WaitForExit(TimeSpan.FromSeconds(30)))
        {
            tool.Kill();
            throw new TimeoutException(program + " did not finish");
        }
        return output.Result;
    }

    /// <summary>The part of the screen a window covers, as a PNG file.</summary>
    public void Screenshot(int x, int y, int width, int height, string file)
    {
        string whole = file + ".screen.png";
        Run("import", "-window", "root", whole);
        using SKBitmap screen = SKBitmap.Decode(whole) ?? throw new InvalidDataException("the screen shot is not a PNG");
        using var part = new SKBitmap(width, height);
        screen.ExtractSubset(part, new SKRectI(x, y, x + width, y + height));
        using var image = SKImage.FromBitmap(part);
        using var png = image.Encode(SKEncodedImageFormat.Png, 100);
        File.WriteAllBytes(file, png.ToArray());
        File.Delete(whole);
    }

    public void Dispose()
    {
        if (!_server.HasExited) _server.Kill();
        _server.Dispose();
    }
}
