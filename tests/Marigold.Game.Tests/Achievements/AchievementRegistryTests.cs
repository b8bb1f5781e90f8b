/*
 * Tests the list of 58 achievements on plain save data, without a running game. StartAchievements
 * comes first: it fills an empty list or repairs a stored one, and the other calls work on the
 * entries it leaves. SetProgress then derives counts from a player's profile and the current
 * streak, while AchievementCredits moves single counters as events happen. The Registry alias is
 * needed because the class has the same name as its namespace.
 */
using Marigold.Game.Achievements;
using Marigold.Game.Core;
using Registry = Marigold.Game.Achievements.Achievements;

namespace Marigold.Game.Tests.Achievements;

[Collection(Core.GlobalEventsCollection.Name)]
public class AchievementRegistryTests
{
    /// <summary>
    /// Looks an entry up by its number from 1 to 58; Single also fails if a repair left two copies.
    /// </summary>
    private static AchievementSave Entry(SaveData data, int number) => data.AchievementsList.Single(a => a.Name == Registry.Id(number));

    [Fact]
    public void Start_up_registers_the_58_in_order_with_their_targets()
    {
        var data = new SaveData();
        Registry.StartAchievements(data);
        Assert.Equal(Enumerable.Range(1, 58).Select(Registry.Id), data.AchievementsList.Select(a => a.Name));
        int[] targets = data.AchievementsList.Select(a => a.QtdeMax).ToArray();
        // These are numbers 1 to 17; 18 to 57 have a target of 1, and 58 has 20.
        Assert.Equal([10, 1, 150, 40, 100, 12, 1, 25, 300, 150, 15, 50, 10, 1, 5, 10, 22], targets[..17]);
        Assert.All(targets[17..57], t => Assert.Equal(1, t));
        Assert.Equal(20, targets[57]);
        Assert.All(data.AchievementsList, a => Assert.False(a.Completed || a.JustCompleted || a.NeedShowAchievementUnlocked));
    }

    [Fact]
    public void A_damaged_list_loads_without_losing_the_known_progress()
    {
        // Each entry breaks the list in its own way: an unknown id, flags without completion, a
        // wrong target, a duplicate, a negative count, a count far past its target, and a null.
        var data = new SaveData();
        data.AchievementsList.AddRange(
        [
            new AchievementSave { Name = "achiev_99", Qtde = 9, QtdeMax = 9 },
            new AchievementSave { Name = "achiev_07", Qtde = 0, QtdeMax = 1, JustCompleted = true, NeedShowAchievementUnlocked = true },
            new AchievementSave { Name = "achiev_05", Qtde = 30, QtdeMax = 1 },
            new AchievementSave { Name = "achiev_05", Qtde = 7, QtdeMax = 100 },
            new AchievementSave { Name = "achiev_03", Qtde = -12, QtdeMax = 150 },
            new AchievementSave { Name = "achiev_10", Qtde = int.MaxValue, QtdeMax = 150 },
            new AchievementSave { Name = "achiev_14", Qtde = 1, QtdeMax = 1, Completed = true },
            new AchievementSave { Name = "achiev_14", Qtde = 0, QtdeMax = 1 },
            null!,
        ]);

        Registry.StartAchievements(data);

        // the registry's target wins over a stored one, and of two copies the one further on stays
        Assert.Equal((30, 100), (Entry(data, 5).Qtde, Entry(data, 5).QtdeMax));
        // One copy was complete and the other empty; the completed one has to win.
        Assert.True(Entry(data, 14).Completed);
        Assert.Equal(0, Entry(data, 3).Qtde);
        // a count past the target is held at it, and the check completes it
        Assert.Equal((150, false), (Entry(data, 10).Qtde, Entry(data, 10).Completed));
        // With canShow false this shows nothing, yet it still completes entries whose count has
        // reached the target.
        Registry.TakeNextPopUp(data, canShow: false);
        Assert.True(Entry(data, 10).Completed);
        // an id the game does not know is kept as it was, and never completes or pops up
        AchievementSave unknown = data.AchievementsList.Single(a => a.Name == "achiev_99");
        Assert.Equal((9, false), (unknown.Qtde, unknown.Completed));
        // The 58 known entries plus the unknown one; the duplicates and the null are gone.
        Assert.Equal(59, data.AchievementsList.Count);
        // an entry that is not complete is neither new nor waiting for a pop-up
        Assert.False(Entry(data, 7).JustCompleted || Entry(data, 7).NeedShowAchievementUnlocked);
        // Finds the repaired entry and adds no new one, so the count goes from 30 to 31 and the
        // list stays at 59.
        Registry.GetAchievementSave(data, "achiev_05", 1).PlusOne();
        Assert.Equal((31, 59), (Entry(data, 5).Qtde, data.AchievementsList.Count));
    }

    /// <summary>
    /// Each row gives a reason, a change to a new profile, the achievement number, and the count
    /// and completion expected. In the first row levels 1, 4 and 10 count; level 2 has two stars
    /// and level 11 is out of range, which leaves 3. In the second, level 2 has stars but is not
    /// completed, so its 3 are left out.
    /// </summary>
    public static TheoryData<string, Action<PlayerSaveData>, int, int, bool> Progress => new()
    {
        { "three stars on levels 1-10 count, level 11 does not", p => { foreach (int l in new[] { 1, 4, 10, 11 }) p.Level(l).Stars = 3; p.Level(2).Stars = 2; }, 1, 3, false },
        { "total stars of completed levels", p => { p.Level(1).Stars = 3; p.Level(1).Completed = true; p.Level(2).Stars = 3; }, 3, 3, false },
        { "unlocked level 50 is 49 of 50", p => p.UnlockedLevel = 50, 12, 49, false },
        { "unlocked level 51 completes", p => p.UnlockedLevel = 51, 12, 50, true },
        { "the ending completes the book whatever it holds", p => p.Ending = true, 58, 20, true },
        { "a book entry counts once complete", p => p.BookItems.Add(new BookItem("ingred_01", 1, false, -1) { QtdeFound = 1 }), 58, 1, false },
    };

    [Theory]
    [MemberData(nameof(Progress))]
    public void The_check_sets_what_the_profile_has_reached(string why, Action<PlayerSaveData> reach, int number, int qtde, bool completed)
    {
        var data = new SaveData();
        Registry.StartAchievements(data);
        var profile = new PlayerSaveData();
        reach(profile);
        Registry.SetProgress(data, profile, levelsInaRow: 0);
        // Compares count and completion together and passes the reason along, so a failure names
        // its row.
        Assert.True((qtde, completed) == (Entry(data, number).Qtde, Entry(data, number).Completed), why);
    }

    [Fact]
    public void Level_starts_of_the_run_complete_the_streak_at_fifteen()
    {
        var data = new SaveData();
        Registry.StartAchievements(data);
        Registry.SetProgress(data, new PlayerSaveData(), levelsInaRow: 14);
        Assert.False(Entry(data, 11).Completed);
        Registry.SetProgress(data, new PlayerSaveData(), levelsInaRow: 15);
        Assert.True(Entry(data, 11).Completed);
        // a completed entry never goes down
        Registry.SetProgress(data, new PlayerSaveData(), levelsInaRow: 2);
        Assert.Equal(15, Entry(data, 11).Qtde);
    }

    /// <summary>
    /// Two objects, 06 and 32, lead to the same achievement, and an item without one gives null.
    /// </summary>
    [Theory]
    [InlineData("object_01", "achiev_18")]
    [InlineData("object_06", "achiev_24")]
    [InlineData("object_32", "achiev_24")]
    [InlineData("ingred_12", "achiev_21")]
    [InlineData("ingred_19", "achiev_53")]
    [InlineData("object_31", "achiev_57")]
    [InlineData("ingred_02", null)]
    [InlineData("object_33", null)]
    public void Story_items_name_their_achievement(string item, string? id) => Assert.Equal(id, Registry.StoryFindOf(item));

    // the events that later screens raise (the boosters' bar, the story's book) credit through these
    public static TheoryData<string, Action<SaveData>, int> Seams => new()
    {
        { "achiev_15", AchievementCredits.CrystalBallUsed, 5 },
        { "achiev_16", AchievementCredits.ExtraCardsUsed, 10 },
        { "achiev_21", d => AchievementCredits.StoryItemFound(d, "ingred_12"), 1 },
        { "achiev_24", d => AchievementCredits.StoryItemFound(d, "object_32"), 1 },
    };

    [Theory]
    [MemberData(nameof(Seams))]
    public void A_credit_seam_moves_its_registered_counter(string id, Action<SaveData> credit, int target)
    {
        var data = new SaveData();
        Registry.StartAchievements(data);
        credit(data);
        AchievementSave entry = data.AchievementsList.Single(a => a.Name == id);
        // One credit gives a count of 1, so just the entries with a target of 1 are complete, and
        // that without a separate check.
        Assert.Equal((1, target, target == 1), (entry.Qtde, entry.QtdeMax, entry.Completed));
    }
}
