using System.Text;
using Marigold.Engine.Json;
using Marigold.Engine.Storage;

namespace Marigold.Game.Core;

/// <summary>
/// The save file "save.sav" in the persistent data folder: one line of JSON holding the whole
/// <see cref="SaveData"/>. Writes replace the file atomically, after the file's last good
/// content joins the backups. A file that cannot be read, or whose reading left something out
/// or mended it, is copied aside before anything may overwrite it; when it cannot be read at
/// all, the newest backup that can is offered for restoring.
/// </summary>
public sealed class SaveFile
{
    public const string FileName = "save.sav";

    /// <summary>Suffix of the copy kept of a save file that did not load whole.</summary>
    public const string BadCopySuffix = BadCopies.Suffix;

    /// <summary>A save file larger than this is not read; the game's own stay far below it.</summary>
    public const int MaxBytes = 16 * 1024 * 1024;

    /// <summary>The log line of an unreadable file quotes at most this many of its first bytes.</summary>
    public const int QuotedBytes = 200;

    private readonly string _folder;
    private readonly ISaveHost _host;

    // set while a file that did not load whole could not yet be copied aside
    private bool _mustPreserveBeforeWrite;
    // the file on disk read whole, or the game wrote it: it may join the backups
    private bool _fileIsGood;
    // the player has been told saving fails; a save that works again re-arms the notice
    private bool _failureReported;

    public SaveFile(string folder, ISaveHost host)
    {
        _folder = folder;
        _host = host;
        FilePath = Path.Combine(folder, FileName);
        Backups = new SaveBackups(FilePath);
    }

    public string FilePath { get; }

    public SaveBackups Backups { get; }

    /// <summary>Paces <see cref="Save"/>; the root advances it every frame.</summary>
    public SavePacing Pacing { get; } = new();

    /// <summary>Set when the file could not be read and a backup can: what the player may restore.</summary>
    public SaveBackup? RestorableBackup { get; private set; }

    /// <summary>
    /// Applies the file onto <paramref name="data"/> (which holds its defaults) and applies the
    /// settings; then sets up the language. A bad file leaves the record untouched.
    /// </summary>
    public void Load(SaveData data)
    {
        _host.Log("Load Game");
        _host.Log("Persistent Data Path = " + _folder);

        if (RegularFile.KindOf(FilePath) == FileKind.Missing)
        {
            _host.Log("No Previous Game Found...");
            data.CustomCursor = !_host.NoCustomCursor;
            _host.SetFullScreen(data.FullScreen);
        }
        else
        {
            _host.Log("Loading Previous Saved Game");
            if (TryRead(data)) ApplySettings(data);
        }
        SetupLanguage();
    }

    /// <summary>
    /// Writes the record unless there is no profile yet or the pacing drops the request, then
    /// stores the volumes and language for the next start's pre-loading screen. Failures are
    /// logged and the player is told once; the game goes on with its state in memory.
    /// </summary>
    /// <param name="data">The record to write.</param>
    /// <param name="active">The active profile; its position becomes <see cref="BaseSaveData.ActivePlayerIndex"/>.</param>
    /// <param name="mustLand">Written even within a second of the last write (progress the player must not lose).</param>
    public void Save(SaveData data, Player? active, bool mustLand = false)
    {
        if (data.playerList.Count == 0 || !Pacing.TryBegin(mustLand)) return;
        try
        {
            Write(data, active);
        }
        finally
        {
            Pacing.End();
        }
    }

    /// <summary>
    /// Takes the restorable backup into the record in place of what the unreadable file held,
    /// applies its settings and language and writes it as the save file.
    /// </summary>
    /// <returns>False when there was none, or it no longer reads.</returns>
    public bool RestoreBackup(SaveData data)
    {
        if (RestorableBackup is not SaveBackup backup) return false;
        RestorableBackup = null;
        try
        {
            JsonRecords.Overwrite(data, backup.Text);
        }
        catch (JsonRecordException e)
        {
            _host.LogError("Error Restoring " + Path.GetFileName(backup.Path) + " - " + e.Message, e);
            return false;
        }
        SaveRepair.Apply(data);
        _host.Log("Restored the save from " + Path.GetFileName(backup.Path));
        ApplySettings(data);
        SetupLanguage();
        Write(data, data.ActivePlayer());
        return true;
    }

    private void ApplySettings(SaveData data)
    {
        if (!_host.IsWindowsStore) _host.SetFullScreen(data.FullScreen);
        _host.SetMusicVolume(data.MusicVolume);
        _host.SetSFXVolume(data.SfxVolume);
    }

    private void SetupLanguage()
    {
        if (!_host.LoadExternalTranslation()) _host.SetupLanguage();
    }

    private void Write(SaveData data, Player? active)
    {
        try
        {
            data.ActivePlayerIndex = active == null ? -1 : data.playerList.IndexOf(active);
            string target = WriteTarget();
            if (_mustPreserveBeforeWrite)
            {
                // the file that did not load whole is never replaced before its bytes are kept
                if (RegularFile.KindOf(target) == FileKind.Regular) KeepBadCopy();
                _mustPreserveBeforeWrite = false;
            }
            byte[] bytes = Utf8Text.Encoding.GetBytes(JsonRecords.Write(data));
            if (_fileIsGood) RotateBackups(target, bytes);
            AtomicFile.WriteAllBytes(target, bytes);
            _fileIsGood = true;
            _failureReported = false;
            _host.StorePreference("MusicVolume", data.MusicVolume);
            _host.StorePreference("SfxVolume", data.SfxVolume);
            _host.StorePreference("Language", data.GameLanguage);
        }
        catch (Exception e)
        {
            _host.LogError("Error Saving Game : " + e.Message, e);
            if (_failureReported) return;
            _failureReported = true;
            _host.ReportSaveFailure(_folder, e.Message);
        }
    }

    // the file a save replaces: what save.sav links to, never a folder, pipe or device in its place
    private string WriteTarget()
    {
        string target = RegularFile.FollowLinks(FilePath);
        FileKind kind = RegularFile.KindOf(target);
        if (kind is FileKind.Folder or FileKind.Special)
            throw new FileRefusedException(FilePath, "is " + RegularFile.Describe(kind) + ", not a file the game may replace");
        string? folder = Path.GetDirectoryName(target);
        if (target != Path.GetFullPath(FilePath) && folder != null && !Directory.Exists(folder))
            throw new DirectoryNotFoundException($"{FilePath} links to {target}, whose folder does not exist");
        return target;
    }

    private void RotateBackups(string target, byte[] bytes)
    {
        try
        {
            Backups.Rotate(target, bytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _host.LogError("Error keeping a backup of the save file : " + e.Message, e);
        }
    }

    private bool TryRead(SaveData data)
    {
        byte[]? bytes = null;
        string text = "";
        try
        {
            bytes = RegularFile.ReadAllBytes(FilePath, MaxBytes);
            text = Utf8Text.Decode(bytes);
            var lost = JsonRecords.Overwrite(data, text).Select(path => path + " is not known, so it is dropped").ToList();
            lost.AddRange(SaveRepair.Apply(data));
            _fileIsGood = true;
            if (lost.Count > 0)
            {
                _host.Log("The save file held what the game cannot keep as it is: " + string.Join("; ", lost));
                TryKeepBadCopy();
            }
            return true;
        }
        catch (Exception e)
        {
            _host.LogError("Error Loading Game - " + e.Message + " - Load Data = " + Quote(text), e);
            // a folder or pipe in the file's place is left alone: there is nothing to keep or restore over
            if (RegularFile.KindOf(FilePath) != FileKind.Regular) return false;
            TryKeepBadCopy();
            RestorableBackup = Backups.NewestReadable();
            if (RestorableBackup != null) _host.Log("A backup can be restored: " + Path.GetFileName(RestorableBackup.Path));
            return false;
        }
    }

    private void TryKeepBadCopy()
    {
        try
        {
            KeepBadCopy();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _host.LogError("Error keeping the unreadable save file : " + e.Message, e);
            _mustPreserveBeforeWrite = true;
        }
    }

    private void KeepBadCopy() => _host.Log("Kept the save file as it was as " + BadCopies.Keep(FilePath));

    /// <summary>The first <see cref="QuotedBytes"/> bytes of a text for a log line, control characters escaped.</summary>
    public static string Quote(string text)
    {
        var quoted = new StringBuilder();
        int bytes = 0;
        foreach (Rune r in text.EnumerateRunes())
        {
            bytes += r.Utf8SequenceLength;
            if (bytes > QuotedBytes) return quoted.Append($"… ({Utf8Text.Encoding.GetByteCount(text)} bytes in all)").ToString();
            if (r.Value < ' ') quoted.Append($"\\u{r.Value:X4}");
            else quoted.Append(r.ToString());
        }
        return quoted.ToString();
    }
}
