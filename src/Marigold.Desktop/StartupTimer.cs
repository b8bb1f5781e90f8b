using System.Diagnostics;
using System.Globalization;
using Marigold.Engine.Hosting;
using Marigold.Game.Core;
using Marigold.Game.Frontend.Menu;
using Marigold.Game.Frontend.Startup;

namespace Marigold.Desktop;

/// <summary>
/// Times the start (--time-startup): from the launch and from the moment the logo splash has
/// faded out to the first drawn frame of the main menu, and to the end of the menu's entrance,
/// when it takes input. Prints one line and quits.
/// </summary>
public sealed class StartupTimer
{
    private readonly DesktopApp _app;
    private readonly GameHost _host;
    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private readonly double _launchedAgo;
    private double? _logoGone, _menuDrawn;

    private StartupTimer(DesktopApp app, GameHost host)
    {
        (_app, _host) = (app, host);
        _launchedAgo = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalSeconds;
    }

    public static void Attach(DesktopApp app, GameHost host)
    {
        var timer = new StartupTimer(app, host);
        host.FrameEnded += timer.OnFrameEnded;
        app.FrameDrawn += timer.OnFrameDrawn;
    }

    private double Now => _launchedAgo + _clock.Elapsed.TotalSeconds;

    private void OnFrameEnded()
    {
        if (_logoGone == null && _host.Scenes.Active?.Root.Descendants<Splash>().FirstOrDefault() is { PodeSair: true }) _logoGone = Now;
    }

    private void OnFrameDrawn()
    {
        bool onMenu = MainMenu.instance != null;
        if (!onMenu) return;
        _menuDrawn ??= Now;
        if (Main.main?.IsUiBlocked ?? true) return;
        double open = Now;
        double after = _logoGone ?? _menuDrawn.Value;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"startup: main menu drawn {_menuDrawn:0.000} s after launch, {_menuDrawn - after:0.000} s after the splashes; takes input {open - after:0.000} s after the splashes (its entrance lasts {MainMenu.PresentationBlock:0.#} s)"));
        _app.FrameDrawn -= OnFrameDrawn;
        _host.Window.Quit();
    }
}
