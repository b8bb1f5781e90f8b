/*
 * Checks plural handling at three levels: the rule that maps a count to a form, the parser that
 * finds blocks such as {0|card|cards}, and the Localizer that uses both. In a block the number
 * names the argument and the words after it are the forms, counted from 0. PluralRules.FormOf
 * gives the form for a language code, PluralBlock.Find gives the blocks and the first fault, and
 * Get puts the chosen words in before normal formatting.
 */
using Marigold.Engine.Diagnostics;
using Marigold.Engine.Localization;
using Marigold.Engine.Tests.Storage;

namespace Marigold.Engine.Tests.Localization;

public class PluralBlockTests
{
    /// <summary>
    /// The second array holds the expected form for the count at the same place. In Polish, 22
    /// gives form 1 but 112 gives form 2, because the last two digits 12 overrule the last digit 2.
    /// The unknown code "xx" follows the English-like rule.
    /// </summary>
    [Theory]
    // English-like: one for 1 only
    [InlineData("en", new long[] { 0, 1, 2, 21 }, new[] { 1, 0, 1, 1 })]
    [InlineData("de", new long[] { 1, 5 }, new[] { 0, 1 })]
    // French and Brazilian Portuguese count 0 as one
    [InlineData("fr", new long[] { 0, 1, 2 }, new[] { 0, 0, 1 })]
    [InlineData("ptbr", new long[] { 0, 1, 2 }, new[] { 0, 0, 1 })]
    // Polish: 2–4 few except 12–14, 22 few, 21 many, 25 many
    [InlineData("pl", new long[] { 1, 2, 4, 5, 12, 14, 21, 22, 25, 104, 112 }, new[] { 0, 1, 1, 2, 2, 2, 2, 1, 2, 1, 2 })]
    // Czech: 2–4 few, everything else other (including 22)
    [InlineData("cz", new long[] { 0, 1, 2, 4, 5, 22 }, new[] { 2, 0, 1, 1, 2, 2 })]
    // Russian: 1, 21, 101 one; 11 many; 2–4, 22 few; 12–14 many
    [InlineData("ru", new long[] { 1, 21, 101, 11, 2, 22, 12, 14, 5, 0, 111 }, new[] { 0, 0, 0, 2, 1, 1, 2, 2, 2, 2, 2 })]
    [InlineData("ja", new long[] { 0, 1, 7 }, new[] { 0, 0, 0 })]
    [InlineData("xx", new long[] { 1, 3 }, new[] { 0, 1 })]
    public void Each_language_picks_its_form(string code, long[] counts, int[] forms)
    {
        Assert.Equal(forms, counts.Select(n => PluralRules.FormOf(code, n)));
        // A negative count takes the same form as its positive twin.
        Assert.Equal(PluralRules.FormOf(code, counts[0]), PluralRules.FormOf(code, -counts[0]));
    }

    /// <summary>
    /// The caller passes the sink so that it can count the messages. Polish "cards" has one form
    /// fewer than the language needs, and "broken" and "missing" each hold a faulty block.
    /// </summary>
    private static Localizer Texts(CollectingLogSink logged)
    {
        var texts = new Localizer(new Log(logged));
        texts.AddSpreadsheet(
            "Key\tEnglish [en]\tRussian [ru]\tPolish [pl]\n" +
            "cards\t{0} {0|card|cards} left\t{0|Осталась|Осталось|Осталось} {0} {0|карта|карты|карт}\t{0} {0|karta|karty}\n" +
            "two\t{1} of {0} {0|star|stars}, {1|try|tries}\t{1} из {0}\t\n" +
            "broken\tOnly {0|card|cards left\t\t\n" +
            "missing\t{2|card|cards}: {0}\t\t\n", "main");
        return texts;
    }

    /// <summary>
    /// For Polish, 5 asks for form 2, but the block ends at form 1, so "karty" is used. A whole
    /// number counts as such even when it arrives as a double or a string.
    /// </summary>
    [Theory]
    [InlineData("English", "cards", 1, "1 card left")]
    [InlineData("English", "cards", 0, "0 cards left")]
    [InlineData("Russian", "cards", 21, "Осталась 21 карта")]
    [InlineData("Russian", "cards", 3, "Осталось 3 карты")]
    [InlineData("Russian", "cards", 11, "Осталось 11 карт")]
    // fewer forms than the language has: the last one serves the rest
    [InlineData("Polish", "cards", 5, "5 karty")]
    // not a whole number: the last form
    [InlineData("English", "cards", 1.5, "1.5 cards left")]
    [InlineData("English", "cards", 1.0, "1 card left")]
    [InlineData("English", "cards", "1", "1 card left")]
    public void Blocks_take_the_form_of_their_argument_before_formatting(string language, string term, object count, string expected)
    {
        var logged = new CollectingLogSink();
        var texts = Texts(logged);
        texts.SetCurrentLanguage(language);

        Assert.Equal(expected, texts.Get(term, count));
        // Running out of forms, or a fractional count, is accepted without a message.
        Assert.Equal(0, logged.Count("plural"));
    }

    [Fact]
    public void Two_blocks_follow_their_own_arguments()
    {
        var texts = Texts(new CollectingLogSink());

        // The block's own number decides, not its place in the text: 3 picks "stars" and 1 picks
        // "try".
        Assert.Equal("1 of 3 stars, try", texts.Get("two", 3, 1));
    }

    [Fact]
    public void A_broken_block_is_shown_as_written_and_logged_once()
    {
        var logged = new CollectingLogSink();
        var texts = Texts(logged);

        Assert.Equal("Only {0|card|cards left", texts.Get("broken", 2));
        Assert.Equal("Only {0|card|cards left", texts.Get("broken", 3));
        // Only argument 0 is given, so the block on argument 2 cannot choose a form. The whole
        // text then stays as written, including the {0} that could have been filled.
        Assert.Equal("{2|card|cards}: {0}", texts.Get("missing", 2));
        Assert.Equal(1, logged.Count("no closing brace"));
        Assert.Equal(1, logged.Count("argument 2, which is not given"));
    }

    /// <summary>
    /// A plain {0} is not a block, and a doubled brace is literal text; neither is a fault. A form
    /// may not contain a brace, so {0|a {1} b} is reported as unclosed.
    /// </summary>
    [Theory]
    [InlineData("{0} {0|a|b}", 1, null)]
    [InlineData("{{0|a}} {0}", 0, null)]
    [InlineData("{0|a||b}", 0, "empty form")]
    [InlineData("{0|a {1} b}", 0, "no closing brace")]
    [InlineData("{0|a", 0, "no closing brace")]
    public void Find_reads_blocks_and_names_the_fault(string text, int blocks, string? fault)
    {
        var found = PluralBlock.Find(text, out var broken);

        Assert.Equal(blocks, found.Count);
        Assert.Equal(fault != null, broken.HasValue);
        if (fault != null) Assert.Contains(fault, broken!.Value.Reason);
    }
}
