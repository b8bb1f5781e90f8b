/*
 * Implements ISaveHost by writing down each request, so the save tests can check what SaveFile and
 * SaveData.Restore asked for without a running game. Settings and language requests share one
 * list, which lets a test compare values and order in one assertion, while logs, errors,
 * preferences and failure reports are kept apart. The boolean properties work the other way: a
 * test sets them before loading to choose the answers the code gets.
 */
using Marigold.Game.Core;

namespace Marigold.Game.Tests.Core;

/// <summary>Records what the save file asked of the application root, one line per call.</summary>
public sealed class FakeSaveHost : ISaveHost
{
    public List<string> Calls { get; } = new();
    public List<string> Logs { get; } = new();
    public List<(string Message, Exception Failure)> Errors { get; } = new();
    /// <summary>
    /// Holds the last value per key, so a repeated store replaces the earlier one and order is not
    /// kept.
    /// </summary>
    public Dictionary<string, object> Preferences { get; } = new();
    public bool NoCustomCursor { get; set; }
    public bool IsWindowsStore { get; set; }
    public bool HasExternalTranslation { get; set; }

    public void Log(string message) => Logs.Add(message);
    public void LogError(string message, Exception failure) => Errors.Add((message, failure));
    public void SetFullScreen(bool fullScreen) => Calls.Add($"FullScreen {fullScreen}");
    public void SetMusicVolume(float volume) => Calls.Add($"Music {volume}");
    public void SetSFXVolume(float volume) => Calls.Add($"Sfx {volume}");
    public void SetCustomCursor(bool customCursor) => Calls.Add($"Cursor {customCursor}");
    public void RefreshCardGraphics() => Calls.Add("Cards");
    public void StorePreference(string key, float value) => Preferences[key] = value;
    public void StorePreference(string key, string value) => Preferences[key] = value;

    /// <summary>
    /// Notes the call before answering. A true answer makes the loader skip SetupLanguage, a false
    /// one makes it follow.
    /// </summary>
    public bool LoadExternalTranslation()
    {
        Calls.Add("ExternalTranslation");
        return HasExternalTranslation;
    }

    public void SetupLanguage() => Calls.Add("Language");

    public List<(string Folder, string Reason)> SaveFailures { get; } = new();

    public void ReportSaveFailure(string folder, string reason) => SaveFailures.Add((folder, reason));
}
