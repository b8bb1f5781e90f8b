namespace Marigold.Game.Core;

/// <summary>What the game attaches to each <see cref="GameLanguage"/>: the name the term tables use, the external translation file, the code and the flag picture.</summary>
public sealed record LanguageEntry(GameLanguage Language, string Name, string ExternalFile, string Code, string FlagSprite)
{
    /// <summary>Every language in member order; the row of <see cref="GameLanguage.AutoDetect"/> has no name and no flag.</summary>
    public static readonly IReadOnlyList<LanguageEntry> All =
    [
        new(GameLanguage.AutoDetect, "", "/lang.txt", "lang", ""),
        new(GameLanguage.English, "English", "/en.txt", "en", "Usa"),
        new(GameLanguage.French, "French", "/fr.txt", "fr", "France"),
        new(GameLanguage.German, "German", "/de.txt", "de", "Germany"),
        new(GameLanguage.Portuguese, "Portuguese", "/br.txt", "ptbr", "Brazil"),
        new(GameLanguage.Spanish, "Spanish", "/es.txt", "es", "Spain"),
        new(GameLanguage.Italian, "Italian", "/it.txt", "it", "Italy"),
        new(GameLanguage.Dutch, "Dutch", "/nl.txt", "nl", "Netherlands"),
        new(GameLanguage.Polish, "Polish", "/pl.csv", "pl", "Poland"),
        new(GameLanguage.Czech, "Czech", "/cz.csv", "cz", "Czech-Republic"),
        new(GameLanguage.Russian, "Russian", "/ru.csv", "ru", "Russia"),
        new(GameLanguage.Japanese, "Japanese", "/ja.txt", "ja", "Japan"),
    ];

    /// <summary>The row of a language, or null for a value outside the table (a wrong build configuration).</summary>
    public static LanguageEntry? Of(GameLanguage language) =>
        language >= GameLanguage.AutoDetect && language <= GameLanguage.Japanese ? All[(int)language] : null;
}
