namespace Marigold.Game.Core;

/// <summary>
/// What the game attaches to each <see cref="GameLanguage"/>: the name the term tables use, the
/// external translation file, the code, the flag picture, and the culture its numbers are
/// written in ("7.660" in Spanish, "7 660" in French).
/// </summary>
public sealed record LanguageEntry(GameLanguage Language, string Name, string ExternalFile, string Code, string FlagSprite, string Culture)
{
    /// <summary>Every language in member order; the row of <see cref="GameLanguage.AutoDetect"/> has no name and no flag.</summary>
    public static readonly IReadOnlyList<LanguageEntry> All =
    [
        new(GameLanguage.AutoDetect, "", "/lang.txt", "lang", "", ""),
        new(GameLanguage.English, "English", "/en.txt", "en", "Usa", "en-US"),
        new(GameLanguage.French, "French", "/fr.txt", "fr", "France", "fr-FR"),
        new(GameLanguage.German, "German", "/de.txt", "de", "Germany", "de-DE"),
        new(GameLanguage.Portuguese, "Portuguese", "/br.txt", "ptbr", "Brazil", "pt-BR"),
        new(GameLanguage.Spanish, "Spanish", "/es.txt", "es", "Spain", "es-ES"),
        new(GameLanguage.Italian, "Italian", "/it.txt", "it", "Italy", "it-IT"),
        new(GameLanguage.Dutch, "Dutch", "/nl.txt", "nl", "Netherlands", "nl-NL"),
        new(GameLanguage.Polish, "Polish", "/pl.csv", "pl", "Poland", "pl-PL"),
        new(GameLanguage.Czech, "Czech", "/cz.csv", "cz", "Czech-Republic", "cs-CZ"),
        new(GameLanguage.Russian, "Russian", "/ru.csv", "ru", "Russia", "ru-RU"),
        new(GameLanguage.Japanese, "Japanese", "/ja.txt", "ja", "Japan", "ja-JP"),
    ];

    /// <summary>The row of a language, or null for a value outside the table (a wrong build configuration).</summary>
    public static LanguageEntry? Of(GameLanguage language) =>
        language >= GameLanguage.AutoDetect && language <= GameLanguage.Japanese ? All[(int)language] : null;
}
