using System.Text;
using Marigold.Engine.Json;
using Marigold.Engine.Storage;

namespace Marigold.Game.Board.Records;

/// <summary>
/// Finds and reads a level's files: the built-in ones in the content folder, or the editor's
/// copies under "levels/" in the save folder while a level is tested from the editor.
/// </summary>
public sealed class LevelFiles
{
    private const string BuiltInFolder = "Levels";
    private const string EditorFolder = "levels";
    private const string LegacyConfigSuffix = ".cfg";
    private const string EditorConfigSuffix = ".cfg.txt";
    private const string EditorRoundSuffix = ".txt";

    /// <summary>Largest level file read; a round of the most cards allowed takes a fraction of it.</summary>
    public const int MaxFileBytes = 1024 * 1024;

    private readonly GamePaths _paths;

    public LevelFiles(GamePaths paths) => _paths = paths;

    /// <summary>Three digits below 1000: 7 → "007", 42 → "042", 105 → "105".</summary>
    public static string LevelName(int level) => level switch
    {
        < 10 => "00" + level,
        < 100 => "0" + level,
        _ => level.ToString(System.Globalization.CultureInfo.InvariantCulture),
    };

    public string ConfigPath(int level, bool fromEditor) => fromEditor
        ? Path.Combine(_paths.DataFolder, EditorFolder, LevelName(level) + EditorConfigSuffix)
        : Path.Combine(_paths.ContentFolder, BuiltInFolder, LevelName(level) + LegacyConfigSuffix);

    public string RoundPath(int level, string suffix, bool fromEditor) => fromEditor
        ? Path.Combine(_paths.DataFolder, EditorFolder, LevelName(level) + suffix + EditorRoundSuffix)
        : Path.Combine(_paths.ContentFolder, BuiltInFolder, LevelName(level) + suffix);

    /// <summary>
    /// Reads the configuration and every round up to the first missing one. A level ≤ 0 reads level 1.
    /// </summary>
    /// <exception cref="LevelFileException">
    /// The built-in configuration is missing, or a file is no regular file, unreadable, not valid
    /// JSON, or holds a table the board cannot deal (see <see cref="LevelFileRules"/>).
    /// </exception>
    public LevelFileSet Read(int level, bool fromEditor)
    {
        if (level <= 0) level = 1;
        CardBoardConfig config = ReadConfig(level, fromEditor);

        var rounds = new List<CardBoardSave>();
        foreach (string suffix in Play.LevelRules.Rounds)
        {
            string path = RoundPath(level, suffix, fromEditor);
            if (RegularFile.KindOf(path) == FileKind.Missing) break;
            CardBoardSave round = Parse<CardBoardSave>(path);
            CheckCards(path, round.Mesa);
            rounds.Add(round);
        }
        return new LevelFileSet(config, rounds);
    }

    private CardBoardConfig ReadConfig(int level, bool fromEditor)
    {
        string path = ConfigPath(level, fromEditor);
        if (fromEditor)
        {
            MigrateLegacyConfig(path);
            // the editor starts a level that has no configuration yet with a fresh one
            if (RegularFile.KindOf(path) == FileKind.Missing) return new CardBoardConfig { Level = level };
        }
        else if (RegularFile.KindOf(path) == FileKind.Missing)
        {
            throw new LevelFileException(path, "the level configuration is missing from the game's content");
        }
        return Parse<CardBoardConfig>(path);
    }

    /// <summary>
    /// Older editors saved the configuration as ".cfg"; it moves to ".cfg.txt". When both exist
    /// the newer ".cfg.txt" wins and the old file is left alone rather than deleted unread.
    /// </summary>
    private static void MigrateLegacyConfig(string configPath)
    {
        string legacy = configPath[..^EditorConfigSuffix.Length] + LegacyConfigSuffix;
        if (!File.Exists(legacy) || File.Exists(configPath)) return;
        try
        {
            File.Copy(legacy, configPath, overwrite: false);
            File.Delete(legacy);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new LevelFileException(legacy, "cannot move the old configuration to its new name: " + e.Message, e);
        }
    }

    private static T Parse<T>(string path) where T : class, new()
    {
        try
        {
            return JsonRecords.Read<T>(Utf8Text.Decode(RegularFile.ReadAllBytes(path, MaxFileBytes)));
        }
        catch (JsonRecordException e)
        {
            throw new LevelFileException(path, "malformed JSON: " + e.Message, e);
        }
        catch (FileRefusedException e)
        {
            throw new LevelFileException(path, e.Reason, e);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or DecoderFallbackException)
        {
            throw new LevelFileException(path, "cannot be read: " + e.Message, e);
        }
    }

    private static void CheckCards(string path, List<CardSave> cards)
    {
        string? fault = LevelFileRules.TableFaults(cards).FirstOrDefault();
        if (fault != null) throw new LevelFileException(path, fault);
    }
}
