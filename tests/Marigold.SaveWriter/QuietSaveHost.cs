/*
 * Lets SaveFile run without a game around it: settings and plain log calls do nothing, and
 * failures go to the error stream, which keeps standard output to the gold figures printed after
 * each save.
 */
using Marigold.Game.Core;

namespace Marigold.SaveWriter;

/// <summary>An application root that only writes what goes wrong to the error stream.</summary>
internal sealed class QuietSaveHost : ISaveHost
{
    public bool NoCustomCursor => false;
    public bool IsWindowsStore => false;

    public void Log(string message) { }
    /// <summary>
    /// Only the message is written; the exception's own text and stack are dropped.
    /// </summary>
    public void LogError(string message, Exception failure) => Console.Error.WriteLine(message);
    public void ReportSaveFailure(string folder, string reason) => Console.Error.WriteLine("save failed: " + reason);
    public void SetFullScreen(bool fullScreen) { }
    public void SetMusicVolume(float volume) { }
    public void SetSFXVolume(float volume) { }
    public void SetCustomCursor(bool customCursor) { }
    public void RefreshCardGraphics() { }
    public void StorePreference(string key, float value) { }
    public void StorePreference(string key, string value) { }
    public bool LoadExternalTranslation() => true;
    public void SetupLanguage() { }
}
