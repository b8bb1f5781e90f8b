using System.Globalization;

namespace Marigold.Engine.Localization;

/// <summary>
/// A language of the term tables: its English name ("English", "Portuguese (Brazil)") and its
/// code ("en", "ptbr"), given in the spreadsheet header as "Name [code]"; a header without a
/// code takes the two-letter code of the culture of that name, or "" when none matches.
/// </summary>
public sealed record LanguageInfo(string Name, string Code)
{
    /// <summary>
    /// Position of the language called <paramref name="name"/>, ignoring case: an exact match
    /// first, then a match of the names without a region suffix, so "English (United States)"
    /// finds "English" and "Portuguese" finds "Portuguese (Brazil)". −1 when none matches.
    /// </summary>
    public static int IndexOf(IReadOnlyList<LanguageInfo> languages, string name)
    {
        for (int i = 0; i < languages.Count; i++)
            if (string.Equals(languages[i].Name, name, StringComparison.OrdinalIgnoreCase)) return i;
        string wanted = WithoutRegion(name);
        for (int i = 0; i < languages.Count; i++)
            if (string.Equals(WithoutRegion(languages[i].Name), wanted, StringComparison.OrdinalIgnoreCase)) return i;
        return -1;
    }

    /// <summary>"English (United States)" → "English"; a name without a suffix is returned trimmed.</summary>
    public static string WithoutRegion(string name)
    {
        int open = name.IndexOf('(');
        return (open > 0 ? name[..open] : name).Trim();
    }

    /// <summary>Reads a header cell: "French [fr]" or just "French".</summary>
    internal static LanguageInfo FromHeader(string header)
    {
        string cell = header.Trim();
        int open = cell.LastIndexOf('[');
        if (open > 0 && cell.EndsWith(']'))
            return new LanguageInfo(cell[..open].Trim(), cell[(open + 1)..^1].Trim());
        return new LanguageInfo(cell, CodeOfCulture(cell));
    }

    private static string CodeOfCulture(string name)
    {
        string wanted = WithoutRegion(name);
        var culture = CultureInfo.GetCultures(CultureTypes.NeutralCultures)
            .FirstOrDefault(c => string.Equals(c.EnglishName, wanted, StringComparison.OrdinalIgnoreCase));
        return culture == null || culture.Equals(CultureInfo.InvariantCulture) ? "" : culture.TwoLetterISOLanguageName;
    }
}
