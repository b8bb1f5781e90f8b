using System.Globalization;
using Marigold.Engine.Json;
using Marigold.Engine.Storage;
using Marigold.Game.Board.Records;

namespace Marigold.Game.Board;

// Writing the board back to files: the editor's round and configuration, presets, and the
// power-up cards the player carries to the next level.
public partial class CardBoard
{
    private const string LevelsFolder = "levels";
    private const string PresetsFolder = "presets";

    /// <summary>A card's record as it lies now: its place and tilt in its pile, and its current state.</summary>
    public static CardSave RecordOf(Card card) => new()
    {
        CardType = card.CardType,
        CardNaipe = card.CardNaipe,
        CardNumber = card.CardNumber,
        Flipped = card.Flipped,
        Position = card.LocalPosition,
        Rotation = card.LocalEulerAngles,
        Obstacle = card.Obstacle,
        FixedCard = card.FixedCard,
    };

    public string LevelConfigPath(int level) =>
        Path.Combine(Game.Paths.DataFolder, LevelsFolder, LevelName(level) + ".cfg.txt");

    public string RoundPath(int level, string subLevel) =>
        Path.Combine(Game.Paths.DataFolder, LevelsFolder, LevelName(level) + subLevel + ".txt");

    /// <summary>Preset file of number n: "presets/NN.txt" with a leading zero up to 9.</summary>
    public string PresetPath(int n) =>
        Path.Combine(Game.Paths.DataFolder, PresetsFolder, n.ToString("00", CultureInfo.InvariantCulture) + ".txt");

    /// <summary>The editor's save: the configuration with this round's summary, then the round itself.</summary>
    public void Save()
    {
        if (Config.Level == -1) Config.Level = Level;
        if (Config.Level != Level) Config = new CardBoardConfig { Level = Level };
        string name = Level.ToString(CultureInfo.InvariantCulture) + SubLevel;
        CardBoardInfo info = Config.GetLevel(name);
        info.Level = name;
        info.Cards = Mesa.Count(c => c.CardType == CardType.Card);
        Config.TotalCards = Config.Levels.Sum(l => l.Cards);
        WriteRecord(LevelConfigPath(Level), Config);
        var round = new CardBoardSave();
        round.GetSaveData();
        WriteRecord(RoundPath(Level, SubLevel), round);
    }

    /// <summary>Lays out preset n from the stock; false (and no change) when the file is missing or unreadable.</summary>
    public bool LoadPreset(int n)
    {
        string path = PresetPath(n);
        if (!File.Exists(path)) return false;
        CardBoardSave preset;
        try
        {
            preset = JsonRecords.Read<CardBoardSave>(Utf8Text.Decode(File.ReadAllBytes(path)));
        }
        catch (Exception e) when (e is JsonRecordException or IOException or UnauthorizedAccessException or System.Text.DecoderFallbackException)
        {
            Context.Log.Error("Preset " + path + " cannot be read", e);
            return false;
        }
        preset.FinishLoadingPreset();
        return true;
    }

    /// <summary>The power-up slot's cards become the player's carried power-up cards.</summary>
    public void SavePowerUps()
    {
        if (Context.Player() is not { } player) return;
        player.PowerUps.Clear();
        foreach (Card card in DeckPowerUps) player.PowerUps.Add(RecordOf(card));
    }

    /// <summary>Writes one record whole or not at all, so a failed save never leaves half a file.</summary>
    internal void WriteRecord(string path, object record)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            AtomicFile.WriteAllText(path, JsonRecords.Write(record));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Context.Log.Error("Cannot write " + path, e);
        }
    }
}
