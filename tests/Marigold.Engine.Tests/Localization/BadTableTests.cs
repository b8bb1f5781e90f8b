using System.Text;
using Marigold.Engine.Diagnostics;
using Marigold.Engine.Localization;
using Marigold.Engine.Tests.Storage;

namespace Marigold.Engine.Tests.Localization;

/// <summary>A damaged table loads what it can, names the file and line, and its terms fall back to English.</summary>
public class BadTableTests
{
    private readonly CollectingLogSink _logged = new();

    /// <summary>
    /// Takes bytes rather than strings so that a test controls the encoding exactly. The folder is
    /// disposed on return, so later lookups rely on what LoadFolder has already read.
    /// </summary>
    private Localizer LoadInFrench(params (string File, byte[] Bytes)[] files)
    {
        using var folder = new TempFolder();
        foreach (var (file, bytes) in files) File.WriteAllBytes(folder.File(file), bytes);
        var texts = new Localizer(new Log(_logged));
        texts.LoadFolder(folder.Path);
        texts.SetCurrentLanguage("French");
        return texts;
    }

    private static byte[] Utf8(string text) => Encoding.UTF8.GetBytes(text);

    [Fact]
    public void An_unclosed_quote_does_not_swallow_the_rows_below()
    {
        // The stray quote before Jouer must end with its own line and stay in the text, while the
        // properly quoted story cells may still run over a line break.
        var texts = LoadInFrench(("menu.tsv", Utf8(
            "Key\tFrench [fr]\tEnglish [en]\n" +
            "play\t\"Jouer\tPlay\n" +
            "quit\tQuitter\tQuit\n" +
            "story\t\"Il était\nune fois\"\t\"Once\nupon\"\n")));

        Assert.Equal("Quitter", texts.Get("quit"));
        Assert.Equal("Il était\nune fois", texts.Get("story"));
        Assert.Equal("\"Jouer", texts.Get("play"));
        Assert.Equal(1, _logged.Count("menu line 2: a quote is not closed"));
    }

    [Fact]
    public void A_short_row_and_a_missing_column_fall_back_to_English()
    {
        // In the first table "play" stops before its French cell. In the second, German comes
        // before English, so "help" shows that the fallback goes to English and not to the first
        // language column.
        var texts = LoadInFrench(
            ("a.tsv", Utf8("Key\tEnglish [en]\tGerman [de]\tFrench [fr]\nplay\tPlay\tSpielen\nquit\tQuit\tBeenden\tQuitter\n")),
            ("b.tsv", Utf8("Key\tGerman [de]\tEnglish [en]\nhelp\tHilfe\tHelp\n")));

        Assert.Equal("Play", texts.Get("play"));
        Assert.Equal("Quitter", texts.Get("quit"));
        Assert.Equal("Help", texts.Get("help"));
        Assert.Equal(1, _logged.Count("a line 2 (\"play\"): 3 cells where the header has 4"));
        Assert.Equal(1, _logged.Count("b has no French column"));
    }

    [Fact]
    public void Bytes_that_are_not_UTF8_leave_their_cell_out()
    {
        // Latin-1 writes é as the single byte E9, which is not valid UTF-8 before an "l". The
        // plain ASCII cells have the same bytes in both encodings, so only the French "level" text
        // is lost.
        byte[] latin1 = Encoding.Latin1.GetBytes("Key\tEnglish [en]\tFrench [fr]\nplay\tPlay\tJouer\nlevel\tLevel\tNiveau élevé\n");
        var texts = LoadInFrench(("level.tsv", latin1));

        Assert.Equal("Jouer", texts.Get("play"));
        Assert.Equal("Level", texts.Get("level"));
        Assert.Equal(1, _logged.Count("level line 3 (\"level\"): the French text is not valid UTF-8"));
    }

    [Theory]
    [InlineData("utf-16", true)]
    [InlineData("utf-16", false)]
    [InlineData("utf-16BE", false)]
    public void A_table_saved_as_UTF16_is_read(string encoding, bool mark)
    {
        var utf16 = Encoding.GetEncoding(encoding);
        byte[] body = utf16.GetBytes("Key\tEnglish [en]\tFrench [fr]\nplay\tPlay\tJouer à l'œil\n");
        // GetBytes writes no byte order mark, so it is added by hand when asked for. Without it
        // the reader has only the pattern of the bytes to tell UTF-16 and its byte order.
        var texts = LoadInFrench(("menu.tsv", mark ? [.. utf16.GetPreamble(), .. body] : body));

        Assert.Equal("Jouer à l'œil", texts.Get("play"));
        Assert.Equal(1, _logged.Count("menu is saved as UTF-16"));
    }
}
