using System.Text;

namespace Marigold.Desktop.Text;

/// <summary>
/// Where a line may break besides at a space: Japanese and Chinese are written without spaces,
/// so a line may break between any two of their characters, except that closing punctuation
/// and small kana never start a line and opening brackets never end one.
/// </summary>
public static class LineBreaks
{
    private const string NeverStart = "。、！？」』）】〕〉》，．：；・ー…‥ゝゞヽヾ々ぁぃぅぇぉっゃゅょゎァィゥェォッャュョヮヵヶ!?),.:;";
    private const string NeverEnd = "「『（【〔〈《";

    /// <summary>True for the scripts written without spaces between words.</summary>
    public static bool IsUnspaced(Rune r) => r.Value is
        >= 0x3000 and <= 0x30FF     // CJK punctuation, hiragana, katakana
        or >= 0x31F0 and <= 0x31FF  // katakana extensions
        or >= 0x3400 and <= 0x4DBF  // CJK extension A
        or >= 0x4E00 and <= 0x9FFF  // CJK ideographs
        or >= 0xF900 and <= 0xFAFF  // CJK compatibility ideographs
        or >= 0xFF00 and <= 0xFFEF  // full- and half-width forms
        or >= 0x20000 and <= 0x2FFFF;

    /// <summary>True when a line may end after <paramref name="before"/> and the next start with <paramref name="after"/>.</summary>
    public static bool CanBreakBetween(Rune before, Rune after)
    {
        if (Rune.IsWhiteSpace(after) || Rune.IsWhiteSpace(before)) return false;
        if (Contains(NeverStart, after) || Contains(NeverEnd, before)) return false;
        return IsUnspaced(before) || IsUnspaced(after);
    }

    private static bool Contains(string set, Rune r) => r.IsBmp && set.Contains((char)r.Value);
}
