/*
 * Holds StoryScript.Rows to a table written by hand, so that a changed speaker, level, tag or book
 * effect shows up as one differing line of text. Describe turns a row into the table's notation,
 * with Line doing each spoken line, and the strings are compared place by place. Two more tests
 * check the chapter number on the lines of each row and the portrait and cue names that StoryCast
 * gives for speaker codes. A wanted change to the script needs the same change in Table, down to
 * the spaces.
 */
using Marigold.Game.Map;

namespace Marigold.Game.Tests.Map;

/// <summary>The story's script, row by row, in the notation of the writers' table: lines with their speakers, hand-overs and book effects.</summary>
public sealed class StoryScriptTests
{
    // row | level (0 = any) | tag | lines and effects; a → joins the speaker and the code their portrait turns into
    private static readonly string[] Table =
    [
        "1 | 0 | dialog1 | 'dialog1' (1), 'dialog2' (2), 'dialog3' (1)",
        "2 | 2 | dialog2 | 'dialog4' (3), 'dialog5' (2), 'dialog6' (3), 'dialog7' (2), 'dialog8' (3), 'dialog9' (2); new entry 'object_01', chapter 1",
        "3 | 4 | dialog4 | 'dialog10' (3) gets 'object_01', 'dialog11' (2); new entry 'object_02', chapter 1",
        "4 | 5 | ingred_02_level5 | ingredient 'ingred_02'",
        "5 | 7 | dialog7 | 'dialog12' (3) gets 'object_02', 'dialog13' (2); new entry 'object_03', chapter 1",
        "6 | 8 | ingred_01_level8 | ingredient 'ingred_01'",
        "7 | 10 | ingred_04_level10 | ingredient 'ingred_04'",
        "8 | 11 | dialog11 | 'dialog14' (3) gets 'object_03'; book + 'ingred_12'",
        "9 | 12 | dialog12 | 'dialog15' (41), 'dialog16' (2), 'dialog17' (41), 'dialog18' (2); new entry 'object_04', chapter 2",
        "10 | 13 | ingred_06_level13 | ingredient 'ingred_06'",
        "11 | 14 | ingred_08_level14 | ingredient 'ingred_08'",
        "12 | 15 | dialog15 | 'dialog19' (41→42) gets 'object_04', 'dialog20' (2); new entry 'object_05', chapter 2",
        "13 | 16 | ingred_07_level16 | ingredient 'ingred_07'",
        "14 | 17 | ingred_03_level17 | ingredient 'ingred_03'",
        "15 | 18 | dialog18 | 'dialog21' (42→43) gets 'object_05', 'dialog22' (2); new entry 'object_06', chapter 2",
        "16 | 19 | ingred_05_level19 | ingredient 'ingred_05'",
        "17 | 21 | dialog21 | 'dialog23' (43→44) gets 'object_06', 'dialog24' (2); book + 'ingred_13'",
        "18 | 22 | dialog22 | 'dialog25' (51), 'dialog26' (2), 'dialog27' (51), 'dialog28' (2); new entry 'object_07', chapter 3",
        "19 | 23 | ingred_02_level23 | ingredient 'ingred_02'",
        "20 | 24 | dialog24 | 'dialog29' (51) gets 'object_07', 'dialog30' (2); new entry 'object_08', chapter 3",
        "21 | 25 | ingred_08_level25 | ingredient 'ingred_08'",
        "22 | 27 | dialog27 | 'dialog31' (51) gets 'object_08', 'dialog32' (2); new entry 'object_09', chapter 3",
        "23 | 28 | ingred_03_level28 | ingredient 'ingred_03'",
        "24 | 29 | ingred_05_level29 | ingredient 'ingred_05'",
        "25 | 30 | ingred_01_level30 | ingredient 'ingred_01'",
        "26 | 31 | dialog31 | 'dialog33' (51→52) gets 'object_09'; book + 'ingred_14'",
        "27 | 32 | dialog32 | 'dialog34' (61), 'dialog35' (2), 'dialog36' (61), 'dialog37' (2), 'dialog38' (61); new entry 'object_10', chapter 4",
        "28 | 33 | ingred_04_level33 | ingredient 'ingred_04'",
        "29 | 35 | dialog35 | 'dialog39' (61→62) gets 'object_10', 'dialog40' (2); new entry 'object_11', chapter 4",
        "30 | 37 | ingred_07_level37 | ingredient 'ingred_07'",
        "31 | 38 | dialog38 | 'dialog41' (62→63) gets 'object_11', 'dialog42' (2); new entry 'object_12', chapter 4",
        "32 | 39 | ingred_02_level39 | ingredient 'ingred_02'",
        "33 | 40 | ingred_06_level40 | ingredient 'ingred_06'",
        "34 | 41 | dialog41 | 'dialog43' (63→64) gets 'object_12'; book + 'ingred_15'",
        "35 | 42 | dialog42 | 'dialog44' (71), 'dialog45' (2), 'dialog46' (71); new entry 'object_13', chapter 5",
        "36 | 43 | ingred_05_level43 | ingredient 'ingred_05'",
        "37 | 44 | dialog44 | 'dialog47' (2), 'dialog48' (71→72) gets 'object_13', 'dialog49' (2); new entry 'object_14', chapter 5",
        "38 | 46 | ingred_03_level46 | ingredient 'ingred_03'",
        "39 | 47 | ingred_04_level47 | ingredient 'ingred_04'",
        "40 | 48 | dialog48 | 'dialog50' (72) gets 'object_14', 'dialog51' (2); new entry 'object_15', chapter 5",
        "41 | 49 | ingred_02_level49 | ingredient 'ingred_02'",
        "42 | 50 | ingred_06_level50 | ingredient 'ingred_06'",
        "43 | 51 | dialog51 | 'dialog52' (72) gets 'object_15'; book + 'ingred_20'",
        "44 | 52 | dialog52 | 'dialog53' (81), 'dialog54' (2), 'dialog55' (81), 'dialog56' (2); new entry 'object_16', chapter 6",
        "45 | 53 | ingred_01_level53 | ingredient 'ingred_01'",
        "46 | 55 | dialog55 | 'dialog57' (81→82) gets 'object_16', 'dialog58' (2); new entry 'object_17', chapter 6",
        "47 | 56 | ingred_03_level56 | ingredient 'ingred_03'",
        "48 | 57 | ingred_02_level57 | ingredient 'ingred_02'",
        "49 | 58 | dialog58 | 'dialog59' (82→83) gets 'object_17', 'dialog60' (2); new entry 'object_18', chapter 6",
        "50 | 60 | ingred_05_level60 | ingredient 'ingred_05'",
        "51 | 61 | dialog61 | 'dialog61' (83→84) gets 'object_18', 'dialog62' (2); book + 'ingred_16'",
        "52 | 63 | ingred_10_level63 | ingredient 'ingred_10'",
        "53 | 62 | dialog62 | 'dialog63' (91), 'dialog64' (2), 'dialog65' (91), 'dialog66' (2); new entry 'object_19', chapter 7",
        "54 | 64 | dialog64 | 'dialog67' (91→92) gets 'object_19', 'dialog68' (2); new entry 'object_20', chapter 7",
        "55 | 66 | ingred_03_level66 | ingredient 'ingred_03'",
        "56 | 67 | ingred_02_level67 | ingredient 'ingred_02'",
        "57 | 68 | dialog68 | 'dialog69' (92→93) gets 'object_20', 'dialog70' (2); new entry 'object_21', chapter 7",
        "58 | 70 | ingred_08_level70 | ingredient 'ingred_08'",
        "59 | 71 | dialog71 | 'dialog71' (93→94) gets 'object_21', 'dialog72' (2); book + 'ingred_17'",
        "60 | 72 | dialog72 | 'dialog73' (101), 'dialog74' (2), 'dialog75' (101), 'dialog76' (2); new entry 'object_22', chapter 8",
        "61 | 73 | ingred_04_level73 | ingredient 'ingred_04'",
        "62 | 75 | dialog75 | 'dialog77' (101→102) gets 'object_22', 'dialog78' (2); new entry 'object_23', chapter 8",
        "63 | 78 | ingred_11_level76 | ingredient 'ingred_11'",
        "64 | 77 | dialog77 | 'dialog79' (102→103) gets 'object_23', 'dialog80' (2); new entry 'object_24', chapter 8",
        "65 | 78 | ingred_02_level78 | ingredient 'ingred_02'",
        "66 | 79 | ingred_05_level79 | ingredient 'ingred_05'",
        "67 | 81 | dialog81 | 'dialog81' (103→104) gets 'object_24'; book + 'ingred_18'",
        "68 | 82 | dialog82 | 'dialog82' (111), 'dialog83' (2), 'dialog84' (111); new entry 'object_25', chapter 9",
        "69 | 83 | ingred_03_level83 | ingredient 'ingred_03'",
        "70 | 84 | dialog84 | 'dialog85' (2), 'dialog86' (111→112) gets 'object_25', 'dialog87' (2); new entry 'object_26', chapter 9",
        "71 | 86 | ingred_06_level86 | ingredient 'ingred_06'",
        "72 | 87 | dialog87 | 'dialog88' (112→113) gets 'object_26', 'dialog89' (2); new entry 'object_27', chapter 9",
        "73 | 89 | ingred_09_level89 | ingredient 'ingred_09'",
        "74 | 90 | ingred_04_level90 | ingredient 'ingred_04'",
        "75 | 91 | dialog91 | 'dialog90' (113→114) gets 'object_27', 'dialog91' (2); book + 'ingred_19'",
        "76 | 92 | dialog92 | 'dialog92' (121), 'dialog93' (2), 'dialog94' (131), 'dialog95' (2), 'dialog96' (121), 'dialog97' (2); new entry 'object_28', chapter 10",
        "77 | 93 | ingred_03_level93 | ingredient 'ingred_03'",
        "78 | 94 | dialog94 | 'dialog98' (121→122) gets 'object_28', 'dialog99' (131), 'dialog100' (2), 'dialog101' (131), 'dialog102' (2); new entry 'object_29', chapter 10",
        "79 | 96 | dialog96 | 'dialog103' (131→132) gets 'object_29', 'dialog104' (2); new entry 'object_30', chapter 10",
        "80 | 98 | dialog98 | 'dialog105' (132→133) gets 'object_30', 'dialog106' (2); new entry 'object_31', chapter 10",
        "81 | 99 | ingred_02_level99 | ingredient 'ingred_02'",
        "82 | 100 | ingred_01_level100 | ingredient 'ingred_01'",
        "83 | 101 | dialog107 | 'dialog107' (133→134) gets 'object_31', 'dialog108' (2), 'dialog109' (134), a line without text (122) with the object 'book', 'dialog110' (2)",
    ];

    /// <summary>
    /// The comparison goes by position, so Table has to keep the script's order, which is not quite
    /// the order of levels: row 52 is at level 63 and row 53 at level 62, and row 63 at level 78
    /// stands before row 64 at level 77. Sorting the table by level would break the match.
    /// </summary>
    [Fact]
    public void Every_row_of_the_script_reads_as_the_writers_table()
    {
        // Checked first because the loop below runs to Table's length: a shorter script would end
        // in an index error there, and extra rows at the end of a longer one would go unnoticed.
        Assert.Equal(Table.Length, StoryScript.Rows.Count);
        // The table numbers rows from 1 and the list from 0, so index 11 is described as row 12,
        // the one at level 15.
        for (int i = 0; i < Table.Length; i++) Assert.Equal(Table[i], Describe(i + 1, StoryScript.Rows[i]));
    }

    /// <summary>
    /// Looks at the chapter on every line, where Describe prints just the last line's, and that
    /// only beside a new entry.
    /// </summary>
    [Fact]
    public void Conversations_carry_their_chapters_and_ingredient_rows_none()
    {
        // Row numbers, counted from 1, at which chapters 1 to 10 begin. They go with Table: a row
        // inserted in the middle moves each later start up by one.
        int[] firstRows = [1, 9, 18, 27, 35, 44, 53, 60, 68, 76];
        for (int i = 0; i < StoryScript.Rows.Count; i++)
        {
            StoryRow row = StoryScript.Rows[i];
            // A row's chapter is the number of starts at or before it. Row 8 has only the 1 and
            // stays in chapter 1, row 9 is already in chapter 2, and row 20 has 1, 9 and 18 behind
            // it, which makes 3.
            int expected = firstRows.Count(first => first <= i + 1);
            // Row 52 lies on a border, after the last conversation of chapter 6 and before the
            // first of chapter 7, while its level is higher than that of row 53. The count gives
            // it 6; this line makes sure that it is an ingredient row and not a conversation.
            if (i + 1 == 52) Assert.False(row.IsConversation);
            // Assert.All passes on an empty list, so a row without lines meets this check whatever
            // the count says. A conversation needs the number on all its lines, also where nothing
            // is unlocked, as in row 8.
            Assert.All(row.Lines, line => Assert.Equal(expected, line.UnlockItemChapter));
        }
    }

    /// <summary>
    /// In the longer codes here the last digit picks the variant's letter and the digits before it
    /// the character: 43 splits into 4 and 3 and gives Char_04c, 134 into 13 and 4 and gives
    /// Char_13d. Codes 1 and 2 have no letter. A code without a portrait, here 45, 12 or 0, gives
    /// two empty strings instead of failing, and 93 shows that a portrait can come without a cue.
    /// </summary>
    [Theory]
    [InlineData(1, "Char_01", "show_shaman")]
    [InlineData(2, "Char_02", "show_manuel")]
    [InlineData(43, "Char_04c", "show_mariachi")]
    [InlineData(92, "Char_09b", "show_generic")]
    [InlineData(93, "Char_09c", "")]
    [InlineData(134, "Char_13d", "show_shaman")]
    [InlineData(45, "", "")]
    [InlineData(12, "", "")]
    [InlineData(0, "", "")]
    public void Speaker_codes_name_their_portrait_and_cue(int code, string picture, string cue)
    {
        Assert.Equal(picture, StoryCast.CharNumberToText(code));
        Assert.Equal(cue, StoryCast.Cue(code));
    }

    /// <summary>
    /// Joins number, level, tag and body with the same separators as Table. The number comes from
    /// the caller, who knows the position. Row 4 becomes: 4 | 5 | ingred_02_level5 | ingredient
    /// 'ingred_02'.
    /// </summary>
    private static string Describe(int number, StoryRow row)
    {
        string body;
        // Ingredient rows are finished here, so the other branch deals with conversations only. It
        // counts on at least one line, since taking the last of none would throw.
        if (!row.IsConversation) body = $"ingredient '{row.Ingredient}'";
        else
        {
            body = string.Join(", ", row.Lines.Select(Line));
            // The notation lists book effects once, after all the spoken lines, and they are read
            // from the last line. Where a conversation has a single line, as in row 8, that line
            // also carries the hand-over: 'dialog14' gets 'object_03' and puts 'ingred_12' into
            // the book.
            MapDialogInfo last = row.Lines[^1];
            // An empty name means no effect, so row 83 prints neither of the two. The checks are
            // independent, and a row with both would list the new entry first.
            if (last.UnlockItem.Length > 0) body += $"; new entry '{last.UnlockItem}', chapter {last.UnlockItemChapter}";
            if (last.FoundItemToBook.Length > 0) body += $"; book + '{last.FoundItemToBook}'";
        }
        return $"{number} | {row.Level} | {row.Tag} | {body}";
    }

    /// <summary>
    /// Prints the quoted tag, the speaker in brackets and then the object received, if there is
    /// one. The first line of row 12 comes out as 'dialog19' (41→42) gets 'object_04'.
    /// </summary>
    private static string Line(MapDialogInfo line)
    {
        // -1 means that the portrait stays as it is. Another value is the code it turns into when
        // the object arrives, such as 42 after 41.
        string speaker = line.CharAfterReceiveItem == -1 ? $"{line.Char}" : $"{line.Char}→{line.CharAfterReceiveItem}";
        // Has to come before the general form, which would print the fourth line of row 83 with
        // empty quotes and the word gets. The table words that line differently because nobody
        // speaks in it.
        if (line.Tag.Length == 0) return $"a line without text ({speaker}) with the object '{line.FoundItemToChar}'";
        string gets = line.FoundItemToChar.Length > 0 ? $" gets '{line.FoundItemToChar}'" : "";
        return $"'{line.Tag}' ({speaker}){gets}";
    }
}
