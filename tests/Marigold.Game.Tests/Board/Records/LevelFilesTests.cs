/*
 * Checks how LevelFiles turns a level number into a configuration and a list of rounds, working on
 * real files in two temporary folders. Built-in levels come from the content folder, editor levels
 * from the data folder, and the file names differ between the two. The reading tests write their
 * files first, call Read, then look at the returned set, the files left on disk or the exception.
 * xUnit creates a new instance for each case, so every case starts with its own folders.
 */
using System.Numerics;
using Marigold.Engine.Storage;
using Marigold.Game.Board.Records;

namespace Marigold.Game.Tests.Board.Records;

public sealed class LevelFilesTests : IDisposable
{
    /// <summary>
    /// One round with one card. The suit is stored as the number 2 and must come back as
    /// Naipe.Heart, and the x/y/z objects must come back as vectors.
    /// </summary>
    private const string Round =
        "{\"Background\":3,\"Mesa\":[{\"CardType\":0,\"CardNaipe\":2,\"CardNumber\":5,\"Flipped\":false," +
        "\"Position\":{\"x\":-120.0,\"y\":60.0,\"z\":-2.0},\"Rotation\":{\"x\":0.0,\"y\":0.0,\"z\":12.0},\"Obstacle\":\"ice\",\"FixedCard\":true}]}";

    private readonly TempFolder _data = new();
    private readonly TempFolder _content = new();
    private readonly LevelFiles _files;

    /// <summary>
    /// The data folder goes first and the content folder second; swapping them would make the
    /// editor and built-in tests read the wrong files.
    /// </summary>
    public LevelFilesTests() => _files = new LevelFiles(new GamePaths(_data.Path, _content.Path));

    public void Dispose()
    {
        _data.Dispose();
        _content.Dispose();
    }

    /// <summary>
    /// The pairs 9/10 and 99/100 sit where the padding changes: 9 gets two zeros, 10 gets one and
    /// 100 none.
    /// </summary>
    [Theory]
    [InlineData(7, "007")]
    [InlineData(9, "009")]
    [InlineData(10, "010")]
    [InlineData(42, "042")]
    [InlineData(99, "099")]
    [InlineData(100, "100")]
    [InlineData(105, "105")]
    public void LevelNameHasThreeDigits(int level, string name) => Assert.Equal(name, LevelFiles.LevelName(level));

    [Fact]
    public void BuiltInLevelReadsConfigAndRoundsUpToTheFirstMissingOne()
    {
        // Only some settings are given, so the true values of CanCalculateScore and ClearAllCards
        // below must be defaults that survive a partial Tasks object. The Unknown key must be
        // ignored.
        _content.Write("Levels/012.cfg", "{\"Level\":12,\"Score1Star\":900,\"Tasks\":{\"HeartsInaRow\":3},\"Unknown\":1}");
        _content.Write("Levels/012", Round);
        _content.Write("Levels/012b", "{\"Background\":5}");
        // There is no 012c, so reading must stop after 012b. This text would fail to parse if the
        // reader went on past the gap.
        _content.Write("Levels/012d", "not even json");

        LevelFileSet set = _files.Read(12, fromEditor: false);

        Assert.Equal(12, set.Config.Level);
        Assert.Equal(900, set.Config.Score1Star);
        Assert.True(set.Config.CanCalculateScore);
        Assert.True(set.Config.Tasks.ClearAllCards);
        Assert.Equal(3, set.Config.Tasks.HeartsInaRow);
        Assert.Equal([3, 5], set.Rounds.Select(r => r.Background));
        CardSave card = Assert.Single(set.Rounds[0].Mesa);
        Assert.Equal((Naipe.Heart, 5, "ice", true), (card.CardNaipe, card.CardNumber, card.Obstacle, card.FixedCard));
        Assert.Equal(new Vector3(-120, 60, -2), card.Position);
        Assert.Equal(new Vector3(0, 0, 12), card.Rotation);
        // Round 012b has no Mesa key, which must give an empty list and not null.
        Assert.Empty(set.Rounds[1].Mesa);
    }

    [Fact]
    public void LevelZeroOrBelowReadsLevelOne()
    {
        // Level -3 is read as level 1. No round file is written, so a configuration without rounds
        // is accepted here.
        _content.Write("Levels/001.cfg", "{\"Level\":1}");
        Assert.Equal(1, _files.Read(-3, fromEditor: false).Config.Level);
    }

    [Fact]
    public void EditorLevelComesFromTheSaveFolderAndMayLackAConfiguration()
    {
        _data.Write("levels/004.txt", Round);
        // Level 4 exists in both folders; background 3 or 9 tells which one was read.
        _content.Write("Levels/004", "{\"Background\":9}");

        LevelFileSet set = _files.Read(4, fromEditor: true);

        // With no configuration file, the level number can only come from the argument of Read.
        Assert.Equal(4, set.Config.Level);
        Assert.Equal(3, Assert.Single(set.Rounds).Background);
    }

    [Fact]
    public void EditorMovesTheOldConfigurationNameToTheNewOne()
    {
        string legacy = _data.Write("levels/005.cfg", "{\"Score3Star\":3000}");

        // Reading has a side effect: the file under the old name is moved to the .cfg.txt name,
        // content included.
        Assert.Equal(3000, _files.Read(5, fromEditor: true).Config.Score3Star);
        Assert.False(File.Exists(legacy));
        Assert.True(File.Exists(_data.Combine("levels/005.cfg.txt")));
    }

    [Fact]
    public void EditorKeepsTheNewConfigurationWhenBothNamesExist()
    {
        string legacy = _data.Write("levels/006.cfg", "{\"Score3Star\":1}");
        _data.Write("levels/006.cfg.txt", "{\"Score3Star\":2}");

        Assert.Equal(2, _files.Read(6, fromEditor: true).Config.Score3Star);
        // The old file must stay untouched, since moving it would overwrite the newer settings.
        Assert.Equal("{\"Score3Star\":1}", File.ReadAllText(legacy));
    }

    /// <summary>
    /// Columns are a label, the configuration text, the round text and the file the error must
    /// name.
    /// </summary>
    public static TheoryData<string, string, string, string> BadFiles => new()
    {
        { "missing configuration", "", "", "Levels/008.cfg" },
        { "malformed configuration", "{\"Level\":", Round, "Levels/008.cfg" },
        { "malformed round", "{}", "{\"Background\":1,\"Mesa\":[{\"CardType\":}]}", "Levels/008" },
        { "unknown card type", "{}", "{\"Background\":1,\"Mesa\":[{},{\"CardType\":17}]}", "Levels/008" },
        { "unknown suit", "{}", "{\"Background\":1,\"Mesa\":[{\"CardNaipe\":4}]}", "Levels/008" },
        { "wrong value type", "{\"Level\":\"twelve\"}", Round, "Levels/008.cfg" },
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void BadFilesAreErrorsNamingTheFile(string why, string config, string round, string culprit)
    {
        // An empty configuration text means the file is not written at all, while the round file
        // is always written.
        if (config.Length > 0) _content.Write("Levels/008.cfg", config);
        _content.Write("Levels/008", round);

        var error = Assert.Throws<LevelFileException>(() => _files.Read(8, fromEditor: false));

        Assert.Equal(_content.Combine(culprit), error.FileName);
        Assert.StartsWith(error.FileName + ": ", error.Message);
        Assert.False(string.IsNullOrWhiteSpace(error.Reason), why);
    }

    [Fact]
    public void CardTypeErrorSaysWhichCardAndValue()
    {
        _content.Write("Levels/008.cfg", "{}");
        // Cards are counted from zero: the empty first card is valid and is card 0, so the bad one
        // is reported as card 1.
        _content.Write("Levels/008", "{\"Background\":1,\"Mesa\":[{},{\"CardType\":17}]}");
        var error = Assert.Throws<LevelFileException>(() => _files.Read(8, fromEditor: false));
        Assert.Contains("card 1 has card type 17", error.Reason);
    }
}
