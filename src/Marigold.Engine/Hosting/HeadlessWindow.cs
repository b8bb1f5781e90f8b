namespace Marigold.Engine.Hosting;

/// <summary>
/// A window that is not there: it keeps the state the game asked for and records every call
/// ("FullScreen True", "Resolution 1536x864 False" …) so tests can read what the game did.
/// </summary>
public sealed class HeadlessWindow : IGameWindow
{
    private readonly List<string> _calls = new();

    /// <summary>The display size the game reads; a test may set the monitor it wants.</summary>
    public ScreenResolution CurrentResolution { get; set; } = new(1366, 768);

    public bool IsFullScreen { get; private set; }

    public bool SystemCursorVisible { get; private set; } = true;

    public int TargetFrameRate { get; private set; }

    public bool RunInBackground { get; private set; } = true;

    public bool QuitRequested { get; private set; }

    public IReadOnlyList<string> Calls => _calls;

    public void SetFullScreen(bool fullScreen)
    {
        IsFullScreen = fullScreen;
        _calls.Add($"FullScreen {fullScreen}");
    }

    public void SetResolution(int width, int height, bool fullScreen)
    {
        CurrentResolution = new ScreenResolution(width, height);
        IsFullScreen = fullScreen;
        _calls.Add($"Resolution {width}x{height} {fullScreen}");
    }

    public void SetTargetFrameRate(int framesPerSecond) => TargetFrameRate = framesPerSecond;

    public void SetRunInBackground(bool run) => RunInBackground = run;

    public void ShowSystemCursor(bool show) => SystemCursorVisible = show;

    public void Quit() => QuitRequested = true;
}
