using Marigold.Engine.Hosting;
using Marigold.Game.Core;

namespace Marigold.Game.Achievements;

/// <summary>The 58 achievements: lookup of an entry's progress in the save record.</summary>
public static partial class Achievements
{
    /// <summary>Number of achievements the game has.</summary>
    public const int Count = 58;

    /// <summary>The save record whose list holds the progress; the application root sets it at start-up.
    /// A host that has none gets a fresh record.</summary>
    public static BaseSaveData Save
    {
        get => Kept.Save;
        set => Kept.Save = value;
    }

    private static Holder Kept => HostStatic<Holder>.Get(static () => new Holder());

    /// <summary>The entry named <paramref name="name"/>, created with the target when missing.</summary>
    public static AchievementSave GetAchievementSave(string name, int qtdeMax) => GetAchievementSave(Save, name, qtdeMax);

    /// <summary>
    /// The entry named <paramref name="name"/> in <paramref name="data"/>; a missing entry is
    /// appended with the target. A list grown past the number of achievements (a list filled
    /// twice) drops its earlier copies of a name, keeping the newest; entries of a name that
    /// appears once are never dropped, so no unique progress is lost.
    /// </summary>
    public static AchievementSave GetAchievementSave(BaseSaveData data, string name, int qtdeMax)
    {
        List<AchievementSave> list = data.AchievementsList;
        if (list.Count > Count) DropEarlierCopies(list);
        AchievementSave? entry = list.Find(a => a.Name == name);
        if (entry != null) return entry;
        entry = new AchievementSave { Name = name, QtdeMax = qtdeMax, Completed = false };
        list.Add(entry);
        return entry;
    }

    private static void DropEarlierCopies(List<AchievementSave> list)
    {
        var seen = new HashSet<string>();
        for (int i = list.Count - 1; i >= 0; i--)
            if (!seen.Add(list[i].Name)) list.RemoveAt(i);
    }

    private sealed class Holder
    {
        public BaseSaveData Save = new SaveData();
    }
}
