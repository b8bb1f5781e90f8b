using System.Text;
using Marigold.Engine.Diagnostics;

namespace Marigold.Engine.Localization;

/// <summary>
/// The text of a term table file. The tables are UTF-8; a file saved as UTF-16 (with or without
/// its byte-order mark) is still read, and bytes that are not UTF-8 become
/// <see cref="Undecodable"/>, which the reader turns into an empty cell.
/// </summary>
public static class TableBytes
{
    public const char Undecodable = '\uFFFD';

    private static readonly UTF8Encoding Lenient = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: false);

    public static string Decode(byte[] bytes, string name, Log log)
    {
        if (Utf16Order(bytes) is Encoding utf16)
        {
            log.Warn($"{name} is saved as UTF-16; it is read, but the tables are meant to be UTF-8");
            return utf16.GetString(bytes).TrimStart('\uFEFF');
        }
        string text = Lenient.GetString(bytes).TrimStart('\uFEFF');
        if (text.Contains(Undecodable))
            log.Warn($"{name} holds bytes that are not UTF-8 (a file saved as Latin-1?); the cells holding them are left out");
        return text;
    }

    // a byte-order mark, or the zero bytes of mostly-ASCII text in two-byte units
    private static Encoding? Utf16Order(byte[] b)
    {
        if (b.Length >= 2 && b[0] == 0xFF && b[1] == 0xFE) return Encoding.Unicode;
        if (b.Length >= 2 && b[0] == 0xFE && b[1] == 0xFF) return Encoding.BigEndianUnicode;
        if (b.Length < 4 || b.Length % 2 != 0) return null;
        int evenZeros = 0, oddZeros = 0;
        for (int i = 0; i < b.Length; i += 2)
        {
            if (b[i] == 0) evenZeros++;
            if (b[i + 1] == 0) oddZeros++;
        }
        int half = b.Length / 2;
        return oddZeros > half / 2 && evenZeros == 0 ? Encoding.Unicode
            : evenZeros > half / 2 && oddZeros == 0 ? Encoding.BigEndianUnicode
            : null;
    }
}
