namespace Marigold.Engine.Localization;

/// <summary>
/// Which form of a plural block a count takes, per language code of the term tables. A rule
/// gives the form's position: 0 is "one", then "few" where the language has it, then the rest.
/// </summary>
public static class PluralRules
{
    private static int OneOther(long n) => n == 1 ? 0 : 1;

    private static int ZeroOrOneOther(long n) => n <= 1 ? 0 : 1;

    private static bool IsFew(long n) => n % 10 is >= 2 and <= 4 && n % 100 is < 12 or > 14;

    private static int Polish(long n) => n == 1 ? 0 : IsFew(n) ? 1 : 2;

    private static int Czech(long n) => n == 1 ? 0 : n is >= 2 and <= 4 ? 1 : 2;

    private static int Russian(long n) => n % 10 == 1 && n % 100 != 11 ? 0 : IsFew(n) ? 1 : 2;

    private static int Single(long n) => 0;

    private static readonly Dictionary<string, (Func<long, int> Form, int Forms)> ByCode = new(StringComparer.OrdinalIgnoreCase)
    {
        ["en"] = (OneOther, 2), ["de"] = (OneOther, 2), ["nl"] = (OneOther, 2), ["it"] = (OneOther, 2),
        ["es"] = (OneOther, 2), ["pt"] = (OneOther, 2),
        ["fr"] = (ZeroOrOneOther, 2), ["ptbr"] = (ZeroOrOneOther, 2),
        ["pl"] = (Polish, 3), ["cz"] = (Czech, 3), ["ru"] = (Russian, 3),
        ["ja"] = (Single, 1),
    };

    /// <summary>Position of the form a whole count takes in the language; a code without a rule counts like English.</summary>
    public static int FormOf(string code, long count) => Rule(code).Form(Math.Abs(count));

    /// <summary>How many forms the language tells apart.</summary>
    public static int FormCount(string code) => Rule(code).Forms;

    private static (Func<long, int> Form, int Forms) Rule(string code) =>
        ByCode.TryGetValue(code, out var rule) ? rule : ByCode["en"];
}
