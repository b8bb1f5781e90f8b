using Raylib_cs;

namespace Marigold.Desktop;

/// <summary>
/// The game's view of the window: full screen or not, its size, and focus. Full screen is a
/// borderless window over the whole monitor, so switching is quick and keeps the desktop's mode.
/// </summary>
public sealed class DesktopWindow
{
    private bool? _focused;
    private (int Width, int Height) _windowedSize;

    internal DesktopWindow((int Width, int Height) windowedSize) => _windowedSize = windowedSize;

    /// <summary>Raised with false when the window loses focus and true when it gets it back (the game saves on loss).</summary>
    public event Action<bool>? FocusChanged;

    /// <summary>Raised once when the player closes the window, before anything is torn down.</summary>
    public event Action? Closing;

    public bool FullScreen => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);

    /// <summary>Window size in screen pixels.</summary>
    public (int Width, int Height) CurrentResolution => (Raylib.GetScreenWidth(), Raylib.GetScreenHeight());

    /// <summary>Size of the monitor the window is on.</summary>
    public (int Width, int Height) MonitorResolution
    {
        get
        {
            int m = Raylib.GetCurrentMonitor();
            return (Raylib.GetMonitorWidth(m), Raylib.GetMonitorHeight(m));
        }
    }

    public void SetFullScreen(bool fullScreen)
    {
        if (fullScreen == FullScreen) return;
        if (fullScreen) _windowedSize = CurrentResolution;
        Raylib.ToggleBorderlessWindowed();
        if (!fullScreen) Raylib.SetWindowSize(_windowedSize.Width, _windowedSize.Height);
    }

    /// <summary>Resizes the window, leaving full screen first; sizes are kept within the monitor.</summary>
    public void SetWindowSize(int width, int height)
    {
        SetFullScreen(false);
        var (mw, mh) = MonitorResolution;
        width = Math.Clamp(width, 320, Math.Max(320, mw));
        height = Math.Clamp(height, 180, Math.Max(180, mh));
        _windowedSize = (width, height);
        Raylib.SetWindowSize(width, height);
    }

    /// <summary>Raises <see cref="FocusChanged"/> when focus changed since the last frame.</summary>
    internal void Poll()
    {
        bool focused = Raylib.IsWindowFocused();
        bool changed = _focused.HasValue && _focused != focused;
        _focused = focused;
        if (changed) FocusChanged?.Invoke(focused);
    }

    internal void RaiseClosing() => Closing?.Invoke();
}
