namespace Marigold.Game.Map;

/// <summary>
/// The story's speakers: a code names a character's portrait (also the term of their name) and
/// the cue played as they speak. A group of codes is one character; its last digit (1–4) picks
/// the portrait variant a–d.
/// </summary>
public static class StoryCast
{
    private static readonly (int Group, string Picture, bool Variants, string[] Cues)[] Cast =
    [
        (1, "Char_01", false, ["show_shaman"]),
        (2, "Char_02", false, ["show_manuel"]),
        (3, "Char_03", false, ["show_maria"]),
        (4, "Char_04", true, ["show_mariachi"]),
        (5, "Char_05", true, ["show_emmanuel"]),
        (6, "Char_06", true, ["show_maria"]),
        (7, "Char_07", true, ["show_emmanuel"]),
        (8, "Char_08", true, ["show_sebastian"]),
        // the last two villagers arrive in silence
        (9, "Char_09", true, ["show_generic", "show_generic", "", ""]),
        (10, "Char_10", true, ["show_manuel"]),
        (11, "Char_11", true, ["show_eljusticiero"]),
        (12, "Char_12", true, ["show_maria"]),
        (13, "Char_13", true, ["show_shaman"]),
    ];

    /// <summary>The picture name of a speaker code, "" for an unknown code.</summary>
    public static string CharNumberToText(int code) => Find(code) is var (picture, _) ? picture : "";

    /// <summary>The cue played when the speaker's line shows, "" for none.</summary>
    public static string Cue(int code) => Find(code) is var (_, cue) ? cue : "";

    private static (string Picture, string Cue)? Find(int code)
    {
        foreach (var (group, picture, variants, cues) in Cast)
        {
            if (!variants && code == group) return (picture, cues[0]);
            int variant = code % 10;
            if (variants && code / 10 == group && variant is >= 1 and <= 4)
                return (picture + (char)('a' + variant - 1), cues[Math.Min(variant, cues.Length) - 1]);
        }
        return null;
    }
}
