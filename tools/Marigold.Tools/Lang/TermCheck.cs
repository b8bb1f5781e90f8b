using System.Text.RegularExpressions;
using Marigold.Engine.Localization;

namespace Marigold.Tools.Lang;

/// <summary>
/// Checks the translations of the term tables against English: per language, the terms that
/// are missing, left in English (unless a name or a pure number or placeholder text, or on
/// the reviewed <see cref="SameAsEnglish"/> list), whose placeholders differ from English, or
/// whose plural blocks are broken (see <see cref="PluralBlock"/>).
/// </summary>
public static partial class TermCheck
{
    public const string Missing = "missing", Untranslated = "untranslated", Placeholders = "placeholders", Plural = "plural", Shadowed = "shadowed";

    [GeneratedRegex(@"\{(\d+)(,-?\d+)?(:[^{}]*)?\}")]
    private static partial Regex Placeholder();

    // what is left of a text once its placeholders, tags, digits and punctuation are taken out
    [GeneratedRegex(@"\{[^{}]*\}|<[^<>]*>|[\d\s\p{P}\p{S}]")]
    private static partial Regex NotWords();

    /// <summary>Checks every language the game ships against English, the reference.</summary>
    public static List<TermProblem> Run(IReadOnlyList<LanguageSource> tables, SameAsEnglish same)
    {
        var languages = TermTable.CanonicalLanguages.Skip(1).ToList();
        var problems = new List<TermProblem>();
        foreach (var table in tables)
        {
            int english = table.IndexOfLanguage(Localizer.FallbackLanguage);
            if (english < 0)
            {
                problems.Add(new TermProblem("en", table.Name, "", Missing, "the table has no English column"));
                continue;
            }
            foreach (var language in languages)
            {
                int column = table.IndexOfLanguage(language.Name);
                foreach (string key in table.Terms)
                {
                    var texts = table.TextsOf(key)!;
                    string text = column >= 0 ? texts[column] : "";
                    foreach (var (kind, detail) in Faults(texts[english], text, key, language, same))
                        problems.Add(new TermProblem(language.Code, table.Name, key, kind, detail));
                }
            }
        }
        // the game asks the tables in order and the first that has a key answers: a later
        // table's row of the same key never shows
        var firstTable = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var table in tables)
            foreach (string key in table.Terms)
                if (!firstTable.TryAdd(key, table.Name))
                    problems.Add(new TermProblem("en", table.Name, key, Shadowed, $"also in {firstTable[key]}, whose text shows"));
        return problems;
    }

    private static IEnumerable<(string Kind, string Detail)> Faults(string english, string text, string key, LanguageInfo language, SameAsEnglish same)
    {
        if (english.Length == 0) yield break;
        if (text.Length == 0)
        {
            yield return (Missing, "no text");
            yield break;
        }
        if (text == english && NotWords().Replace(text, "").Length > 0 && !same.Allows(key, language))
            yield return (Untranslated, text);
        var wanted = PlaceholdersOf(english);
        var found = PlaceholdersOf(text);
        if (!wanted.SetEquals(found))
            yield return (Placeholders, $"English has {{{string.Join("},{", wanted.Order())}}}, this has {{{string.Join("},{", found.Order())}}}");
        var blocks = PluralBlock.Find(text, out var fault);
        if (fault is var (at, reason))
            yield return (Plural, $"{reason} at character {at}");
        foreach (var block in blocks)
        {
            if (!wanted.Contains(block.Argument))
                yield return (Plural, $"a plural block counts {{{block.Argument}}}, which the text has not");
            else if (block.Forms.Count > PluralRules.FormCount(language.Code))
                yield return (Plural, $"a plural block has {block.Forms.Count} forms where {language.Name} has {PluralRules.FormCount(language.Code)}");
            if (block.Forms.Any(f => f.Any(char.IsAsciiDigit)))
                yield return (Plural, "a plural block holds a number; it holds words only");
        }
    }

    private static HashSet<int> PlaceholdersOf(string text) =>
        Placeholder().Matches(text.Replace("{{", "").Replace("}}", "")).Select(m => int.Parse(m.Groups[1].Value)).ToHashSet();
}
