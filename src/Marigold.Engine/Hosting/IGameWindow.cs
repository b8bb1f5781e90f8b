namespace Marigold.Engine.Hosting;

/// <summary>
/// The screen the game runs on, as far as the game controls it: full screen or a window of a
/// size, the frame rate, running in the background, the pointer picture and quitting. The
/// desktop implements it over its window; <see cref="HeadlessWindow"/> records the calls.
/// </summary>
public interface IGameWindow
{
    /// <summary>Width and height in pixels of the display mode in use (the monitor's when full screen).</summary>
    ScreenResolution CurrentResolution { get; }

    /// <summary>True while the game fills the screen.</summary>
    bool IsFullScreen { get; }

    /// <summary>Switches full screen on or off, keeping the current size.</summary>
    void SetFullScreen(bool fullScreen);

    /// <summary>Sets the size in pixels, full screen or as a window.</summary>
    void SetResolution(int width, int height, bool fullScreen);

    /// <summary>Frames per second the loop aims for.</summary>
    void SetTargetFrameRate(int framesPerSecond);

    /// <summary>False pauses the loop while the window does not have the focus.</summary>
    void SetRunInBackground(bool run);

    /// <summary>Shows or hides the system's pointer picture.</summary>
    void ShowSystemCursor(bool show);

    /// <summary>Ends the program after the current frame.</summary>
    void Quit();
}
