using Marigold.Engine.Hosting;
using Raylib_cs;

namespace Marigold.Desktop;

/// <summary>
/// The game's view of the window: full screen or a window of a size, frame rate, running in the
/// background, the pointer picture, quitting and focus. Full screen is a borderless window over
/// the whole monitor, so switching is quick and keeps the desktop's display mode.
/// </summary>
public sealed class DesktopWindow : IGameWindow
{
    private readonly bool _capturing;
    private bool? _focused;
    private (int Width, int Height) _windowedSize;

    /// <param name="windowedSize">Size to return to when leaving full screen.</param>
    /// <param name="capturing">A screenshot run: it never waits for the focus nor for the frame rate.</param>
    /// <param name="sizeFixed">The command line chose the window (a size, windowed, or a capture):
    /// the game's own full-screen and resolution changes are then left out.</param>
    internal DesktopWindow((int Width, int Height) windowedSize, bool capturing, bool sizeFixed)
    {
        _windowedSize = windowedSize;
        _capturing = capturing;
        _sizeFixed = sizeFixed;
    }

    private readonly bool _sizeFixed;

    /// <summary>Raised with false when the window loses the focus and true when it gets it back (the game saves on loss).</summary>
    public event Action<bool>? FocusChanged;

    /// <summary>Raised once when the player closes the window, before anything is torn down.</summary>
    public event Action? Closing;

    public bool IsFullScreen => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);

    /// <summary>Window size in screen pixels (the monitor's when full screen).</summary>
    public ScreenResolution CurrentResolution => new(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());

    /// <summary>Size of the monitor the window is on.</summary>
    public (int Width, int Height) MonitorResolution
    {
        get
        {
            int m = Raylib.GetCurrentMonitor();
            return (Raylib.GetMonitorWidth(m), Raylib.GetMonitorHeight(m));
        }
    }

    /// <summary>False: the game waits while the window does not have the focus.</summary>
    public bool RunInBackground { get; private set; } = true;

    /// <summary>Set by <see cref="Quit"/>; the loop ends after the current frame.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>True when the game should skip its frame: in the background when it may not run there.</summary>
    internal bool Paused => !_capturing && !RunInBackground && _focused == false;

    public void SetFullScreen(bool fullScreen)
    {
        if (_sizeFixed || fullScreen == IsFullScreen) return;
        if (fullScreen) _windowedSize = (Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        Raylib.ToggleBorderlessWindowed();
        if (!fullScreen) Raylib.SetWindowSize(_windowedSize.Width, _windowedSize.Height);
    }

    /// <summary>Full screen over the monitor, or a window of this size kept within the monitor.</summary>
    public void SetResolution(int width, int height, bool fullScreen)
    {
        if (_sizeFixed) return;
        var (mw, mh) = MonitorResolution;
        _windowedSize = (Math.Clamp(width, 320, Math.Max(320, mw)), Math.Clamp(height, 180, Math.Max(180, mh)));
        if (fullScreen)
        {
            SetFullScreen(true);
            return;
        }
        SetFullScreen(false);
        Raylib.SetWindowSize(_windowedSize.Width, _windowedSize.Height);
    }

    /// <summary>Frames per second the loop paces itself to while something moves (it draws nothing while nothing does).</summary>
    public int TargetFrameRate { get; private set; } = 60;

    public void SetTargetFrameRate(int framesPerSecond) => TargetFrameRate = Math.Clamp(framesPerSecond, 1, 1000);

    public void SetRunInBackground(bool run) => RunInBackground = run;

    public void ShowSystemCursor(bool show)
    {
        if (show) Raylib.ShowCursor();
        else Raylib.HideCursor();
    }

    public void Quit() => QuitRequested = true;

    /// <summary>Raises <see cref="FocusChanged"/> when the focus changed since the last frame; true when it came back.</summary>
    internal bool Poll()
    {
        bool focused = Raylib.IsWindowFocused();
        bool changed = _focused.HasValue && _focused != focused;
        _focused = focused;
        if (changed) FocusChanged?.Invoke(focused);
        return changed && focused;
    }

    internal void RaiseClosing() => Closing?.Invoke();
}
