using Marigold.Engine.Json;
using Marigold.Engine.Storage;

namespace Marigold.Game.Core;

/// <summary>
/// The last good saves, kept beside the save file: "save.sav.1" is the newest, "save.sav.3"
/// the oldest. Before the file is replaced by different bytes, each backup moves one down and
/// the file's present bytes become the newest; a backup that cannot move is logged, and the
/// save goes on.
/// </summary>
public sealed class SaveBackups
{
    public const int Count = 3;

    private readonly string _file;

    /// <param name="file">The save file whose backups these are.</param>
    public SaveBackups(string file) => _file = file;

    public string PathOf(int number) => _file + "." + number;

    /// <summary>Pushes the present file into the backups, unless it already holds <paramref name="next"/>.</summary>
    /// <param name="current">Where the present bytes are (the save file, or what it links to).</param>
    /// <param name="next">The bytes about to replace them.</param>
    /// <exception cref="IOException">A backup could not be moved or written.</exception>
    public void Rotate(string current, byte[] next)
    {
        if (RegularFile.KindOf(current) != FileKind.Regular) return;
        byte[] present = RegularFile.ReadAllBytes(current, SaveFile.MaxBytes);
        if (present.AsSpan().SequenceEqual(next)) return;
        for (int n = Count - 1; n >= 1; n--)
            if (RegularFile.KindOf(PathOf(n)) == FileKind.Regular) File.Move(PathOf(n), PathOf(n + 1), overwrite: true);
        AtomicFile.WriteAllBytes(PathOf(1), present);
    }

    /// <summary>The newest backup that reads whole into a fresh record; null when none does.</summary>
    public SaveBackup? NewestReadable()
    {
        for (int n = 1; n <= Count; n++)
        {
            try
            {
                string text = Utf8Text.Decode(RegularFile.ReadAllBytes(PathOf(n), SaveFile.MaxBytes));
                var data = new SaveData();
                JsonRecords.Overwrite(data, text);
                if (data.playerList.Count > 0) return new SaveBackup(n, PathOf(n), text, data);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonRecordException or System.Text.DecoderFallbackException)
            {
                // a missing or broken backup: try the next older one
            }
        }
        return null;
    }
}
