/*
 * Checks that looking up an achievement also repairs the saved list: a missing entry is appended,
 * and duplicate entries are merged without losing real progress.
 */
using Marigold.Game.Core;
using AchievementRegistry = Marigold.Game.Achievements.Achievements;

namespace Marigold.Game.Tests.Core;

public class AchievementLookupTests
{
    /// <summary>
    /// The target is 10 here, so an entry made by the lookup can be told apart by its own target.
    /// </summary>
    private static SaveData WithEntries(params (string Name, int Qtde)[] entries)
    {
        var data = new SaveData();
        foreach (var (name, qtde) in entries) data.AchievementsList.Add(new AchievementSave { Name = name, Qtde = qtde, QtdeMax = 10 });
        return data;
    }

    /// <summary>
    /// One entry for each registered achievement, named achiev_01 upwards with two digits.
    /// </summary>
    private static (string, int)[] Full(int qtde) =>
        Enumerable.Range(1, AchievementRegistry.Count).Select(i => ($"achiev_{i:00}", qtde)).ToArray();

    [Fact]
    public void A_missing_entry_is_appended_with_its_target_and_a_full_list_keeps_every_entry()
    {
        SaveData data = WithEntries(Full(3));
        AchievementSave added = AchievementRegistry.GetAchievementSave(data, "achiev_99", 7);
        Assert.Equal(7, added.QtdeMax);
        Assert.Equal(59, data.AchievementsList.Count);

        // the next lookup must not throw away the 58 real entries
        AchievementSave first = AchievementRegistry.GetAchievementSave(data, "achiev_01", 1);
        Assert.Equal(3, first.Qtde);
        Assert.Equal(59, data.AchievementsList.Count);
    }

    [Fact]
    public void A_list_filled_twice_keeps_the_newer_copy_of_each_entry()
    {
        // The older copies with 1 come first and the newer with 4 after them; the later copy must
        // win and the list must shrink to half.
        SaveData data = WithEntries(Full(1).Concat(Full(4)).ToArray());
        Assert.Equal(4, AchievementRegistry.GetAchievementSave(data, "achiev_30", 1).Qtde);
        Assert.Equal(AchievementRegistry.Count, data.AchievementsList.Count);
    }
}
