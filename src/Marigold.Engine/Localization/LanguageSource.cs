using Marigold.Engine.Diagnostics;
using nietras.SeparatedValues;

namespace Marigold.Engine.Localization;

/// <summary>
/// One term table, read from a TAB-separated spreadsheet (UTF-8, a byte-order mark allowed):
/// <code>
/// Key     Type    Desc              English [en]     French [fr]
/// round   Text    level start       Round {0}/{1}    Manche {0}/{1}
/// </code>
/// <list type="bullet">
/// <item>The first row is the header; its first cell is "Key". Cells named "Type", "Desc",
/// "Description" or "Comment" (any case) are notes for translators and are not read; every
/// other non-empty header cell names a language, optionally with its code in brackets.</item>
/// <item>Each further row is a term: its key in the first column and its text per language.
/// A row shorter than the header leaves the last languages empty; rows with an empty key
/// are skipped; a key given twice keeps its last row (logged).</item>
/// <item>A cell may be put in double quotes, as spreadsheet programs save it; inside quotes
/// it may span lines and hold TABs, and a quote is written twice (""). A cell holding a
/// double quote must be quoted this way.</item>
/// <item>Texts use composite format placeholders: {0}, {1} …</item>
/// </list>
/// </summary>
public sealed class LanguageSource
{
    private static readonly HashSet<string> NoteColumns = new(StringComparer.OrdinalIgnoreCase) { "Type", "Desc", "Description", "Comment" };

    private readonly Dictionary<string, string[]> _terms;

    private LanguageSource(string name, IReadOnlyList<LanguageInfo> languages, Dictionary<string, string[]> terms)
    {
        Name = name;
        Languages = languages;
        _terms = terms;
    }

    /// <summary>Where the table came from (the file name without its extension, for instance).</summary>
    public string Name { get; }

    /// <summary>The table's languages in column order.</summary>
    public IReadOnlyList<LanguageInfo> Languages { get; }

    public IReadOnlyCollection<string> Terms => _terms.Keys;

    /// <summary>Position of a language in <see cref="Languages"/> (see <see cref="LanguageInfo.IndexOf"/>).</summary>
    public int IndexOfLanguage(string name) => LanguageInfo.IndexOf(Languages, name);

    /// <summary>The term's texts, one per language in <see cref="Languages"/> order ("" where a cell is empty); null for an unknown term.</summary>
    public IReadOnlyList<string>? TextsOf(string term) => _terms.GetValueOrDefault(term);

    /// <summary>Reads a spreadsheet. Throws <see cref="FormatException"/> when the header is not a term table.</summary>
    public static LanguageSource Parse(string text, string name, Log log)
    {
        using var reader = Sep.New('\t')
            .Reader(o => o with { HasHeader = false, Unescape = true, DisableColCountCheck = true })
            .FromText(text.TrimStart('\uFEFF'));

        List<(int Column, LanguageInfo Language)>? columns = null;
        var terms = new Dictionary<string, string[]>(StringComparer.Ordinal);
        foreach (var row in reader)
        {
            if (columns == null)
            {
                columns = ReadHeader(row, name);
                continue;
            }
            string key = row[0].ToString().Trim();
            if (key.Length == 0) continue;
            var texts = new string[columns.Count];
            for (int i = 0; i < columns.Count; i++)
                texts[i] = columns[i].Column < row.ColCount ? row[columns[i].Column].ToString().ReplaceLineEndings("\n") : "";
            if (!terms.TryAdd(key, texts))
            {
                log.Warn($"Term \"{key}\" appears twice in {name}; the later row is kept");
                terms[key] = texts;
            }
        }
        if (columns == null) throw new FormatException($"{name} is empty; its first row must be the header \"Key\" followed by language names");
        return new LanguageSource(name, columns.Select(c => c.Language).ToList(), terms);
    }

    private static List<(int, LanguageInfo)> ReadHeader(SepReader.Row header, string name)
    {
        if (!string.Equals(header[0].ToString().Trim(), "Key", StringComparison.OrdinalIgnoreCase))
            throw new FormatException($"{name}: the first cell of the header must be \"Key\", not \"{header[0].ToString()}\"");
        var columns = new List<(int, LanguageInfo)>();
        for (int c = 1; c < header.ColCount; c++)
        {
            string cell = header[c].ToString().Trim();
            if (cell.Length == 0 || NoteColumns.Contains(cell)) continue;
            var language = LanguageInfo.FromHeader(cell);
            if (columns.Exists(l => string.Equals(l.Item2.Name, language.Name, StringComparison.OrdinalIgnoreCase)))
                throw new FormatException($"{name}: the language \"{language.Name}\" has two columns");
            columns.Add((c, language));
        }
        if (columns.Count == 0) throw new FormatException($"{name}: the header names no language");
        return columns;
    }
}
