namespace Marigold.Game.Core;

/// <summary>What loading and saving the save file needs from the application root.</summary>
public interface ISaveHost : ISettingsHost
{
    void Log(string message);
    void LogError(string message, Exception failure);

    /// <summary>Build setting: the custom cursor is off by default.</summary>
    bool NoCustomCursor { get; }

    /// <summary>The Windows Store edition manages full screen itself.</summary>
    bool IsWindowsStore { get; }

    void StorePreference(string key, float value);
    void StorePreference(string key, string value);

    /// <summary>Loads the translation files shipped beside the game; false when none is configured.</summary>
    bool LoadExternalTranslation();

    /// <summary>Picks and applies the interface language.</summary>
    void SetupLanguage();

    /// <summary>Tells the player that saving failed, where and why; called once until a save works again.</summary>
    void ReportSaveFailure(string folder, string reason);
}
