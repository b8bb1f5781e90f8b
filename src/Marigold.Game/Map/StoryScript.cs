/*
 * Holds the story as a read-only table of StoryRow, built once when the type is first used and
 * free of changing state. Small private helpers keep the table readable: L makes a short Line,
 * Talk widens a list of them into MapDialogInfo records for a conversation, and Ingredient makes a
 * row without lines. A reader tells the two kinds apart by StoryRow.IsConversation, which looks
 * only at the number of lines. Speaker numbers are StoryCast codes, while LastConversation has to
 * stay equal to the tag of the table's closing row.
 */
namespace Marigold.Game.Map;

/// <summary>
/// The whole story, in the order the scheduler checks it: who speaks on which level, what they
/// are handed, and which ingredients fly into the book. Rows for the same level follow one
/// another; the ingredient found on level 78 keeps its older tag naming level 76.
/// </summary>
public static class StoryScript
{
    /// <summary>
    /// The order of the rows carries meaning and is not sorted by level: the level 63 ingredient
    /// stands before the level 62 conversation, and a level 78 row before the level 77 one, so
    /// don't sort or binary-search it. A row's tag is its once-per-profile record, so it must be
    /// unique, and renaming one makes the row look unplayed to existing profiles. Objects form a
    /// chain: object_01 is the newEntry of level 2 and is handed over on level 4, whose own
    /// newEntry is object_02. The closing row is due on 101, one past MapLayout.Levels.
    /// </summary>
    public static readonly IReadOnlyList<StoryRow> Rows =
    [
        Talk(0, "dialog1", 1, [L("dialog1", 1), L("dialog2", 2), L("dialog3", 1)]),
        Talk(2, "dialog2", 1, [L("dialog4", 3), L("dialog5", 2), L("dialog6", 3), L("dialog7", 2), L("dialog8", 3), L("dialog9", 2)], newEntry: "object_01"),
        Talk(4, "dialog4", 1, [L("dialog10", 3, "object_01"), L("dialog11", 2)], newEntry: "object_02"),
        Ingredient(5, "ingred_02_level5", "ingred_02"),
        Talk(7, "dialog7", 1, [L("dialog12", 3, "object_02"), L("dialog13", 2)], newEntry: "object_03"),
        Ingredient(8, "ingred_01_level8", "ingred_01"),
        Ingredient(10, "ingred_04_level10", "ingred_04"),
        Talk(11, "dialog11", 1, [L("dialog14", 3, "object_03")], toBook: "ingred_12"),
        Talk(12, "dialog12", 2, [L("dialog15", 41), L("dialog16", 2), L("dialog17", 41), L("dialog18", 2)], newEntry: "object_04"),
        Ingredient(13, "ingred_06_level13", "ingred_06"),
        Ingredient(14, "ingred_08_level14", "ingred_08"),
        Talk(15, "dialog15", 2, [L("dialog19", 41, "object_04", after: 42), L("dialog20", 2)], newEntry: "object_05"),
        Ingredient(16, "ingred_07_level16", "ingred_07"),
        Ingredient(17, "ingred_03_level17", "ingred_03"),
        Talk(18, "dialog18", 2, [L("dialog21", 42, "object_05", after: 43), L("dialog22", 2)], newEntry: "object_06"),
        Ingredient(19, "ingred_05_level19", "ingred_05"),
        Talk(21, "dialog21", 2, [L("dialog23", 43, "object_06", after: 44), L("dialog24", 2)], toBook: "ingred_13"),
        Talk(22, "dialog22", 3, [L("dialog25", 51), L("dialog26", 2), L("dialog27", 51), L("dialog28", 2)], newEntry: "object_07"),
        Ingredient(23, "ingred_02_level23", "ingred_02"),
        Talk(24, "dialog24", 3, [L("dialog29", 51, "object_07"), L("dialog30", 2)], newEntry: "object_08"),
        Ingredient(25, "ingred_08_level25", "ingred_08"),
        Talk(27, "dialog27", 3, [L("dialog31", 51, "object_08"), L("dialog32", 2)], newEntry: "object_09"),
        Ingredient(28, "ingred_03_level28", "ingred_03"),
        Ingredient(29, "ingred_05_level29", "ingred_05"),
        Ingredient(30, "ingred_01_level30", "ingred_01"),
        Talk(31, "dialog31", 3, [L("dialog33", 51, "object_09", after: 52)], toBook: "ingred_14"),
        Talk(32, "dialog32", 4, [L("dialog34", 61), L("dialog35", 2), L("dialog36", 61), L("dialog37", 2), L("dialog38", 61)], newEntry: "object_10"),
        Ingredient(33, "ingred_04_level33", "ingred_04"),
        Talk(35, "dialog35", 4, [L("dialog39", 61, "object_10", after: 62), L("dialog40", 2)], newEntry: "object_11"),
        Ingredient(37, "ingred_07_level37", "ingred_07"),
        Talk(38, "dialog38", 4, [L("dialog41", 62, "object_11", after: 63), L("dialog42", 2)], newEntry: "object_12"),
        Ingredient(39, "ingred_02_level39", "ingred_02"),
        Ingredient(40, "ingred_06_level40", "ingred_06"),
        Talk(41, "dialog41", 4, [L("dialog43", 63, "object_12", after: 64)], toBook: "ingred_15"),
        Talk(42, "dialog42", 5, [L("dialog44", 71), L("dialog45", 2), L("dialog46", 71)], newEntry: "object_13"),
        Ingredient(43, "ingred_05_level43", "ingred_05"),
        Talk(44, "dialog44", 5, [L("dialog47", 2), L("dialog48", 71, "object_13", after: 72), L("dialog49", 2)], newEntry: "object_14"),
        Ingredient(46, "ingred_03_level46", "ingred_03"),
        Ingredient(47, "ingred_04_level47", "ingred_04"),
        Talk(48, "dialog48", 5, [L("dialog50", 72, "object_14"), L("dialog51", 2)], newEntry: "object_15"),
        Ingredient(49, "ingred_02_level49", "ingred_02"),
        Ingredient(50, "ingred_06_level50", "ingred_06"),
        Talk(51, "dialog51", 5, [L("dialog52", 72, "object_15")], toBook: "ingred_20"),
        Talk(52, "dialog52", 6, [L("dialog53", 81), L("dialog54", 2), L("dialog55", 81), L("dialog56", 2)], newEntry: "object_16"),
        Ingredient(53, "ingred_01_level53", "ingred_01"),
        Talk(55, "dialog55", 6, [L("dialog57", 81, "object_16", after: 82), L("dialog58", 2)], newEntry: "object_17"),
        Ingredient(56, "ingred_03_level56", "ingred_03"),
        Ingredient(57, "ingred_02_level57", "ingred_02"),
        Talk(58, "dialog58", 6, [L("dialog59", 82, "object_17", after: 83), L("dialog60", 2)], newEntry: "object_18"),
        Ingredient(60, "ingred_05_level60", "ingred_05"),
        Talk(61, "dialog61", 6, [L("dialog61", 83, "object_18", after: 84), L("dialog62", 2)], toBook: "ingred_16"),
        Ingredient(63, "ingred_10_level63", "ingred_10"),
        Talk(62, "dialog62", 7, [L("dialog63", 91), L("dialog64", 2), L("dialog65", 91), L("dialog66", 2)], newEntry: "object_19"),
        Talk(64, "dialog64", 7, [L("dialog67", 91, "object_19", after: 92), L("dialog68", 2)], newEntry: "object_20"),
        Ingredient(66, "ingred_03_level66", "ingred_03"),
        Ingredient(67, "ingred_02_level67", "ingred_02"),
        Talk(68, "dialog68", 7, [L("dialog69", 92, "object_20", after: 93), L("dialog70", 2)], newEntry: "object_21"),
        Ingredient(70, "ingred_08_level70", "ingred_08"),
        Talk(71, "dialog71", 7, [L("dialog71", 93, "object_21", after: 94), L("dialog72", 2)], toBook: "ingred_17"),
        Talk(72, "dialog72", 8, [L("dialog73", 101), L("dialog74", 2), L("dialog75", 101), L("dialog76", 2)], newEntry: "object_22"),
        Ingredient(73, "ingred_04_level73", "ingred_04"),
        Talk(75, "dialog75", 8, [L("dialog77", 101, "object_22", after: 102), L("dialog78", 2)], newEntry: "object_23"),
        Ingredient(78, "ingred_11_level76", "ingred_11"),
        Talk(77, "dialog77", 8, [L("dialog79", 102, "object_23", after: 103), L("dialog80", 2)], newEntry: "object_24"),
        Ingredient(78, "ingred_02_level78", "ingred_02"),
        Ingredient(79, "ingred_05_level79", "ingred_05"),
        Talk(81, "dialog81", 8, [L("dialog81", 103, "object_24", after: 104)], toBook: "ingred_18"),
        Talk(82, "dialog82", 9, [L("dialog82", 111), L("dialog83", 2), L("dialog84", 111)], newEntry: "object_25"),
        Ingredient(83, "ingred_03_level83", "ingred_03"),
        Talk(84, "dialog84", 9, [L("dialog85", 2), L("dialog86", 111, "object_25", after: 112), L("dialog87", 2)], newEntry: "object_26"),
        Ingredient(86, "ingred_06_level86", "ingred_06"),
        Talk(87, "dialog87", 9, [L("dialog88", 112, "object_26", after: 113), L("dialog89", 2)], newEntry: "object_27"),
        Ingredient(89, "ingred_09_level89", "ingred_09"),
        Ingredient(90, "ingred_04_level90", "ingred_04"),
        Talk(91, "dialog91", 9, [L("dialog90", 113, "object_27", after: 114), L("dialog91", 2)], toBook: "ingred_19"),
        Talk(92, "dialog92", 10, [L("dialog92", 121), L("dialog93", 2), L("dialog94", 131), L("dialog95", 2), L("dialog96", 121), L("dialog97", 2)], newEntry: "object_28"),
        Ingredient(93, "ingred_03_level93", "ingred_03"),
        Talk(94, "dialog94", 10, [L("dialog98", 121, "object_28", after: 122), L("dialog99", 131), L("dialog100", 2), L("dialog101", 131), L("dialog102", 2)], newEntry: "object_29"),
        Talk(96, "dialog96", 10, [L("dialog103", 131, "object_29", after: 132), L("dialog104", 2)], newEntry: "object_30"),
        Talk(98, "dialog98", 10, [L("dialog105", 132, "object_30", after: 133), L("dialog106", 2)], newEntry: "object_31"),
        Ingredient(99, "ingred_02_level99", "ingred_02"),
        Ingredient(100, "ingred_01_level100", "ingred_01"),
        Talk(101, "dialog107", 10, [L("dialog107", 133, "object_31", after: 134), L("dialog108", 2), L("dialog109", 134), L("", 122, "book"), L("dialog110", 2)]),
    ];

    /// <summary>The last conversation; the ending follows it.</summary>
    public const string LastConversation = "dialog107";

    /// <summary>
    /// A line as written in the table, before Talk adds what belongs to the whole conversation: the
    /// chapter, equal for all its lines, and the book effects, which only the last one carries.
    /// Char and After share StoryCast's numbering. On level 15, Char 41 is Char_04a and After 42 is
    /// Char_04b, the same character's next variant, and level 18 then opens with speaker 42. Keep
    /// such pairs in step when changing either conversation.
    /// </summary>
    private readonly record struct Line(string Tag, int Char, string Gets, int After);

    /// <summary>
    /// The defaults stand for a line that hands over nothing and has no After code; −1 matches no
    /// group in StoryCast. Codes 1 to 3 name a character directly, higher ones are the group times
    /// ten plus a variant from 1 to 4: 121 gives group 12, variant 1, so Char_12a. A mistyped code
    /// raises no error in StoryCast, it just yields an empty picture and cue, so check new codes
    /// against the cast. Speaker and after are both integers, hence the named argument in the
    /// table.
    /// </summary>
    private static Line L(string tag, int speaker, string gets = "", int after = -1) => new(tag, speaker, gets, after);

    /// <summary>
    /// The empty line list is what makes this an ingredient row, since IsConversation is then
    /// false; for the same reason a Talk must be given at least one line. The tag is passed in full
    /// because an ingredient can return: ingred_02 is found on levels 5 and 23, and its name alone
    /// could not record them separately. An ingredient earned by talking does not come through
    /// here: ingred_12 on level 11 rides on the conversation's last line, and that row's Ingredient
    /// stays empty.
    /// </summary>
    private static StoryRow Ingredient(int level, string tag, string ingredient) => new(level, tag, [], ingredient);

    // the conversation's book effects ride on its last line and are applied when it ends
    private static StoryRow Talk(int level, string tag, int chapter, Line[] lines, string toBook = "", string newEntry = "") =>
        new(level, tag, lines.Select((l, i) => new MapDialogInfo(chapter, l.Tag, l.Char, l.Gets,
            i == lines.Length - 1 ? toBook : "", i == lines.Length - 1 ? newEntry : "", l.After)).ToArray(), "");
}
