/*
 * Checks the rules of the in-memory save records: new profiles, level progress, gold, totals,
 * boosters, achievements, the profile list and the backup of settings. Changes to gold, level and
 * achievements are announced through static events, which the constructor subscribes to and turns
 * into lines in _events. Since those events and the pop-up switch are static, the class runs in a
 * collection that is not run in parallel, and both are reset before and after each test.
 */
using Marigold.Engine.Hosting;
using Marigold.Engine.Storage;
using Marigold.Game.Core;

namespace Marigold.Game.Tests.Core;

/// <summary>
/// Tests in this collection do not run beside others. A test elsewhere that changed gold at the
/// same moment could otherwise add lines to _events or lose its own listeners to a Reset.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class GlobalEventsCollection
{
    public const string Name = "global events";
}

[Collection(GlobalEventsCollection.Name)]
public sealed class ProfileTests : IDisposable
{
    /// <summary>
    /// One line per announcement in the order heard, so a test can check number and order together.
    /// </summary>
    private readonly List<string> _events = new();

    /// <summary>
    /// xUnit builds a new instance for each test, so this runs before each one. Reset comes first,
    /// as it would otherwise remove the listeners added below it.
    /// </summary>
    public ProfileTests()
    {
        GlobalEventListeners.Reset();
        AchievementSave.PopUpsEnabled = true;
        GlobalEventListeners.GoldChangedEvent += () => _events.Add("gold");
        GlobalEventListeners.LevelChangedEvent += () => _events.Add("level");
        GlobalEventListeners.AchievementCompletedEvent += a => _events.Add("achievement " + a.Name);
    }

    /// <summary>
    /// The listeners hold on to this instance through _events, so they are removed here and not
    /// left for the next test class.
    /// </summary>
    public void Dispose()
    {
        GlobalEventListeners.Reset();
        AchievementSave.PopUpsEnabled = true;
    }

    [Fact]
    public void ANewProfileHasItsNameDateAndStartingBook()
    {
        var player = new Player("Ann", nowTicks: 42);
        PlayerSaveData data = player.SaveData;
        Assert.Equal(("Ann", 42L, 0, 1, 1), (data.Name, data.LastDatePlayed, data.Gold, data.ActiveLevel, data.UnlockedLevel));
        Assert.Equal(20, data.BookItems.Count);
        Assert.Equal(("ingred_02", 8, true), (data.BookItems[0].Name, data.BookItems[0].Qtde, data.BookItems[0].NeedShowAnimation));
        Assert.Equal(("ingred_14", 1, false), (data.BookItems[19].Name, data.BookItems[19].Qtde, data.BookItems[19].NeedShowAnimation));
        Assert.Equal(14, data.BookItems.Count(b => b.NeedShowAnimation));
        Assert.All(data.BookItems, b => Assert.Equal((-1, 0, -1), (b.Chapter, b.QtdeFound, b.AllFound)));
        Assert.Equal(20, data.BookItems.Select(b => b.Name).Distinct().Count());
    }

    /// <summary>
    /// Asking for a level that has no entry creates one, stores it and returns it; asking again
    /// gives the same object. A lookup therefore changes the record, which matters when the record
    /// is later compared or written.
    /// </summary>
    [Fact]
    public void LevelLookupAlwaysLeavesAnEntry()
    {
        var data = new PlayerSaveData();
        LevelProgress seven = data.Level(7);
        Assert.Equal((7, true, -1, -1f, 0, false), (seven.level, seven.Locked, seven.Cards, seven.Time, seven.Stars, seven.Completed));
        Assert.Same(seven, data.Level(7));
        Assert.Single(data.Progress);
    }

    [Fact]
    public void NextLevelCreditsTheBestResultAndUnlocksOnlyNewLevels()
    {
        var player = new Player("Ann", 0);
        PlayerSaveData data = player.SaveData;
        data.ActiveLevel = 4;
        data.UnlockedLevel = 4;
        data.Ending = true;
        // An earlier result of 2 stars, which the 3 stars of the coming win must replace.
        data.Level(4).Stars = 2;

        player.NextLevel(cardsLeft: 3, playingTime: 81.5f, stars: 3);

        LevelProgress four = data.Level(4);
        Assert.Equal((true, 3, 81.5f, 3), (four.Completed, four.Cards, four.Time, four.Stars));
        // Level 4 was the highest unlocked, so winning it moves both numbers to 5 and clears
        // Ending.
        Assert.Equal((5, 5, false), (data.ActiveLevel, data.UnlockedLevel, data.Ending));
        LevelProgress five = data.Level(5);
        Assert.Equal((false, false, true), (five.Locked, five.Completed, five.NeedShowUnlockedAnimation));
        Assert.Equal(["level"], _events);

        // Now an old level is replayed with a worse result. Level 2 keeps its 2 stars against the
        // new 1, the active level goes on to 3, and UnlockedLevel stays 5 with Ending untouched.
        data.ActiveLevel = 2;
        data.Level(2).Stars = 2;
        data.Level(2).Completed = true;
        data.Ending = true;
        player.NextLevel(cardsLeft: 0, playingTime: 10f, stars: 1);
        Assert.Equal((2, 3, 5, true), (data.Level(2).Stars, data.ActiveLevel, data.UnlockedLevel, data.Ending));
        Assert.Same(data.Level(3), player.ActiveLevelProgress());
        // The entry for level 3 still has its default lock, because the replay opened nothing new.
        Assert.True(data.Level(3).Locked);
    }

    [Fact]
    public void GoldAndActiveLevelChangesAreAnnounced()
    {
        var data = new PlayerSaveData();
        // SetGold takes a negative amount as it is; the bounds on gold are applied when a file is
        // loaded. The second call with the same -5 is announced again, so listeners cannot take an
        // event as proof of a changed value.
        data.SetGold(-5);
        data.SetActiveLevel(9);
        data.SetGold(-5);
        Assert.Equal((-5, 9), (data.Gold, data.ActiveLevel));
        Assert.Equal(["gold", "level", "gold"], _events);
    }

    [Fact]
    public void EachGameHostHasItsOwnListenersAndPopUpSetting()
    {
        var paths = new GamePaths("data", "content");
        // Creating a host also makes it the current one, so the listener and the switch set next
        // belong to this host.
        var first = new HeadlessHost(paths);
        int heard = 0;
        GlobalEventListeners.GoldChangedEvent += () => heard++;
        AchievementSave.PopUpsEnabled = false;

        // The second host becomes current with no listeners and pop-ups on, hence the gold change
        // below goes unheard.
        new HeadlessHost(paths);
        new PlayerSaveData().SetGold(1);
        Assert.Equal(0, heard);
        Assert.True(AchievementSave.PopUpsEnabled);

        // Going back to the first host brings back its listener and its switched-off pop-ups.
        first.MakeCurrent();
        new PlayerSaveData().SetGold(2);
        Assert.Equal(1, heard);
        Assert.False(AchievementSave.PopUpsEnabled);
    }

    [Fact]
    public void TotalsCountOnlyFinishedThings()
    {
        var data = new PlayerSaveData();
        data.Level(1).Stars = 3;
        data.Level(1).Completed = true;
        data.Level(2).Stars = 2;
        data.Level(3).Stars = 1;
        data.Level(3).Completed = true;
        data.BookItems.AddRange(
        [
            new BookItem("ingred_02", 8, true, -1) { QtdeFound = 7 },
            new BookItem("ingred_01", 4, true, -1) { QtdeFound = 4 },
            new BookItem("ingred_05", 1, true, -1) { QtdeFound = 2 },
            new BookItem("object_01", 1, true, -1) { QtdeFound = 1 },
        ]);
        // Levels 1 and 3 are completed and give 3 + 1 = 4; the 2 stars of level 2 are left out
        // because it is not completed.
        Assert.Equal(4, data.TotalStars());
        Assert.Equal(2, data.TotalIngredientsFound());
    }

    [Fact]
    public void BoostersCountTheirUnlocks()
    {
        // Five cannons add nothing to the count, since it goes by the unlocked flags and the
        // cannon's is not set.
        var boosters = new PlayerBoosters { Cannon = 5, JokerUnlocked = true, UndoUnlocked = true, SwordUnlocked = true };
        Assert.Equal(3, boosters.TotalUnlocked());
        Assert.Equal(0, new PlayerBoosters().TotalUnlocked());
    }

    [Fact]
    public void ProfilesAreFoundByExactNameAndRemovedByIndex()
    {
        var save = new SaveData();
        Assert.Null(save.ActivePlayer());
        save.AddPlayer(new Player("ann", 0));
        save.AddPlayer(new Player("Bo", 0));
        save.AddPlayer(new Player("Cy", 0));
        // Adding a profile selects it, so after three the index is 2.
        Assert.Equal(2, save.ActivePlayerIndex);
        Assert.True(save.TemPlayer("ann"));
        Assert.False(save.TemPlayer("Ann"));

        // Removing ann shifts the others down by one. The index follows from 2 to 1, so Cy stays
        // selected.
        save.RemovePlayer(0);
        Assert.Equal(1, save.ActivePlayerIndex);
        Assert.Equal("Cy", save.ActivePlayer()!.SaveData.Name);
        // An index past the end gives no player and does not throw. Once the list is empty the
        // index is -1.
        save.ActivePlayerIndex = 7;
        Assert.Null(save.ActivePlayer());
        save.RemovePlayer(0);
        save.RemovePlayer(0);
        Assert.Equal(-1, save.ActivePlayerIndex);
    }

    /// <summary>
    /// Backup takes a snapshot of the settings and Restore both copies it back and applies it to
    /// the host. ShowHelp is outside the snapshot, so the false set after the backup stays.
    /// </summary>
    [Fact]
    public void RestorePutsBackTheBackedUpSettingsButNotShowHelp()
    {
        var save = new SaveData { MusicVolume = 0.4f, CardDeck = 2 };
        save.Backup();
        save.MusicVolume = 0.9f;
        save.CardDeck = 3;
        save.FullScreen = false;
        save.ShowHelp = false;
        var host = new FakeSaveHost();

        save.Restore(host);

        Assert.Equal((0.4f, 2, true, false), (save.MusicVolume, save.CardDeck, save.FullScreen, save.ShowHelp));
        Assert.Equal(["Cards", "FullScreen True", "Music 0.4", "Sfx 0.7", "Cursor True"], host.Calls);
    }

    /// <summary>
    /// The pop-up switch decides just whether an unlock window is asked for; completion and its
    /// event come either way.
    /// </summary>
    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void AnAchievementCompletesOnceAtItsTarget(bool popUps, bool expectPopUp)
    {
        AchievementSave.PopUpsEnabled = popUps;
        var rockets = new AchievementSave { Name = "achiev_10", QtdeMax = 3 };
        rockets.PlusOne();
        rockets.PlusOne();
        Assert.False(rockets.Completed);
        // The count goes from 2 to 10 but is held at the target of 3.
        rockets.SetQtde(10);
        Assert.Equal((3, true, true, expectPopUp), (rockets.Qtde, rockets.Completed, rockets.JustCompleted, rockets.NeedShowAchievementUnlocked));

        // Cleared by hand so that a second completion would show. The count staying at 3 proves
        // that a completed achievement ignores both calls.
        rockets.JustCompleted = false;
        rockets.SetQtde(1);
        rockets.PlusOne();
        Assert.Equal((3, false), (rockets.Qtde, rockets.JustCompleted));
        Assert.Equal(["achievement achiev_10"], _events);
    }
}
