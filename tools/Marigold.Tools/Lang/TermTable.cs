using System.Text;
using Marigold.Engine.Diagnostics;
using Marigold.Engine.Localization;
using Marigold.Engine.Storage;

namespace Marigold.Tools.Lang;

/// <summary>
/// A term table as the tools edit it: read with the game's own reader, written back in the
/// canonical column order (Key, the notes column where the table has one, then the languages
/// in <see cref="CanonicalLanguages"/> order, any others after them).
/// </summary>
public sealed class TermTable
{
    /// <summary>The languages of the game, as the table headers name them, in column order.</summary>
    public static readonly IReadOnlyList<LanguageInfo> CanonicalLanguages =
    [
        new("English", "en"), new("French", "fr"), new("German", "de"), new("Portuguese (Brazil)", "ptbr"),
        new("Spanish", "es"), new("Italian", "it"), new("Dutch", "nl"), new("Polish", "pl"),
        new("Czech", "cz"), new("Russian", "ru"), new("Japanese", "ja"),
    ];

    private readonly List<string> _keys;
    private readonly Dictionary<string, string> _notes;
    private readonly string? _notesColumn;
    private readonly List<(LanguageInfo Language, Dictionary<string, string> Texts)> _columns = [];

    public TermTable(LanguageSource source)
    {
        Name = source.Name;
        _keys = source.Terms.ToList();
        _notesColumn = source.NotesColumn;
        _notes = _keys.ToDictionary(k => k, source.NoteOf);
        for (int i = 0; i < source.Languages.Count; i++)
            _columns.Add((source.Languages[i], _keys.ToDictionary(k => k, k => source.TextsOf(k)![i])));
    }

    public string Name { get; }

    public IReadOnlyList<string> Keys => _keys;

    public static TermTable Load(string file, Log log) =>
        new(LanguageSource.Read(File.ReadAllBytes(file), Path.GetFileNameWithoutExtension(file), log));

    /// <summary>Puts the language's column in place of its old one, or adds it; keys the table does not have are returned, not added.</summary>
    public List<string> SetColumn(LanguageInfo language, LanguageSource texts)
    {
        int from = texts.IndexOfLanguage(language.Name);
        var column = _keys.ToDictionary(k => k, k => from >= 0 ? texts.TextsOf(k)?[from] ?? "" : "");
        _columns.RemoveAll(c => string.Equals(c.Language.Name, language.Name, StringComparison.OrdinalIgnoreCase));
        _columns.Add((language, column));
        return texts.Terms.Where(k => !column.ContainsKey(k)).ToList();
    }

    /// <summary>The table as TAB-separated UTF-8 text with LF line ends.</summary>
    public string Write()
    {
        var ordered = _columns.OrderBy(c => CanonicalPosition(c.Language)).ToList();
        var text = new StringBuilder();
        var header = new List<string> { "Key" };
        if (_notesColumn != null) header.Add(_notesColumn);
        header.AddRange(ordered.Select(c => c.Language.Code.Length > 0 ? $"{c.Language.Name} [{c.Language.Code}]" : c.Language.Name));
        WriteRow(text, header);
        foreach (string key in _keys)
        {
            var row = new List<string> { key };
            if (_notesColumn != null) row.Add(_notes[key]);
            row.AddRange(ordered.Select(c => c.Texts[key]));
            WriteRow(text, row);
        }
        return text.ToString();
    }

    public void Save(string file) => AtomicFile.WriteAllText(file, Write());

    private static int CanonicalPosition(LanguageInfo language)
    {
        int at = LanguageInfo.IndexOf(CanonicalLanguages, language.Name);
        return at >= 0 ? at : CanonicalLanguages.Count;
    }

    // a cell with a TAB, a line break or a quote is put in quotes, its quotes doubled, as the reader expects
    private static void WriteRow(StringBuilder text, List<string> cells)
    {
        for (int i = 0; i < cells.Count; i++)
        {
            if (i > 0) text.Append('\t');
            string cell = cells[i];
            if (cell.AsSpan().IndexOfAny("\t\n\r\"") >= 0) text.Append('"').Append(cell.Replace("\"", "\"\"")).Append('"');
            else text.Append(cell);
        }
        text.Append('\n');
    }
}
