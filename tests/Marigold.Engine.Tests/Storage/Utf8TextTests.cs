/*
 * Checks that decoding strips a leading byte order mark, that the encoding has no preamble, and
 * that malformed input throws.
 */
using System.Text;
using Marigold.Engine.Storage;

namespace Marigold.Engine.Tests.Storage;

public class Utf8TextTests
{
    [Fact]
    public void DecodingDropsAByteOrderMarkAndRejectsInvalidBytes()
    {
        Assert.Equal("{\"a\":\"é\"}", Utf8Text.Decode([0xEF, 0xBB, 0xBF, .. "{\"a\":\"é\"}"u8]));
        Assert.Empty(Utf8Text.Encoding.GetPreamble());
        // 0xC3 opens a two-byte sequence that ends here, so strict decoding has to fail.
        Assert.Throws<DecoderFallbackException>(() => Utf8Text.Decode([0x7B, 0xC3]));
    }
}
