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
/// A row shorter than the header leaves the last languages empty (logged); rows with an
/// empty key are skipped; a key given twice keeps its last row (logged).</item>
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
    private readonly Dictionary<string, string> _notes;

    private LanguageSource(string name, IReadOnlyList<LanguageInfo> languages, Dictionary<string, string[]> terms, Dictionary<string, string> notes, string? notesColumn)
    {
        Name = name;
        Languages = languages;
        _terms = terms;
        _notes = notes;
        NotesColumn = notesColumn;
    }

    /// <summary>The header of the first note column ("Desc"), null when the table has none.</summary>
    public string? NotesColumn { get; }

    /// <summary>The term's note for translators in <see cref="NotesColumn"/>, "" when it has none.</summary>
    public string NoteOf(string term) => _notes.GetValueOrDefault(term, "");

    /// <summary>Where the table came from (the file name without its extension, for instance).</summary>
    public string Name { get; }

    /// <summary>The table's languages in column order.</summary>
    public IReadOnlyList<LanguageInfo> Languages { get; }

    public IReadOnlyCollection<string> Terms => _terms.Keys;

    /// <summary>Position of a language in <see cref="Languages"/> (see <see cref="LanguageInfo.IndexOf"/>).</summary>
    public int IndexOfLanguage(string name) => LanguageInfo.IndexOf(Languages, name);

    /// <summary>The term's texts, one per language in <see cref="Languages"/> order ("" where a cell is empty); null for an unknown term.</summary>
    public IReadOnlyList<string>? TextsOf(string term) => _terms.GetValueOrDefault(term);

    /// <summary>
    /// Reads a table file's bytes: UTF-8 (the tables' own encoding, a byte-order mark allowed),
    /// or UTF-16 with or without its mark (logged). Bytes that are not UTF-8 leave their cells
    /// empty, so those terms fall back to another language; each such row is logged.
    /// </summary>
    public static LanguageSource Read(byte[] bytes, string name, Log log) => Parse(TableBytes.Decode(bytes, name, log), name, log);

    /// <summary>
    /// Reads a spreadsheet. Throws <see cref="FormatException"/> when the header is not a term
    /// table. Faulty rows are logged with their line and read as far as they can be: a row
    /// with too few or too many cells, a cell with undecodable characters (left empty), and a
    /// quote left open that would swallow the rows below (the quote is read as a character).
    /// </summary>
    public static LanguageSource Parse(string text, string name, Log log)
    {
        var lines = text.TrimStart('\uFEFF').ReplaceLineEndings("\n").Split('\n');
        List<(int Column, LanguageInfo Language)>? columns = null;
        int headerCells = 0, notesAt = -1;
        string? notesColumn = null;
        var terms = new Dictionary<string, string[]>(StringComparer.Ordinal);
        var notes = new Dictionary<string, string>(StringComparer.Ordinal);
        int first = 0;
        while (first < lines.Length)
        {
            int restart = lines.Length;
            using var reader = Sep.New('\t')
                .Reader(o => o with { HasHeader = false, Unescape = true, DisableColCountCheck = true })
                .FromText(string.Join('\n', lines[first..]));
            foreach (var row in reader)
            {
                int line = first + row.LineNumberFrom;
                if (columns == null)
                {
                    columns = ReadHeader(row, name);
                    headerCells = row.ColCount;
                    for (int c = 1; c < row.ColCount && notesAt < 0; c++)
                        if (NoteColumns.Contains(row[c].ToString().Trim())) (notesAt, notesColumn) = (c, row[c].ToString().Trim());
                    continue;
                }
                if (SwallowsRows(row))
                {
                    log.Warn($"{name} line {line}: a quote is not closed and would take in the rows below; the row is read up to its line end");
                    AddTerm(lines[line - 1].Split('\t'), line, columns, headerCells, notesAt, terms, notes, name, log);
                    restart = line;
                    break;
                }
                var cells = new string[row.ColCount];
                for (int c = 0; c < cells.Length; c++) cells[c] = row[c].ToString();
                AddTerm(cells, line, columns, headerCells, notesAt, terms, notes, name, log);
            }
            first = restart;
        }
        if (columns == null) throw new FormatException($"{name} is empty; its first row must be the header \"Key\" followed by language names");
        return new LanguageSource(name, columns.Select(c => c.Language).ToList(), terms, notes, notesColumn);
    }

    // a cell over several lines is a quote left open when a later line of it starts like a row: a key, then a TAB
    private static bool SwallowsRows(SepReader.Row row)
    {
        if (row.LineNumberToExcl - row.LineNumberFrom <= 1) return false;
        for (int c = 0; c < row.ColCount; c++)
        {
            string cell = row[c].ToString();
            if (!cell.Contains('\n')) continue;
            foreach (string inner in cell.Split('\n').Skip(1))
                if (LooksLikeRow(inner)) return true;
        }
        return false;
    }

    private static bool LooksLikeRow(string line)
    {
        int tab = line.IndexOf('\t');
        return tab > 0 && char.IsAsciiLetter(line[0]) && line.AsSpan(0, tab).IndexOfAnyExcept(KeyCharacters) < 0;
    }

    private static readonly System.Buffers.SearchValues<char> KeyCharacters =
        System.Buffers.SearchValues.Create("abcdefghijklmnopqrstuvwxyzABCDEFGHIJKLMNOPQRSTUVWXYZ0123456789_-.");

    private static void AddTerm(string[] cells, int line, List<(int Column, LanguageInfo Language)> columns, int headerCells, int notesAt,
        Dictionary<string, string[]> terms, Dictionary<string, string> notes, string name, Log log)
    {
        string key = cells[0].Trim();
        if (key.Length == 0) return;
        if (notesAt > 0 && notesAt < cells.Length) notes[key] = cells[notesAt];
        if (cells.Length < headerCells)
            log.Warn($"{name} line {line} (\"{key}\"): {cells.Length} cells where the header has {headerCells}; the missing ones read as blank");
        else if (cells.Length > headerCells && cells.Skip(headerCells).Any(c => c.Length > 0))
            log.Warn($"{name} line {line} (\"{key}\"): {cells.Length} cells where the header has {headerCells}; the extra ones are not read");
        var texts = new string[columns.Count];
        for (int i = 0; i < columns.Count; i++)
        {
            string text = columns[i].Column < cells.Length ? cells[columns[i].Column].ReplaceLineEndings("\n") : "";
            if (text.Contains(TableBytes.Undecodable))
            {
                log.Warn($"{name} line {line} (\"{key}\"): the {columns[i].Language.Name} text is not valid UTF-8; it is left out");
                text = "";
            }
            texts[i] = text;
        }
        if (!terms.TryAdd(key, texts))
        {
            log.Warn($"Term \"{key}\" appears twice in {name}; the later row is kept");
            terms[key] = texts;
        }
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
