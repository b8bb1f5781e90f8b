using Marigold.Game.Core;

namespace Marigold.Game.Achievements;

/// <summary>
/// The 58 achievements, "achiev_01" … "achiev_58": their targets, the lookup of an entry in the
/// save record, start-up registration, the progress worked out from the active profile and the
/// "new" flags. Progress is kept per installation in the save record's list.
/// </summary>
public static class Achievements
{
    /// <summary>Number of achievements the game has.</summary>
    public const int Count = 58;

    /// <summary>Target of every achievement, "achiev_01" first; the story finds (18 … 57) need one each.</summary>
    private static readonly int[] Targets =
    [
        10, 1, 150, 40, 100, 12, 1, 25, 300, 150, 15, 50, 10, 1, 5, 10, 22,
        .. Enumerable.Repeat(1, 40),
        20,
    ];

    // the first story find is "achiev_18"; "achiev_24" is earned by either of its two objects
    private const int FirstStoryFind = 18;

    private static readonly string[][] StoryFinds =
    [
        ["object_01"], ["object_02"], ["object_03"], ["ingred_12"], ["object_04"], ["object_05"], ["object_06", "object_32"],
        ["ingred_13"], ["object_07"], ["object_08"], ["object_09"], ["ingred_14"], ["object_10"], ["object_11"], ["object_12"],
        ["ingred_15"], ["object_13"], ["object_14"], ["object_15"], ["ingred_20"], ["object_16"], ["object_17"], ["object_18"],
        ["ingred_16"], ["object_19"], ["object_20"], ["object_21"], ["ingred_17"], ["object_22"], ["object_23"], ["object_24"],
        ["ingred_18"], ["object_25"], ["object_26"], ["object_27"], ["ingred_19"], ["object_28"], ["object_29"], ["object_30"],
        ["object_31"],
    ];

    private static readonly HashSet<string> KnownIds = Enumerable.Range(1, Count).Select(Id).ToHashSet();

    /// <summary>"achiev_07" for 7.</summary>
    public static string Id(int number) => "achiev_" + number.ToString("00", System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>The target an achievement is registered with (1 for a number outside the registry).</summary>
    public static int TargetOf(int number) => number is >= 1 and <= Count ? Targets[number - 1] : 1;

    /// <summary>The achievement finding a story item advances ("object_01" → "achiev_18"), or null for other items.</summary>
    public static string? StoryFindOf(string item)
    {
        int index = Array.FindIndex(StoryFinds, items => items.Contains(item));
        return index < 0 ? null : Id(FirstStoryFind + index);
    }

    /// <summary>
    /// The entry named <paramref name="name"/> in <paramref name="data"/>; a missing entry is
    /// appended with the target. A list grown past the number of achievements drops the extra
    /// copies of a name; entries of a name that appears once are never dropped, so no unique
    /// progress is lost.
    /// </summary>
    public static AchievementSave GetAchievementSave(BaseSaveData data, string name, int qtdeMax)
    {
        List<AchievementSave> list = data.AchievementsList;
        if (list.Count > Count) DropCopies(list);
        AchievementSave? entry = list.Find(a => a.Name == name);
        if (entry != null) return entry;
        entry = new AchievementSave { Name = name, QtdeMax = qtdeMax, Completed = false };
        list.Add(entry);
        return entry;
    }

    /// <summary>
    /// Start-up, right after the save is read: looks up every id in order with its target,
    /// creating the missing ones. A stored entry takes the registry's target, and a count
    /// below zero or past the target is brought back inside it (the check then completes it; a
    /// completed entry shows its full target),
    /// so a hand-edited or damaged list never keeps an achievement out of reach; flags that only a
    /// completion sets are cleared on an entry that is not complete.
    /// </summary>
    public static void StartAchievements(BaseSaveData data)
    {
        data.AchievementsList.RemoveAll(a => a == null);
        DropCopies(data.AchievementsList);
        for (int n = 1; n <= Count; n++)
        {
            AchievementSave entry = GetAchievementSave(data, Id(n), Targets[n - 1]);
            entry.QtdeMax = Targets[n - 1];
            entry.Qtde = entry.Completed ? entry.QtdeMax : Math.Clamp(entry.Qtde, 0, entry.QtdeMax);
            // only a completed entry is new or waits for its pop-up
            if (!entry.Completed) entry.JustCompleted = entry.NeedShowAchievementUnlocked = false;
        }
    }

    /// <summary>
    /// Sets the achievements the active profile's progress decides: three-star levels among 1 to
    /// 10, total stars, level starts this run, levels unlocked and the book (all of it once the
    /// ending is reached).
    /// </summary>
    public static void SetProgress(BaseSaveData data, PlayerSaveData? profile, int levelsInaRow)
    {
        if (profile == null) return;
        int threeStars = 0;
        for (int level = 1; level <= 10; level++)
            if (profile.Level(level).Stars == 3) threeStars++;
        int stars = profile.TotalStars();
        Set(data, 1, threeStars);
        Set(data, 3, stars);
        Set(data, 9, stars);
        Set(data, 11, levelsInaRow);
        Set(data, 12, profile.UnlockedLevel - 1);
        Set(data, 58, profile.Ending ? Targets[57] : profile.TotalIngredientsFound());
    }

    /// <summary>
    /// Walks the list in order, completing any entry whose count reached its target by other
    /// means, and takes the first pop-up waiting. Entries of ids the game does not know are
    /// kept as they are, never completed or announced. While <paramref name="canShow"/> is false the
    /// walk stops at a waiting pop-up, which keeps it for a later check.
    /// </summary>
    /// <returns>The entry to announce now, its pop-up flag cleared; or null.</returns>
    public static AchievementSave? TakeNextPopUp(BaseSaveData data, bool canShow)
    {
        AchievementSave? next = null;
        List<AchievementSave> list = data.AchievementsList;
        for (int i = 0; i < list.Count; i++)
        {
            AchievementSave entry = list[i];
            if (!KnownIds.Contains(entry.Name)) continue;
            entry.SetQtde(entry.Qtde);
            if (!entry.NeedShowAchievementUnlocked) continue;
            if (!canShow || next != null) break;
            entry.NeedShowAchievementUnlocked = false;
            next = entry;
        }
        return next;
    }

    /// <summary>Some achievement completed since the list was last viewed: the buttons' "new" badge.</summary>
    public static bool HaveJustCompleted(BaseSaveData data) => data.AchievementsList.Exists(a => a.JustCompleted);

    /// <summary>The list was viewed: no achievement is new any more.</summary>
    public static void DisableJustCompleted(BaseSaveData data)
    {
        foreach (AchievementSave entry in data.AchievementsList) entry.JustCompleted = false;
    }

    private static void Set(BaseSaveData data, int number, int qtde) =>
        GetAchievementSave(data, Id(number), Targets[number - 1]).SetQtde(qtde);

    // of several entries with one name the most advanced stays: completed first, then the higher count
    private static void DropCopies(List<AchievementSave> list)
    {
        var best = new Dictionary<string, AchievementSave>();
        foreach (AchievementSave entry in list)
        {
            string name = entry.Name ?? "";
            if (!best.TryGetValue(name, out AchievementSave? kept) || Rank(entry).CompareTo(Rank(kept)) >= 0) best[name] = entry;
        }
        list.RemoveAll(entry => best[entry.Name ?? ""] != entry);
    }

    private static (bool, int) Rank(AchievementSave entry) => (entry.Completed, entry.Qtde);
}
