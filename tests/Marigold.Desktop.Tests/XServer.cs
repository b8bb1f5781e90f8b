using System.Diagnostics;

namespace Marigold.Desktop.Tests;

/// <summary>
/// A private X server (Xvfb) large enough for a window at twice the design size, where a
/// <see cref="RunningGame"/> can run apart from the shared screen.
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
        var start = new ProcessStartInfo("Xvfb");
        foreach (string a in new[] { Display, "-screen", "0", $"{ScreenWidth}x{ScreenHeight}x24", "-nolisten", "tcp" }) start.ArgumentList.Add(a);
        _server = Process.Start(start) ?? throw new InvalidOperationException("Xvfb did not start");
        for (int i = 0; i < 100 && !File.Exists($"/tmp/.X11-unix/X{display}"); i++) Thread.Sleep(50);
        if (!File.Exists($"/tmp/.X11-unix/X{display}")) throw new InvalidOperationException("Xvfb did not start on " + Display);
    }

    public string Display { get; }

    public void Dispose()
    {
        if (!_server.HasExited) _server.Kill();
        _server.Dispose();
    }
}
