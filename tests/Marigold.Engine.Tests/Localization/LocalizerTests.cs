/*
 * Checks how a Localizer imports tab-separated term tables, picks a language, formats texts and
 * falls back when something is missing. The constructor loads Table as the source "main" before
 * each test, with English as the current language. Tests then add or replace sources, switch
 * language and look terms up through Get. Messages gather in _logged, so many tests also check
 * that a problem is reported once and not at each lookup.
 */
using Marigold.Engine.Diagnostics;
using Marigold.Engine.Localization;
using Marigold.Engine.Tests.Storage;

namespace Marigold.Engine.Tests.Localization;

public class LocalizerTests
{
    // Header with note columns, a coded and an uncoded language; a quoted multi-line cell with
    // a TAB and doubled quotes; a short row; an empty key row; CRLF line ends and a BOM.
    private const string Table =
        "\uFEFFKey\tType\tDesc\tEnglish [en]\tPortuguese (Brazil) [ptbr]\tGerman\r\n" +
        "round\tText\tlevel start\tRound {0} of {1}\tRodada {0} de {1}\tRunde {0} von {1}\r\n" +
        "welcome\tText\t\t\"Hello,\r\n\"\"{0}\"\"\tfriend\"\tOlá, {0}\r\n" +
        "loading\tText\t\tLoading\r\n" +
        "\t\t\tignored\r\n" +
        "blank\tText\t\t\t\t\r\n";

    /// <summary>
    /// xUnit builds a new instance for each test, so the sink starts empty and then holds only the
    /// messages from loading Table and from the test itself.
    /// </summary>
    private readonly CollectingLogSink _logged = new();
    private readonly Localizer _localizer;

    public LocalizerTests()
    {
        _localizer = new Localizer(new Log(_logged));
        _localizer.AddSpreadsheet(Table, "main");
    }

    [Fact]
    public void The_import_reads_languages_codes_and_every_kind_of_cell()
    {
        var source = Assert.Single(_localizer.Sources);
        // The note columns Type and Desc are not taken for languages. German has no code in
        // brackets, so its "de" is derived from the name.
        Assert.Equal([new("English", "en"), new("Portuguese (Brazil)", "ptbr"), new("German", "de")], source.Languages);
        // The row with an empty key is dropped, while "blank" stays a term although its texts are
        // empty.
        Assert.Equal(["round", "welcome", "loading", "blank"], source.Terms);
        // Inside quotes the CRLF becomes a single newline, doubled quotes become one and the TAB
        // is kept. The row ends before German, which reads as an empty string.
        Assert.Equal(["Hello,\n\"{0}\"\tfriend", "Olá, {0}", ""], source.TextsOf("welcome"));
        Assert.Equal(["Loading", "", ""], source.TextsOf("loading"));
        Assert.Equal("English", _localizer.CurrentLanguage);
        Assert.Equal("en", _localizer.CurrentLanguageCode);
    }

    /// <summary>
    /// German has no text for "welcome" or "loading", so the English one is shown. "blank" is empty
    /// in English too and gives an empty string, not its key.
    /// </summary>
    [Theory]
    [InlineData("English", "round", "Round 2 of 3")]
    [InlineData("Portuguese", "round", "Rodada 2 de 3")]
    [InlineData("German (Germany)", "round", "Runde 2 von 3")]
    [InlineData("English", "welcome", "Hello,\n\"2\"\tfriend")]
    [InlineData("German", "welcome", "Hello,\n\"2\"\tfriend")]
    [InlineData("German", "loading", "Loading")]
    [InlineData("German", "blank", "")]
    public void Texts_are_formatted_in_the_current_language_and_empty_cells_fall_back(string language, string term, string expected)
    {
        Assert.True(_localizer.SetCurrentLanguage(language));
        int logged = _logged.Entries.Count; // the table's short rows are logged as it loads

        Assert.Equal(expected, _localizer.Get(term, 2, 3));
        // Falling back to English, or passing more arguments than a text uses, must not log
        // anything.
        Assert.Equal(logged, _logged.Entries.Count);
    }

    /// <summary>
    /// An asked region that the table lacks still finds the language: "Portuguese (Portugal)" gives
    /// the Brazilian column.
    /// </summary>
    [Theory]
    [InlineData("English (United States)", "English")]
    [InlineData("english", "English")]
    [InlineData("Portuguese", "Portuguese (Brazil)")]
    [InlineData("Portuguese (Portugal)", "Portuguese (Brazil)")]
    public void Languages_are_found_ignoring_case_and_region(string asked, string current)
    {
        Assert.True(_localizer.HasLanguage(asked));
        _localizer.SetCurrentLanguage(asked);
        Assert.Equal(current, _localizer.CurrentLanguage);
    }

    [Fact]
    public void An_unknown_language_keeps_the_current_one()
    {
        // Starts from German, not the default English, so that a reset to the default would show
        // up as a failure.
        _localizer.SetCurrentLanguage("German");

        Assert.False(_localizer.HasLanguage("Klingon"));
        Assert.False(_localizer.SetCurrentLanguage("Klingon"));
        Assert.Equal("German", _localizer.CurrentLanguage);
    }

    [Fact]
    public void A_missing_term_reads_as_its_key_and_is_logged_once()
    {
        Assert.Equal("task99", _localizer.Get("task99"));
        Assert.Equal("task99", _localizer.Get("task99", 1));
        Assert.False(_localizer.TryGet("task99", out _));

        // Three lookups, with arguments, without them and through TryGet, share one message.
        Assert.Equal(1, _logged.Count("\"task99\""));
    }

    [Fact]
    public void A_text_whose_placeholders_do_not_fit_is_shown_as_it_is()
    {
        // With the single argument 5, {1} has no value and {x} is not a number. The text is then
        // returned unformatted instead of throwing.
        _localizer.AddSpreadsheet("Key\tEnglish\nbad\tNeeds {1} and {x}\n", "extra");

        Assert.Equal("Needs {1} and {x}", _localizer.Get("bad", 5));
        Assert.Equal("Round {0} of {1}", _localizer.Get("round", 5));
        // One message for "bad" and one for "round".
        Assert.Equal(2, _logged.Count("placeholders that do not fit"));
    }

    [Fact]
    public void Changing_the_language_or_refreshing_tells_the_labels()
    {
        int refreshes = 0;
        _localizer.LanguageChanged += () => refreshes++;
        // A subscriber that throws must not stop the language change; its exception is logged
        // instead.
        _localizer.LanguageChanged += () => throw new InvalidOperationException("label gone");

        _localizer.SetCurrentLanguage("German");
        _localizer.SetCurrentLanguage("German");
        _localizer.RefreshAll();

        // The first switch to German and RefreshAll each notify. The second switch changes nothing
        // and stays silent, so the count is 2 and not 3.
        Assert.Equal(2, refreshes);
        Assert.Equal(2, _logged.Count("text refresh failed"));
    }

    [Theory]
    [InlineData("", "empty")]
    [InlineData("Term\tEnglish\nround\tRound\n", "\"Key\"")]
    [InlineData("Key\tType\tDesc\n", "no language")]
    [InlineData("Key\tEnglish\tenglish\n", "two columns")]
    public void A_text_that_is_not_a_term_table_is_logged_and_changes_nothing(string text, string reason)
    {
        Assert.Null(_localizer.AddSpreadsheet(text, "bad"));
        Assert.False(_localizer.ReplaceFromSpreadsheet(text));

        Assert.Single(_localizer.Sources);
        // Each text is refused twice, once by AddSpreadsheet and once by ReplaceFromSpreadsheet,
        // which gives two messages with the same reason.
        Assert.Equal(2, _logged.Count(reason));
    }

    [Fact]
    public void An_external_translation_replaces_the_first_source_and_its_second_language_can_be_chosen()
    {
        _localizer.AddSpreadsheet("Key\tEnglish\nonly_second\tSecond\n", "second");

        // Only the first source is swapped. German goes with the old "main" table, while "second"
        // remains and still answers in English.
        Assert.True(_localizer.ReplaceFromSpreadsheet("Key\tEnglish\tCzech [cz]\nround\tRound {0}\tKolo {0}\n"));
        _localizer.SetCurrentLanguage(_localizer.Sources[0].Languages[1].Name);

        Assert.Equal("Kolo 4", _localizer.Get("round", 4));
        Assert.Equal("Second", _localizer.Get("only_second"));
        Assert.False(_localizer.HasLanguage("German"));
        // The code is kept as the header writes it.
        Assert.Equal("cz", _localizer.CurrentLanguageCode);
    }

    [Fact]
    public void A_folder_loads_every_table_in_name_order_and_skips_bad_ones()
    {
        // The files are written out of order to show that loading sorts by name. As "a" comes
        // first, its "hello" wins over the one in "b". The .txt file is passed over without
        // counting as a table.
        using var folder = new TempFolder();
        File.WriteAllText(folder.File("b.tsv"), "Key\tEnglish\nhello\tHello from b\n");
        File.WriteAllText(folder.File("a.tsv"), "Key\tEnglish\tFrench\nhello\tHello from a\tBonjour\n");
        File.WriteAllText(folder.File("c.tsv"), "not a table");
        File.WriteAllText(folder.File("notes.txt"), "Key\tEnglish\nhello\tignored\n");
        var localizer = new Localizer(new Log(_logged));

        Assert.Equal(2, localizer.LoadFolder(folder.Path));

        Assert.Equal(["a", "b"], localizer.Sources.Select(s => s.Name));
        Assert.Equal("Hello from a", localizer.Get("hello"));
        // Both tables have English, but the merged list names it once.
        Assert.Equal(["English", "French"], localizer.Languages.Select(l => l.Name));
        Assert.Equal("fr", localizer.Languages[1].Code);
        Assert.Equal(1, _logged.Count("c cannot be read"));
    }

    [Fact]
    public void A_text_the_screen_cannot_draw_shows_in_English_and_is_logged_once_per_language()
    {
        _localizer.SetCurrentLanguage("German");
        // Stands in for a font check that rejects the German "Runde {0} von {1}", so the English
        // text is used instead.
        _localizer.CanShow = text => !text.Contains("Runde", StringComparison.Ordinal);

        Assert.Equal("Round 1 of 2", _localizer.Get("round", 1, 2));
        Assert.Equal("Round 1 of 2", _localizer.Get("round", 1, 2));
        // The second lookup falls back as well but adds no message.
        Assert.Equal(1, _logged.Count("No installed font draws every character of the German texts"));
    }
}
