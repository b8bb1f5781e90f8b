using Marigold.Game.Core;

// GameUtils is one class shared by the subsystems; its language helpers live beside the languages.
namespace Marigold.Game.Board.Records;

public static partial class GameUtils
{
    // the order in which a free text is searched for a language word
    private static readonly GameLanguage[] SearchOrder =
    [
        GameLanguage.English, GameLanguage.French, GameLanguage.Portuguese, GameLanguage.German, GameLanguage.Spanish,
        GameLanguage.Italian, GameLanguage.Dutch, GameLanguage.Polish, GameLanguage.Czech, GameLanguage.Russian, GameLanguage.Japanese,
    ];

    /// <summary>"en", "ptbr" …; "lang" for <see cref="GameLanguage.AutoDetect"/>; "" outside the table.</summary>
    public static string AsLanguageCode(GameLanguage language) => LanguageEntry.Of(language)?.Code ?? "";

    /// <summary>"English", "Portuguese" …; "" for <see cref="GameLanguage.AutoDetect"/> and outside the table.</summary>
    public static string AsLanguageName(GameLanguage language) => LanguageEntry.Of(language)?.Name ?? "";

    /// <summary>The first language whose name the text contains, ignoring case; English when none.</summary>
    public static GameLanguage AsGameLanguage(string text)
    {
        string lower = (text ?? "").ToLowerInvariant();
        foreach (GameLanguage language in SearchOrder)
            if (lower.Contains(AsLanguageName(language).ToLowerInvariant(), StringComparison.Ordinal))
                return language;
        return GameLanguage.English;
    }

    /// <summary>The culture numbers are written in for the language the text names (English's when it names none).</summary>
    public static System.Globalization.CultureInfo AsCulture(string text) =>
        System.Globalization.CultureInfo.GetCultureInfo(LanguageEntry.Of(AsGameLanguage(text))!.Culture);

    /// <summary>The flag picture of the language the text names ("Usa" when it names none).</summary>
    public static string AsFlagSprite(string text) => LanguageEntry.Of(AsGameLanguage(text))!.FlagSprite;
}
