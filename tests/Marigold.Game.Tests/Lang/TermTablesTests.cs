/*
 * Runs the language tools over tab-separated term tables, both the shipped ones and small ones
 * made up in the tests. The shipped tables must come through the check with no problems and
 * survive a load and write unchanged. The made-up tables pin down what an import merges or
 * rejects, and which kinds of problem the check reports. Each test builds its own tables and log
 * and shares only the path of the shipped folder.
 */
using Marigold.Engine.Diagnostics;
using Marigold.Engine.Localization;
using Marigold.Engine.Storage;
using Marigold.Tools.Lang;

namespace Marigold.Game.Tests.Lang;

/// <summary>The shipped term tables pass the language check, and the import keeps a table's shape.</summary>
public class TermTablesTests
{
    private static readonly string Shipped = Path.Combine(GamePaths.FindContentFolder(), "lang");

    [Fact]
    public void Every_term_of_the_shipped_tables_is_whole_in_every_language_they_have()
    {
        var log = new CollectingLogSink();
        // Ordinal order gives the check the same table sequence on every machine; sequence matters
        // because a repeated key is reported against the later table.
        var tables = Directory.GetFiles(Shipped, "*.tsv").Order(StringComparer.Ordinal)
            .Select(f => LanguageSource.Read(File.ReadAllBytes(f), Path.GetFileNameWithoutExtension(f), new Log(log))).ToList();

        var problems = TermCheck.Run(tables, SameAsEnglish.Shipped());

        Assert.True(problems.Count == 0, string.Join("\n", problems.Take(40)));
        // Reading can log without the check finding a problem, so the log must be empty too.
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void Writing_a_shipped_table_back_gives_the_same_bytes()
    {
        foreach (string file in Directory.GetFiles(Shipped, "*.tsv"))
            Assert.Equal(File.ReadAllText(file), TermTable.Load(file, new Log(new CollectingLogSink())).Write());
    }

    [Fact]
    public void An_import_adds_or_replaces_columns_in_the_canonical_order_and_keeps_the_keys()
    {
        using var folder = new TempFolder();
        string table = folder.Write("lang/menu.tsv", "Key\tDesc\tEnglish [en]\tGerman [de]\nplay\tbutton\tPlay\tSpiel\nquit\tbutton\tQuit\tEnde\n");
        folder.Write("new/de/menu.tsv", "Key\tGerman [de]\nplay\tSpielen\nquit\tBeenden\n");
        // Rows out of table order, a quoted cell holding a line break and doubled quotes, and a
        // key the table lacks.
        folder.Write("new/fr/menu.tsv", "Key\tFrench [fr]\nquit\t\"Quitter\nle \"\"jeu\"\"\"\nplay\tJouer\nextra\tEn trop\n");
        folder.Write("new/ja/menu.tsv", "Key\tJapanese [ja]\nplay\tプレイ\n");

        var problems = LangImport.Run(folder.Combine("new"), folder.Combine("lang"), new Log(new CollectingLogSink()));

        Assert.Equal(["fr/menu: \"extra\" is not a term of the table"], problems);
        // Rows keep the table's order and French lands before German. Japanese gave no "quit", so
        // that cell stays empty, and the import reports nothing for it.
        Assert.Equal(
            "Key\tDesc\tEnglish [en]\tFrench [fr]\tGerman [de]\tJapanese [ja]\n" +
            "play\tbutton\tPlay\tJouer\tSpielen\tプレイ\n" +
            "quit\tbutton\tQuit\t\"Quitter\nle \"\"jeu\"\"\"\tBeenden\t\n", File.ReadAllText(table));
    }

    [Fact]
    public void The_check_names_each_kind_of_fault()
    {
        // "cards" and "count" are the sound rows: "count" reads the same in each language yet is
        // not reported as untranslated. "Char_01" matches its English in French and passes only
        // through the exception below.
        var table = LanguageSource.Parse(
            "Key\tEnglish [en]\tRussian [ru]\tFrench [fr]\n" +
            "cards\t{0} cards\t{0} {0|карта|карты|карт}\t{0} {0|carte|cartes}\n" +
            "left\t{0} of {1}\t{1} из {2}\t{0} sur {1}\n" +
            "play\tPlay\tИграть\tPlay\n" +
            "name\tMarigold\t\tMarigold\n" +
            "count\t{0} / {1}\t{0} / {1}\t{0} / {1}\n" +
            "broken\t{0} left\t{0} {0|a|b|c|d}\t{0} {0|reste\n" +
            "Char_01\tTomás\tТомас\tTomás\n", "menu", new Log(new CollectingLogSink()));

        var problems = TermCheck.Run([table], new SameAsEnglish("Char_*\tfr\tnames\n"));

        // The order counts: by language, then by row, though the Russian column stands before the
        // French.
        Assert.Equal(
        [
            "fr play untranslated", "fr name untranslated", "fr broken plural",
            "ru left placeholders", "ru name missing", "ru broken plural",
        ], problems.Where(p => p.LanguageCode is "fr" or "ru").Select(p => $"{p.LanguageCode} {p.Key} {p.Kind}"));
        // a language the game ships with no column at all misses every term
        Assert.Equal(7, problems.Count(p => p.LanguageCode == "ja" && p.Kind == "missing"));

        var later = LanguageSource.Parse("Key\tEnglish [en]\nplay\tPlay!\n", "level", new Log(new CollectingLogSink()));
        Assert.Equal(["level play shadowed"], TermCheck.Run([table, later], new SameAsEnglish("")).Where(p => p.Kind == "shadowed").Select(p => $"{p.Table} {p.Key} {p.Kind}"));
    }
}
