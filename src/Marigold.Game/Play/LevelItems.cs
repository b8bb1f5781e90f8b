namespace Marigold.Game.Play;

/// <summary>
/// What each level hides: an ingredient or a story object, keyed by the number of the level whose
/// files were loaded. A story object also advances its achievement when found.
/// </summary>
public static class LevelItems
{
    private static readonly (string Item, int[] Levels)[] Ingredients =
    [
        ("ingred_01", [7, 29, 52, 99]),
        ("ingred_02", [4, 22, 38, 48, 56, 66, 77, 98]),
        ("ingred_03", [16, 27, 45, 55, 65, 82, 92]),
        ("ingred_04", [9, 32, 46, 72, 89]),
        ("ingred_05", [18, 28, 42, 59, 78]),
        ("ingred_06", [12, 39, 49, 85]),
        ("ingred_07", [15, 36]),
        ("ingred_08", [13, 24, 69]),
        ("ingred_09", [88]),
        ("ingred_10", [62]),
        ("ingred_11", [75]),
    ];

    private static readonly (int Level, string Achievement)[] StoryObjects =
    [
        (3, "achiev_18"), (6, "achiev_19"), (10, "achiev_20"), (14, "achiev_22"), (17, "achiev_23"),
        (20, "achiev_24"), (23, "achiev_26"), (26, "achiev_27"), (30, "achiev_28"), (34, "achiev_30"),
        (37, "achiev_31"), (40, "achiev_32"), (43, "achiev_34"), (47, "achiev_35"), (50, "achiev_36"),
        (54, "achiev_38"), (57, "achiev_39"), (60, "achiev_40"), (63, "achiev_42"), (67, "achiev_43"),
        (70, "achiev_44"), (74, "achiev_46"), (76, "achiev_47"), (80, "achiev_48"), (83, "achiev_50"),
        (86, "achiev_51"), (90, "achiev_52"), (93, "achiev_54"), (95, "achiev_55"), (97, "achiev_56"),
        (100, "achiev_57"),
    ];

    /// <summary>The item hidden in the level ("ingred_02", "object_01" …), or null.</summary>
    public static string? ItemOf(int level)
    {
        foreach (var (item, levels) in Ingredients)
            if (levels.Contains(level)) return item;
        int index = Array.FindIndex(StoryObjects, o => o.Level == level);
        return index < 0 ? null : ObjectName(index);
    }

    /// <summary>The achievement a story object advances, or null for an ingredient or an unknown name.</summary>
    public static string? AchievementOf(string item)
    {
        for (int i = 0; i < StoryObjects.Length; i++)
            if (ObjectName(i) == item) return StoryObjects[i].Achievement;
        return null;
    }

    /// <summary>The profile key of a found item: "Level4_ingred_02".</summary>
    public static string FoundKey(int level, string item) =>
        "Level" + level.ToString(System.Globalization.CultureInfo.InvariantCulture) + "_" + item;

    private static string ObjectName(int index) => "object_" + (index + 1).ToString("00", System.Globalization.CultureInfo.InvariantCulture);
}
