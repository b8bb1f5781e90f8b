using System.Globalization;
using System.Text;

namespace Marigold.Engine.Localization;

/// <summary>
/// A plural block in a text: "{0|card|cards}" stands for the word that goes with argument 0,
/// one form per plural category of the language (see <see cref="PluralRules"/>). A block holds
/// words only; a block with fewer forms than the language needs uses its last form for the rest.
/// </summary>
public readonly record struct PluralBlock(int Start, int Length, int Argument, IReadOnlyList<string> Forms)
{
    /// <summary>
    /// The blocks of a text in order. A "{N|" that does not end in a well-formed block (no
    /// closing brace, an empty form, a brace inside) is a fault: its position and a reason.
    /// </summary>
    public static List<PluralBlock> Find(string text, out (int At, string Reason)? fault)
    {
        fault = null;
        var blocks = new List<PluralBlock>();
        for (int i = 0; i < text.Length; i++)
        {
            if (text[i] != '{') continue;
            if (i + 1 < text.Length && text[i + 1] == '{') { i++; continue; } // an escaped brace
            int digits = i + 1;
            while (digits < text.Length && char.IsAsciiDigit(text[digits])) digits++;
            if (digits == i + 1 || digits >= text.Length || text[digits] != '|') continue;
            int end = text.IndexOf('}', digits);
            int nested = text.IndexOf('{', digits);
            if (end < 0 || (nested >= 0 && nested < end))
            {
                fault = (i, "a plural block has no closing brace");
                return blocks;
            }
            string[] forms = text[(digits + 1)..end].Split('|');
            if (forms.Any(f => f.Trim().Length == 0))
            {
                fault = (i, "a plural block has an empty form");
                return blocks;
            }
            int argument = int.Parse(text.AsSpan(i + 1, digits - i - 1), CultureInfo.InvariantCulture);
            blocks.Add(new PluralBlock(i, end + 1 - i, argument, forms));
            i = end;
        }
        return blocks;
    }

    /// <summary>
    /// The text with each block replaced by the form the language's rule picks for its argument;
    /// an argument that is not a whole number takes the last form. Null when a block is broken or
    /// names a missing argument (the reason in <paramref name="fault"/>); a text without blocks comes back as it is.
    /// </summary>
    public static string? Resolve(string text, string languageCode, IReadOnlyList<object?> args, out string? fault)
    {
        fault = null;
        if (!text.Contains('|')) return text;
        var blocks = Find(text, out var broken);
        if (broken is var (at, reason))
        {
            fault = $"{reason} at character {at}";
            return null;
        }
        if (blocks.Count == 0) return text;
        var result = new StringBuilder(text.Length);
        int copied = 0;
        foreach (var block in blocks)
        {
            if (block.Argument >= args.Count)
            {
                fault = $"the plural block at character {block.Start} is for argument {block.Argument}, which is not given";
                return null;
            }
            result.Append(text, copied, block.Start - copied).Append(block.FormFor(languageCode, args[block.Argument]));
            copied = block.Start + block.Length;
        }
        return result.Append(text, copied, text.Length - copied).ToString();
    }

    private string FormFor(string languageCode, object? value)
    {
        int form = WholeNumber(value) is long n ? PluralRules.FormOf(languageCode, n) : int.MaxValue;
        return Forms[Math.Min(form, Forms.Count - 1)];
    }

    private static long? WholeNumber(object? value) => value switch
    {
        sbyte or byte or short or ushort or int or uint or long => Convert.ToInt64(value, CultureInfo.InvariantCulture),
        ulong u => u <= long.MaxValue ? (long)u : null,
        float f when float.IsInteger(f) && Math.Abs(f) < 1e15f => (long)f,
        double d when double.IsInteger(d) && Math.Abs(d) < 1e15 => (long)d,
        decimal m when m == decimal.Truncate(m) && Math.Abs(m) < 1e15m => (long)m,
        string s when long.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out long parsed) => parsed,
        _ => null,
    };
}
