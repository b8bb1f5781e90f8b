using Marigold.Engine.Json;
using Marigold.Engine.Storage;

namespace Marigold.Game.Core;

/// <summary>
/// The save file "save.sav" in the persistent data folder: one line of JSON holding the whole
/// <see cref="SaveData"/>. Writes replace the file atomically, and a file that cannot be read
/// is copied aside before anything may overwrite it.
/// </summary>
public sealed class SaveFile
{
    public const string FileName = "save.sav";

    /// <summary>Suffix of the copy kept of a save file that failed to load.</summary>
    public const string BadCopySuffix = ".bad";

    private readonly string _folder;
    private readonly ISaveHost _host;

    // set while a file that failed to load could not yet be copied aside
    private bool _mustPreserveBeforeWrite;

    public SaveFile(string folder, ISaveHost host)
    {
        _folder = folder;
        _host = host;
        FilePath = Path.Combine(folder, FileName);
    }

    public string FilePath { get; }

    /// <summary>Paces <see cref="Save"/>; the root advances it every frame.</summary>
    public SavePacing Pacing { get; } = new();

    /// <summary>
    /// Applies the file onto <paramref name="data"/> (which holds its defaults) and applies the
    /// settings; then sets up the language. A bad file leaves the record untouched.
    /// </summary>
    public void Load(SaveData data)
    {
        _host.Log("Load Game");
        _host.Log("Persistent Data Path = " + _folder);

        if (!File.Exists(FilePath))
        {
            _host.Log("No Previous Game Found...");
            data.CustomCursor = !_host.NoCustomCursor;
            _host.SetFullScreen(data.FullScreen);
        }
        else
        {
            _host.Log("Loading Previous Saved Game");
            if (TryRead(data))
            {
                if (!_host.IsWindowsStore) _host.SetFullScreen(data.FullScreen);
                _host.SetMusicVolume(data.MusicVolume);
                _host.SetSFXVolume(data.SfxVolume);
            }
        }

        if (!_host.LoadExternalTranslation()) _host.SetupLanguage();
    }

    /// <summary>
    /// Writes the record unless there is no profile yet or the pacing drops the request, then
    /// stores the volumes and language for the next start's pre-loading screen. Failures are
    /// logged; the game goes on with its state in memory.
    /// </summary>
    /// <param name="data">The record to write.</param>
    /// <param name="active">The active profile; its position becomes <see cref="BaseSaveData.ActivePlayerIndex"/>.</param>
    /// <param name="mustLand">Written even within a second of the last write (progress the player must not lose).</param>
    public void Save(SaveData data, Player? active, bool mustLand = false)
    {
        if (data.playerList.Count == 0 || !Pacing.TryBegin(mustLand)) return;
        try
        {
            data.ActivePlayerIndex = active == null ? -1 : data.playerList.IndexOf(active);
            if (_mustPreserveBeforeWrite)
            {
                // the file that failed to load is never replaced before its bytes are kept
                if (File.Exists(FilePath) && !PreserveBadFile(File.ReadAllBytes(FilePath))) return;
                _mustPreserveBeforeWrite = false;
            }
            AtomicFile.WriteAllText(FilePath, JsonRecords.Write(data));
            _host.StorePreference("MusicVolume", data.MusicVolume);
            _host.StorePreference("SfxVolume", data.SfxVolume);
            _host.StorePreference("Language", data.GameLanguage);
        }
        catch (Exception e)
        {
            _host.LogError("Error Saving Game : " + e.Message, e);
        }
        finally
        {
            Pacing.End();
        }
    }

    private bool TryRead(SaveData data)
    {
        byte[]? bytes = null;
        string text = "";
        try
        {
            bytes = File.ReadAllBytes(FilePath);
            text = Utf8Text.Decode(bytes);
            JsonRecords.Overwrite(data, text);
            return true;
        }
        catch (Exception e)
        {
            _host.LogError("Error Loading Game - " + e.Message + " - Load Data = " + text, e);
            _mustPreserveBeforeWrite = bytes == null || !PreserveBadFile(bytes);
            return false;
        }
    }

    /// <summary>
    /// Keeps the bytes of a save that failed to load under the first free name "save.sav.bad",
    /// "save.sav.bad1" …, so the next save cannot destroy the only copy of a player's progress.
    /// </summary>
    private bool PreserveBadFile(byte[] bytes)
    {
        try
        {
            string copy = FilePath + BadCopySuffix;
            for (int n = 1; File.Exists(copy); n++) copy = FilePath + BadCopySuffix + n;
            AtomicFile.WriteAllBytes(copy, bytes);
            _host.Log("Kept the unreadable save file as " + Path.GetFileName(copy));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _host.LogError("Error keeping the unreadable save file : " + e.Message, e);
            return false;
        }
    }
}
