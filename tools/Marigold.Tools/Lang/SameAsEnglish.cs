using Marigold.Engine.Localization;

namespace Marigold.Tools.Lang;

/// <summary>
/// The reviewed terms whose text may equal the English one: names, and words the language
/// shares with English. Read from a table of rows "key&lt;TAB&gt;codes&lt;TAB&gt;why", where the key may
/// end in * (every key that starts so) and the codes are comma-separated, or * for every language.
/// </summary>
public sealed class SameAsEnglish
{
    private readonly List<(string Key, HashSet<string> Codes)> _rows = [];

    public SameAsEnglish(string text)
    {
        foreach (string line in text.ReplaceLineEndings("\n").Split('\n'))
        {
            if (line.Length == 0 || line.StartsWith('#')) continue;
            string[] cells = line.Split('\t');
            if (cells.Length < 2) throw new FormatException($"same-as-English list: \"{line}\" wants a key and language codes");
            _rows.Add((cells[0].Trim(), cells[1].Split(',').Select(c => c.Trim()).ToHashSet(StringComparer.OrdinalIgnoreCase)));
        }
    }

    /// <summary>The list shipped beside the tool.</summary>
    public static SameAsEnglish Shipped() => new(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Lang", "same-as-english.tsv")));

    public bool Allows(string key, LanguageInfo language) =>
        _rows.Exists(r => (r.Codes.Contains("*") || r.Codes.Contains(language.Code))
            && (r.Key.EndsWith('*') ? key.StartsWith(r.Key[..^1], StringComparison.Ordinal) : r.Key == key));
}
