namespace Marigold.Game.Play;

/// <summary>
/// What each level hides: an ingredient or a story object, keyed by the number of the level whose
/// files were loaded.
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

    // the levels of "object_01" … "object_31", in order
    private static readonly int[] StoryObjectLevels =
        [3, 6, 10, 14, 17, 20, 23, 26, 30, 34, 37, 40, 43, 47, 50, 54, 57, 60, 63, 67, 70, 74, 76, 80, 83, 86, 90, 93, 95, 97, 100];

    /// <summary>The item hidden in the level ("ingred_02", "object_01" …), or null.</summary>
    public static string? ItemOf(int level)
    {
        foreach (var (item, levels) in Ingredients)
            if (levels.Contains(level)) return item;
        int index = Array.IndexOf(StoryObjectLevels, level);
        return index < 0 ? null : ObjectName(index);
    }

    /// <summary>The profile key of a found item: "Level4_ingred_02".</summary>
    public static string FoundKey(int level, string item) =>
        "Level" + level.ToString(System.Globalization.CultureInfo.InvariantCulture) + "_" + item;

    private static string ObjectName(int index) => "object_" + (index + 1).ToString("00", System.Globalization.CultureInfo.InvariantCulture);
}
