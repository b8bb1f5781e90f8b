using System.Text;

namespace Marigold.Engine.Storage;

/// <summary>UTF-8 as the game's files use it: written without a byte-order mark, read strictly.</summary>
public static class Utf8Text
{
    /// <summary>Encodes without a byte-order mark.</summary>
    public static readonly UTF8Encoding Encoding = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    /// <summary>Decodes the bytes, dropping a leading byte-order mark.</summary>
    /// <exception cref="DecoderFallbackException">The bytes are not valid UTF-8.</exception>
    public static string Decode(byte[] bytes)
    {
        ReadOnlySpan<byte> span = bytes;
        if (span.StartsWith("\uFEFF"u8)) span = span[3..];
        return Encoding.GetString(span);
    }
}
