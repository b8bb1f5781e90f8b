using System.Collections;
using System.Globalization;
using Marigold.Engine.Hosting;
using Marigold.Engine.Time;

namespace Marigold.Game.Core;

// the settings the save record holds, applied to the window, the mixer and the pointer
public sealed partial class Main
{
    /// <summary>Stored preference read by the next start: it starts full screen.</summary>
    public const string FullScreenPreference = "Screenmanager Is Fullscreen mode";

    private static readonly float[] MacResolutionRetries = [0.2f, 0.5f, 1f];

    /// <summary>Raised when the cards must be drawn again (card back or face style changed).</summary>
    public event Action? CardGraphicsRefreshRequested;

    bool ISaveHost.NoCustomCursor => Config.NoCustomCursor;

    bool ISaveHost.IsWindowsStore => Config.Publisher == Publisher.WindowsStore;

    public void SetFullScreen(bool fullScreen)
    {
        SaveData.FullScreen = fullScreen;
        GameHost.Window.SetFullScreen(fullScreen);
        NeedChangeResolution = true;
        if (GameHost.SystemInfo.IsMacDesktop && LoadingFinished) GameHost.Scheduler.Start(MacResolution(), this);
    }

    protected override void ToggleFullScreen() => SetFullScreen(!SaveData.FullScreen);

    public void SetMusicVolume(float volume) => SaveData.MusicVolume = volume;

    public void SetSFXVolume(float volume) => SaveData.SfxVolume = volume;

    /// <summary>The pointer is always the system's; the game-drawn one stays hidden whatever the setting.</summary>
    public void SetCustomCursor(bool customCursor) => ShowSystemCursor();

    public void ChangeFirstCursor() => ShowSystemCursor();

    public void RefreshCardGraphics() => CardGraphicsRefreshRequested?.Invoke();

    /// <summary>The desktop calls this whenever the program ends in order (the window's close button,
    /// Quit, a termination signal): the game is saved and the next start is full screen.</summary>
    public void OnApplicationQuit()
    {
        SaveNow();
        GameHost.Preferences.SetInt(FullScreenPreference, 1);
        LogInfo("Application ending after " + GameHost.Clock.UnscaledTime.ToString("0.###", CultureInfo.InvariantCulture) + " seconds");
    }

    /// <summary>The desktop calls this when the window gains or loses the focus; losing it is a save point.</summary>
    public void OnApplicationFocus(bool focused)
    {
        if (!focused) Save();
        ApplicationFocusChanged?.Invoke(focused);
    }

    /// <summary>Raised after the focus changed (and after the save a loss makes); the level screen opens its menu on return.</summary>
    public event Action<bool>? ApplicationFocusChanged;

    /// <summary>The window at the size it last had as a window (the window keeps it; 1366 × 768 at first), or the start resolution full screen.</summary>
    protected override void ApplyResolution()
    {
        IGameWindow window = GameHost.Window;
        if (!SaveData.FullScreen)
        {
            window.SetFullScreen(false);
            ScreenResolution size = window.CurrentResolution;
            LogInfo($"Windowed Mode - {size.Width}x{size.Height}");
            return;
        }
        int fullWidth = (int)RunningResolution.X, fullHeight = (int)RunningResolution.Y;
        ScreenResolution now = window.CurrentResolution;
        if (now.Width != fullWidth || now.Height != fullHeight) window.SetResolution(fullWidth, fullHeight, true);
        LogInfo($"Full Screen - {fullWidth}x{fullHeight}");
    }

    // macOS settles its window late after a switch, so the size is applied again a few times
    private IEnumerator MacResolution()
    {
        foreach (float wait in MacResolutionRetries)
        {
            yield return Wait.Seconds(wait);
            ApplyResolution();
        }
        if (!SaveData.FullScreen) GameHost.Window.SetFullScreen(false);
    }

    private void ShowSystemCursor()
    {
        GameCursor.Visible = false;
        GameHost.Window.ShowSystemCursor(true);
    }

    void ISaveHost.Log(string message) => LogInfo(message);

    void ISaveHost.LogError(string message, Exception failure) => GameHost.Log.Error(message, failure);

    void ISaveHost.StorePreference(string key, float value) => GameHost.Preferences.SetFloat(key, value);

    void ISaveHost.StorePreference(string key, string value) => GameHost.Preferences.SetString(key, value);

    bool ISaveHost.LoadExternalTranslation() => CheckExternalTranslation();

    void ISaveHost.SetupLanguage() => ConfiguraGameLanguage();
}
