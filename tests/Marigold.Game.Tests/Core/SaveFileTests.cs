/*
 * Tests SaveFile against real files in a temporary folder, with FakeSaveHost recording what it
 * asks of the application. The cases cover the written format, loading over defaults, damaged
 * files and their ".bad" copies, values mended on load, the numbered backups and reports of failed
 * saves. Tests write the file directly or through _file, load it with LoadFresh as a new start
 * would, and then compare records, logs and files. Saves are paced, so a test that needs a second
 * one to reach the disk has to advance Pacing by a second first.
 */
using Marigold.Engine.Json;
using Marigold.Engine.Storage;
using Marigold.Game.Board.Records;
using Marigold.Game.Core;

namespace Marigold.Game.Tests.Core;

public sealed class SaveFileTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly FakeSaveHost _host = new();
    /// <summary>
    /// Set in the constructor because it needs the folder and the host, which a field initializer
    /// cannot refer to.
    /// </summary>
    private readonly SaveFile _file;

    public SaveFileTests() => _file = new SaveFile(_folder.Path, _host);

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// The fixed tick count makes the written text the same on each run, which the tests that
    /// compare or edit that text depend on.
    /// </summary>
    private static SaveData WithPlayer(string name = "Ann")
    {
        var data = new SaveData();
        data.AddPlayer(new Player(name, nowTicks: 638_000_000_000_000_000));
        return data;
    }

    /// <summary>
    /// A new SaveFile carries over no pacing, offer or told-once state, as after a restart. The
    /// host is shared, so its logs, errors and calls add up over several loads.
    /// </summary>
    private SaveData LoadFresh()
    {
        var data = new SaveData();
        new SaveFile(_folder.Path, _host).Load(data);
        return data;
    }

    /// <summary>
    /// With no file the defaults stand and the cursor setting follows the host's NoCustomCursor.
    /// The screen mode and language are applied, but no volume calls are made.
    /// </summary>
    [Fact]
    public void FirstRunKeepsDefaultsAppliesCursorAndScreenAndWritesNothingWithoutAProfile()
    {
        _host.NoCustomCursor = true;
        var data = new SaveData();
        _file.Load(data);

        Assert.Equal(["Load Game", "Persistent Data Path = " + _folder.Path, "No Previous Game Found..."], _host.Logs);
        Assert.False(data.CustomCursor);
        Assert.Equal(["FullScreen True", "ExternalTranslation", "Language"], _host.Calls);
        // Comparing the written text covers the whole record at once, so any other changed default
        // would show.
        Assert.Equal(JsonRecords.Write(new SaveData { CustomCursor = false }), JsonRecords.Write(data));

        // Without a profile there is nothing worth keeping, so neither the file nor the
        // preferences are touched.
        _file.Save(data, null);
        Assert.False(File.Exists(_file.FilePath));
        Assert.Empty(_host.Preferences);
    }

    [Fact]
    public void TopLevelKeysComeInRecordOrderOnOneLine()
    {
        SaveData data = WithPlayer();
        _file.Save(data, data.playerList[0]);
        string text = File.ReadAllText(_file.FilePath);

        Assert.DoesNotContain('\n', text);
        // The file must start with its opening brace and no byte order mark.
        Assert.False(File.ReadAllBytes(_file.FilePath).AsSpan().StartsWith("\uFEFF"u8));
        var keys = Newtonsoft.Json.Linq.JObject.Parse(text).Properties().Select(p => p.Name);
        Assert.Equal(
            ["AchievementsList", "ActivePlayerIndex", "CardDeck", "CardFront", "CustomCursor", "FullScreen", "GameLanguage",
             "MusicVolume", "playerList", "SfxVolume", "ShowHelp", "InfiniteGold"],
            keys);
        // The start and the end are compared as text, which fixes the order of keys and the form
        // of numbers as well as the values.
        Assert.StartsWith(
            "{\"AchievementsList\":[],\"ActivePlayerIndex\":0,\"CardDeck\":1,\"CardFront\":1,\"CustomCursor\":true,\"FullScreen\":true," +
            "\"GameLanguage\":\"\",\"MusicVolume\":0.7,\"playerList\":[{\"SaveData\":{\"ActiveChapter\":1,\"ActiveLevel\":1,",
            text);
        Assert.EndsWith(
            "\"UnlockedLevel\":1,\"LastVisibleCharacter\":\"Char_01\",\"LastDatePlayed\":638000000000000000}}],\"SfxVolume\":0.7,\"ShowHelp\":true,\"InfiniteGold\":false}",
            text);
        Assert.DoesNotContain("_CardDeck", text);
    }

    [Fact]
    public void AWrittenFileReadsBackEqual()
    {
        SaveData data = WithPlayer();
        data.AddPlayer(new Player("Bo", 5));
        data.AchievementsList.Add(new AchievementSave { Name = "achiev_03", Qtde = 17, QtdeMax = 150 });
        // The sum has no short decimal form as a float, so it shows whether the written digits
        // bring back exactly the same value.
        data.MusicVolume = 0.1f + 0.2f;
        // The ç has to survive both the encoding of the file and the preference store.
        data.GameLanguage = "Français";
        PlayerSaveData bo = data.playerList[1].SaveData;
        bo.SetGold(1234);
        bo.MapOffSet = 1234.5678f;
        bo.Level(3).Stars = 2;
        bo.LevelItemsFound.Add("14_-120_60_Undo");
        bo.PowerUps.Add(new CardSave { CardType = CardType.Bomb, CardNumber = -1, Position = new(1.25f, -3, 0) });
        bo.PlayerDialog.Dialogs.Add("dialog_07");
        bo.Boosters.Joker = 3;
        bo.Boosters.JokerUnlocked = true;
        bo.PlayerHelp.Vine = true;

        _file.Save(data, data.playerList[1]);
        SaveData back = LoadFresh();

        Assert.Equal(1, back.ActivePlayerIndex);
        // Both records are written out again and compared as text, so a field lost in reading
        // shows up without being listed here.
        Assert.Equal(JsonRecords.Write(data), JsonRecords.Write(back));
        Assert.Equal(new Dictionary<string, object> { ["MusicVolume"] = data.MusicVolume, ["SfxVolume"] = 0.7f, ["Language"] = "Français" }, _host.Preferences);
        Assert.Contains("Music " + data.MusicVolume, _host.Calls);
    }

    /// <summary>
    /// Keys the record does not know are skipped at each depth, and fields the file lacks keep
    /// their defaults: SfxVolume stays 0.7, and the level entry keeps Locked true and Cards -1.
    /// </summary>
    [Fact]
    public void OlderAndForeignFilesLoadOverTheDefaults()
    {
        _folder.Write(SaveFile.FileName,
            "{\"Extra\":[1],\"MusicVolume\":0.25,\"ActivePlayerIndex\":0,\"playerList\":[{\"SaveData\":{\"Name\":\"Old\",\"Gold\":40," +
            "\"Progress\":[{\"level\":2,\"Stars\":3,\"Surprise\":true}],\"Boosters\":{\"Undo\":2},\"PowerUps\":[]}," +
            "\"Unknown\":{}}],\"AchievementsList\":[]}");

        SaveData data = LoadFresh();

        Assert.Empty(_host.Errors);
        Assert.Equal(0.25f, data.MusicVolume);
        Assert.Equal(0.7f, data.SfxVolume);
        PlayerSaveData old = Assert.Single(data.playerList).SaveData;
        Assert.Equal(("Old", 40, 0L, "Char_01"), (old.Name, old.Gold, old.LastDatePlayed, old.LastVisibleCharacter));
        // A profile read from a file does not get the starting book that the Player constructor
        // gives a new one.
        Assert.Empty(old.BookItems);
        LevelProgress two = Assert.Single(old.Progress);
        Assert.Equal((2, 3, true, -1, -1f), (two.level, two.Stars, two.Locked, two.Cards, two.Time));
        Assert.Equal(2, old.Boosters.Undo);
        Assert.Equal(4950f, old.MapOffSet);
        Assert.NotNull(old.PlayerHelp);
        // Unknown keys are not carried along, so the next save leaves them out.
        Assert.DoesNotContain("\"Extra\"", JsonRecords.Write(data));
    }

    /// <summary>
    /// A list in the file takes the place of the one in memory and is not appended to it. The
    /// single book item has Qtde 0 and not the old 4, which shows that it is built anew and not
    /// merged into the entry it replaces.
    /// </summary>
    [Fact]
    public void AnEmptyListInTheFileReplacesEntriesTheRecordHeld()
    {
        var profile = new PlayerSaveData();
        profile.Level(1);
        profile.Level(2);
        profile.BookItems.Add(new BookItem("ingred_01", 4, true, 1));
        JsonRecords.Overwrite(profile, "{\"Progress\":[],\"BookItems\":[{\"Name\":\"x\"}]}");
        Assert.Empty(profile.Progress);
        BookItem item = Assert.Single(profile.BookItems);
        Assert.Equal(("x", 0, 1, -1), (item.Name, item.Qtde, item.Chapter, item.AllFound));
    }

    /// <summary>
    /// An existing but empty file counts as damaged, not as a first run, and so does valid JSON
    /// whose top level is not an object.
    /// </summary>
    [Theory]
    [InlineData("truncated", "{\"AchievementsList\":[],\"ActivePlayerIndex\":0,\"playerList\":[{\"SaveData\":{\"Na")]
    [InlineData("empty", "")]
    [InlineData("wrong type", "{\"playerList\":[{\"SaveData\":{\"Gold\":\"lots\"}}]}")]
    [InlineData("not an object", "[]")]
    public void ABadFileIsLoggedKeptAsideAndNeverLost(string why, string text)
    {
        _folder.Write(SaveFile.FileName, text);
        // Read before loading, so the copy can be compared byte for byte with what was on disk.
        byte[] original = File.ReadAllBytes(_file.FilePath);
        var data = new SaveData();

        _file.Load(data);

        var (message, failure) = Assert.Single(_host.Errors);
        Assert.StartsWith("Error Loading Game - " + failure.Message + " - Load Data = ", message);
        Assert.EndsWith(" - Load Data = " + text, message);
        // Nothing of a half-read file may stay in the record, even where the first keys were
        // sound.
        Assert.Equal(JsonRecords.Write(new SaveData()), JsonRecords.Write(data));
        // Screen, sound and cursor settings are not applied after a failed load, but the language
        // still is, since the game needs its texts.
        Assert.Equal(["ExternalTranslation", "Language"], _host.Calls);
        Assert.Equal(original, File.ReadAllBytes(_file.FilePath + SaveFile.BadCopySuffix));

        // The damaged file is overwritten by this save, so the copy is then the one place where
        // its content survives.
        data.AddPlayer(new Player("New", 1));
        _file.Save(data, data.ActivePlayer());
        Assert.Equal("New", JsonRecords.Read<SaveData>(File.ReadAllText(_file.FilePath)).playerList[0].SaveData.Name);
        Assert.Equal(original, File.ReadAllBytes(_file.FilePath + SaveFile.BadCopySuffix));
        // The case name serves as the failure message, so a failing row can be told from the
        // others.
        Assert.True(failure is JsonRecordException, why);
    }

    /// <summary>
    /// The first copy keeps the plain ".bad" suffix and the next different one gets a number, so
    /// neither overwrites the other.
    /// </summary>
    [Fact]
    public void ASecondBadFileDoesNotReplaceTheFirstCopy()
    {
        _folder.Write(SaveFile.FileName, "{bad one");
        LoadFresh();
        _folder.Write(SaveFile.FileName, "{bad two");
        LoadFresh();
        Assert.Equal("{bad one", File.ReadAllText(_file.FilePath + ".bad"));
        Assert.Equal("{bad two", File.ReadAllText(_file.FilePath + ".bad1"));
    }

    [Fact]
    public void InvalidUtf8IsABadFile()
    {
        // An opening and a closing brace around two bytes that cannot occur in UTF-8.
        File.WriteAllBytes(_file.FilePath, [0x7B, 0xFF, 0xFE, 0x7D]);
        SaveData data = LoadFresh();
        Assert.Single(_host.Errors);
        Assert.Empty(data.playerList);
        Assert.True(File.Exists(_file.FilePath + SaveFile.BadCopySuffix));
    }

    /// <summary>
    /// A null marks a call that must not happen: the screen mode is left alone for the Windows
    /// Store, and the built-in language is not set up when an external translation was loaded.
    /// OfType drops the nulls, leaving the calls expected in order.
    /// </summary>
    [Theory]
    [InlineData(false, true, "FullScreen False")]
    [InlineData(true, false, null)]
    public void LoadedSettingsTakeEffect(bool windowsStore, bool hasExternal, string? screenCall)
    {
        _folder.Write(SaveFile.FileName, "{\"FullScreen\":false,\"SfxVolume\":0.5}");
        _host.IsWindowsStore = windowsStore;
        _host.HasExternalTranslation = hasExternal;
        LoadFresh();
        var expected = new List<string?> { screenCall, "Music 0.7", "Sfx 0.5", "ExternalTranslation", hasExternal ? null : "Language" };
        Assert.Equal(expected.OfType<string>(), _host.Calls);
    }

    [Fact]
    public void SavesLessThanASecondApartAreDropped()
    {
        SaveData data = WithPlayer();
        _file.Save(data, null);
        // Save sets the stored index from the player it is given, so null is written as -1
        // although Ann is in the list.
        Assert.Equal(-1, JsonRecords.Read<SaveData>(File.ReadAllText(_file.FilePath)).ActivePlayerIndex);

        data.playerList[0].SaveData.Gold = 50;
        // At 0.99 seconds the save is dropped without an error and the file still holds 0 gold.
        // The further 0.01 completes the second, and the next save goes through.
        _file.Pacing.Advance(0.99f);
        _file.Save(data, data.playerList[0]);
        Assert.Equal(0, JsonRecords.Read<SaveData>(File.ReadAllText(_file.FilePath)).playerList[0].SaveData.Gold);

        _file.Pacing.Advance(0.01f);
        _file.Save(data, data.playerList[0]);
        Assert.Equal(50, JsonRecords.Read<SaveData>(File.ReadAllText(_file.FilePath)).playerList[0].SaveData.Gold);
        Assert.False(_file.Pacing.Saving);
    }

    [Fact]
    public void AFailedWriteIsLoggedAndTheNextSavePointTriesAgain()
    {
        // A file stands where the save folder should be, so nothing can be created inside it.
        string blocked = _folder.Write("blocked", "a file where the folder should be");
        var file = new SaveFile(blocked, _host);
        SaveData data = WithPlayer();

        file.Save(data, null);

        Assert.StartsWith("Error Saving Game : ", Assert.Single(_host.Errors).Message);
        // The saving mark is cleared after a failure too; if it stayed set, later saves could be
        // held back.
        Assert.False(file.Pacing.Saving);
        // Preferences are stored after a successful write, so a failed one leaves them as they
        // were.
        Assert.Empty(_host.Preferences);
        file.Pacing.Advance(1f);
        file.Save(data, null);
        Assert.Equal(2, _host.Errors.Count);
    }

    /// <summary>
    /// Text of a sound save with one mark, 2 stars on level 3, to recognise it by. Calls with the
    /// same change give equal text, so a test can edit one and compare it with another.
    /// </summary>
    private string Good(Action<PlayerSaveData>? change = null)
    {
        SaveData data = WithPlayer();
        data.playerList[0].SaveData.Level(3).Stars = 2;
        change?.Invoke(data.playerList[0].SaveData);
        return JsonRecords.Write(data);
    }

    /// <summary>
    /// The pattern takes in numbered copies as well. The names are sorted because the file system
    /// returns them in no promised order.
    /// </summary>
    private string[] BadCopiesKept() =>
        Directory.GetFiles(_folder.Path, SaveFile.FileName + SaveFile.BadCopySuffix + "*").Select(Path.GetFileName).Order().ToArray()!;

    [Fact]
    public void StartingAgainOnTheSameBadFileKeepsOneCopy()
    {
        _folder.Write(SaveFile.FileName, "{bad one");
        // Each start meets the same damaged content and finds it already kept, so five starts
        // leave one copy. Different content then gets the second.
        for (int start = 0; start < 5; start++) LoadFresh();
        _folder.Write(SaveFile.FileName, "{bad two");
        LoadFresh();
        LoadFresh();
        Assert.Equal(["save.sav.bad", "save.sav.bad1"], BadCopiesKept());
    }

    /// <summary>
    /// Each row names a case and gives a piece of Good's text with its replacement. All of them
    /// still load, but something is dropped or changed on the way. In the first row g becomes f,
    /// one bit apart, so the key is unknown and the level progress would vanish without a word.
    /// </summary>
    public static TheoryData<string, string, string> AcceptedButMended => new()
    {
        { "a flipped bit in a key", "\"Progress\":", "\"Profress\":" },
        { "an unknown power-up card type", "\"PowerUps\":[]", "\"PowerUps\":[{\"CardType\":40},{\"CardType\":1}]" },
        { "an unknown power-up suit", "\"PowerUps\":[]", "\"PowerUps\":[{\"CardType\":1,\"CardNaipe\":9}]" },
        { "an empty power-up element", "\"PowerUps\":[]", "\"PowerUps\":[,]" },
        { "an active index past the profiles", "\"ActivePlayerIndex\":0", "\"ActivePlayerIndex\":7" },
        { "no active index", "\"ActivePlayerIndex\":0,", "" },
        { "negative gold", "\"Gold\":0,", "\"Gold\":-500," },
        { "huge gold", "\"Gold\":0,", "\"Gold\":2147483647," },
        { "a negative booster count", "\"Cannon\":0,", "\"Cannon\":-3," },
        { "a huge booster count", "\"Undo\":0,", "\"Undo\":100000000," },
    };

    // what the reader leaves out or mends is kept as it was before the first save overwrites it
    [Theory]
    [MemberData(nameof(AcceptedButMended))]
    public void AFileReadWithSomethingLeftOutIsKeptBeforeItIsOverwritten(string why, string from, string to)
    {
        string original = Good().Replace(from, to);
        // Guards the row itself: if the piece to replace were no longer in the text, the file
        // would be sound and the test would check nothing.
        Assert.NotEqual(Good(), original);
        _folder.Write(SaveFile.FileName, original);

        SaveData data = LoadFresh();

        Assert.Empty(_host.Errors);
        // Also holds for the rows with index 7 and with no index, where the first profile has to
        // be selected.
        Assert.Equal("Ann", data.ActivePlayer()?.SaveData.Name);
        Assert.All(data.playerList[0].SaveData.PowerUps, p => Assert.Equal(CardType.Bomb, p.CardType));
        Assert.Contains(_host.Logs, l => l.StartsWith("The save file held what the game cannot keep", StringComparison.Ordinal));
        _file.Save(data, data.ActivePlayer());
        Assert.Equal(original, File.ReadAllText(_file.FilePath + SaveFile.BadCopySuffix));
        // Overwrite returns what it had to leave out or mend. An empty list shows that the
        // rewritten file is clean, so the next start has nothing to report.
        Assert.True(JsonRecords.Overwrite(new SaveData(), File.ReadAllText(_file.FilePath)).Count == 0, why);
    }

    /// <summary>
    /// Each value goes to the nearest bound: gold -500 to 0, 100000000 undos to 999, -2 swords to
    /// 0. The 4 jokers are in range and stay, as do the unlocked flag and the stars.
    /// </summary>
    [Fact]
    public void GoldAndBoosterCountsOutOfBoundsLoadClampedWithALineAndTheRestKept()
    {
        string original = Good(p =>
        {
            p.SetGold(-500);
            p.Boosters.Undo = 100_000_000;
            p.Boosters.Sword = -2;
            p.Boosters.Joker = 4;
            p.Boosters.JokerUnlocked = true;
        });
        _folder.Write(SaveFile.FileName, original);

        PlayerSaveData back = LoadFresh().playerList[0].SaveData;

        Assert.Equal((0, SaveRepair.MaxBoosters, 0, 4, true, 2), (back.Gold, back.Boosters.Undo, back.Boosters.Sword, back.Boosters.Joker, back.Boosters.JokerUnlocked, back.Level(3).Stars));
        // All the mends of one load share a single log line, which the next three checks look
        // through.
        string line = Assert.Single(_host.Logs, l => l.StartsWith("The save file held", StringComparison.Ordinal));
        Assert.Contains("Gold -500 is out of 0..9999999, so it is 0", line);
        Assert.Contains("Boosters.Undo 100000000 is out of 0..999, so it is 999", line);
        Assert.Contains("Boosters.Sword -2 is out of 0..999, so it is 0", line);
    }

    /// <summary>
    /// The counterpart of the mended files: a copy made for a sound file would leave clutter after
    /// ordinary starts.
    /// </summary>
    [Fact]
    public void ASoundFileLeavesNoCopy()
    {
        _folder.Write(SaveFile.FileName, Good());
        SaveData data = LoadFresh();
        _file.Save(data, data.ActivePlayer());
        Assert.Empty(BadCopiesKept());
    }

    [Fact]
    public void AZeroedBlockIsABadFileNotAShorterBook()
    {
        string good = Good();
        // The zero characters take the place of exactly 512 others, 313 + 512 = 825, so the length
        // stays the same, as when a disk block is lost. The file must be refused as a whole and
        // not read with entries missing.
        _folder.Write(SaveFile.FileName, good[..313] + new string('\0', 512) + good[825..]);
        SaveData data = LoadFresh();
        Assert.Single(_host.Errors);
        Assert.Empty(data.playerList);
        Assert.Single(BadCopiesKept());
    }

    [Fact]
    public void TheLastThreeGoodSavesAreKeptAsBackups()
    {
        SaveData data = WithPlayer();
        PlayerSaveData ann = data.playerList[0].SaveData;
        for (int gold = 1; gold <= 5; gold++)
        {
            ann.Gold = gold;
            // A full second passes before each save, so none of the five is dropped by the pacing.
            _file.Pacing.Advance(1f);
            _file.Save(data, data.ActivePlayer());
        }
        // a save that changes nothing pushes nothing down
        _file.Pacing.Advance(1f);
        _file.Save(data, data.ActivePlayer());

        int GoldIn(string path) => JsonRecords.Read<SaveData>(File.ReadAllText(path)).playerList[0].SaveData.Gold;
        Assert.Equal(5, GoldIn(_file.FilePath));
        // After saving gold 1 to 5 the file holds 5 and the backups 4, 3 and 2, newest first. The
        // save with 1 has been pushed out.
        Assert.Equal([4, 3, 2], Enumerable.Range(1, SaveBackups.Count).Select(n => GoldIn(_file.Backups.PathOf(n))));
        Assert.False(File.Exists(_file.Backups.PathOf(4)));
    }

    /// <summary>
    /// Backup 1 is newer but torn, so the search goes on to 2 and stops there, though 3 reads as
    /// well. The levels 12 and 2 tell the two sound ones apart.
    /// </summary>
    [Fact]
    public void AnUnreadableFileOffersTheNewestBackupThatReadsAndRestoringItMakesItTheSave()
    {
        string older = Good(p => p.UnlockedLevel = 12);
        _folder.Write(SaveFile.FileName + ".1", "{torn");
        _folder.Write(SaveFile.FileName + ".2", older);
        _folder.Write(SaveFile.FileName + ".3", Good(p => p.UnlockedLevel = 2));
        _folder.Write(SaveFile.FileName, "{\"playerList\":[{\"SaveData\":{\"Na");
        var data = new SaveData();
        _file.Load(data);

        SaveBackup offered = _file.RestorableBackup!;
        Assert.Equal(2, offered.Number);
        Assert.Equal(12, offered.Data.playerList[0].SaveData.UnlockedLevel);
        // Finding a backup leaves the caller's record alone; RestoreBackup is what fills it.
        Assert.Empty(data.playerList);

        Assert.True(_file.RestoreBackup(data));
        Assert.Equal(12, data.ActivePlayer()!.SaveData.UnlockedLevel);
        // The restored file has the very text of the backup, while the torn one is kept aside as a
        // bad copy.
        Assert.Equal(older, File.ReadAllText(_file.FilePath));
        Assert.Equal("{\"playerList\":[{\"SaveData\":{\"Na", File.ReadAllText(_file.FilePath + SaveFile.BadCopySuffix));
        // The offer is used up by restoring, so it cannot be taken twice.
        Assert.Null(_file.RestorableBackup);
        // The first two calls come from the failed load. The rest come from the restore, which
        // applies the settings as a good load does.
        Assert.Equal(["ExternalTranslation", "Language", "FullScreen True", "Music 0.7", "Sfx 0.7", "ExternalTranslation", "Language"], _host.Calls);
    }

    [Fact]
    public void NoBackupIsOfferedWhenNoneReads()
    {
        _folder.Write(SaveFile.FileName, "{torn");
        _folder.Write(SaveFile.FileName + ".1", "{torn too");
        LoadFresh();
        // With nothing to restore the method answers false and does not throw.
        Assert.False(new SaveFile(_folder.Path, _host).RestoreBackup(new SaveData()));
    }

    public static TheoryData<string> UnwritableSaves => new() { "a folder", "a dangling link", "a pipe" };

    // the player hears of it once, with the folder and the reason, and the game plays on
    [Theory]
    [MemberData(nameof(UnwritableSaves))]
    public void ASaveThatKeepsFailingIsToldOnceWithTheFolderAndTheReason(string what)
    {
        switch (what)
        {
            case "a folder": Directory.CreateDirectory(_file.FilePath); break;
            // The folder the link points into is not created, so a write that followed the link
            // would have nowhere to go.
            case "a dangling link": File.CreateSymbolicLink(_file.FilePath, _folder.Combine("unmounted/save.sav")); break;
            // Needs the Unix command mkfifo. Opening a pipe for reading normally waits for a
            // writer, so a load that simply opened it would hang here.
            case "a pipe": System.Diagnostics.Process.Start("mkfifo", _file.FilePath).WaitForExit(); break;
        }
        SaveData data = LoadFresh();
        data.AddPlayer(new Player("Ann", 1));
        for (int save = 0; save < 3; save++)
        {
            // Each of the three attempts has to get past the pacing, or there would be fewer
            // failures to report.
            _file.Pacing.Advance(1f);
            _file.Save(data, data.ActivePlayer());
        }

        var (folder, reason) = Assert.Single(_host.SaveFailures);
        Assert.Equal(_folder.Path, folder);
        Assert.Contains(SaveFile.FileName, reason);
        // Counted by the start of the message, because loading the odd file may log errors of its
        // own.
        Assert.Equal(3, _host.Errors.Count(e => e.Message.StartsWith("Error Saving Game : ", StringComparison.Ordinal)));
        Assert.False(File.Exists(_folder.Combine("unmounted/save.sav")));
        // None of these things holds save data, so nothing is copied aside.
        Assert.Empty(BadCopiesKept());
    }

    /// <summary>
    /// A success between two failures ends the first trouble, so the sequence fail, save, fail
    /// gives two reports where fail, fail would give one.
    /// </summary>
    [Fact]
    public void ASaveThatWorksAgainTellsTheNextFailureAnew()
    {
        string blocked = _folder.Combine(SaveFile.FileName);
        SaveData data = WithPlayer();
        Directory.CreateDirectory(blocked);
        _file.Save(data, null);
        Directory.Delete(blocked);
        _file.Pacing.Advance(1f);
        _file.Save(data, null);
        // The successful save left a real file here, which has to go before a folder can take its
        // name.
        File.Delete(blocked);
        Directory.CreateDirectory(blocked);
        _file.Pacing.Advance(1f);
        _file.Save(data, null);
        Assert.Equal(2, _host.SaveFailures.Count);
    }

    [Fact]
    public void AnOversizedFileIsNotReadButKeptByteForByteAndQuotedShortly()
    {
        // One byte over the limit, the smallest size that must be refused. The copy still has to
        // hold every byte, although the content is not read as a save.
        var bytes = new byte[SaveFile.MaxBytes + 1];
        bytes.AsSpan().Fill((byte)'x');
        File.WriteAllBytes(_file.FilePath, bytes);
        LoadFresh();
        Assert.Contains("more than the 16777216", Assert.Single(_host.Errors).Message);
        Assert.Equal(bytes, File.ReadAllBytes(_file.FilePath + SaveFile.BadCopySuffix));
    }

    [Fact]
    public void TheLogQuotesAtMostTheFirst200BytesOfABadFile()
    {
        // The opening takes 17 bytes, the 400 letters two bytes each and the zero character one,
        // 818 in all. The zero makes the file unreadable, so it gets quoted.
        string text = "{\"GameLanguage\":\"" + new string('é', 400) + "\0";
        _folder.Write(SaveFile.FileName, text);
        LoadFresh();
        string quoted = Assert.Single(_host.Errors).Message.Split(" - Load Data = ")[1];
        Assert.StartsWith("{\"GameLanguage\":\"éé", quoted);
        Assert.EndsWith($"… ({Utf8Text.Encoding.GetByteCount(text)} bytes in all)", quoted);
        // The limit is in bytes, not characters. After the 17 opening bytes 183 remain, room for
        // 91 whole two-byte letters, which makes 199; the range allows for a cut that does not
        // split a letter.
        Assert.InRange(Utf8Text.Encoding.GetByteCount(quoted.Split('…')[0]), 190, 200);
        // Control characters are written as escapes, so a quoted file cannot break the log line or
        // put raw zeros in it.
        Assert.Equal("a\\u0000b\\u000Ac", SaveFile.Quote("a\0b\nc"));
    }
}
