using System.Buffers.Binary;
using System.IO.Compression;

namespace Marigold.Engine.Pictures;

/// <summary>
/// Checks that bytes are a whole PNG picture before the game keeps or shows them: the signature,
/// every chunk's length and checksum, a sound header, a palette where one is needed, the end
/// chunk, and pixel data that inflates to exactly the rows the header promises. A truncated
/// download, another format, or a "decompression bomb" fails with a readable reason.
/// </summary>
public static class PngImage
{
    /// <summary>Largest side accepted, in pixels.</summary>
    public const int MaxSide = 8192;

    /// <summary>Most pixels accepted (a 4096 × 4096 picture).</summary>
    public const long MaxPixels = 4096L * 4096;

    private static readonly byte[] Signature = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];

    // Adam7 passes: first column, first row, column step, row step
    private static readonly (int X, int Y, int DX, int DY)[] Passes =
        [(0, 0, 8, 8), (4, 0, 8, 8), (0, 4, 4, 8), (2, 0, 4, 4), (0, 2, 2, 4), (1, 0, 2, 2), (0, 1, 1, 2)];

    /// <summary>True when the bytes are a whole PNG; its size in pixels, or why not.</summary>
    public static bool TryRead(ReadOnlySpan<byte> bytes, out int width, out int height, out string error)
    {
        width = height = 0;
        error = Check(bytes, ref width, ref height) ?? "";
        return error.Length == 0;
    }

    private static string? Check(ReadOnlySpan<byte> bytes, ref int width, ref int height)
    {
        if (!bytes.StartsWith(Signature)) return "not a PNG picture";
        int at = Signature.Length;
        int bitsPerPixel = 0;
        bool interlaced = false, palette = false, paletted = false, ended = false;
        using var pixelData = new MemoryStream();
        for (int index = 0; !ended; index++)
        {
            if (bytes.Length - at < 12) return "the PNG picture is cut short";
            uint length = BinaryPrimitives.ReadUInt32BigEndian(bytes[at..]);
            if (length > int.MaxValue || length > bytes.Length - at - 12) return "the PNG picture is cut short";
            ReadOnlySpan<byte> typeAndData = bytes.Slice(at + 4, 4 + (int)length);
            uint crc = BinaryPrimitives.ReadUInt32BigEndian(bytes[(at + 8 + (int)length)..]);
            if (Crc32.Of(typeAndData) != crc) return "a PNG chunk fails its checksum";
            string type = System.Text.Encoding.ASCII.GetString(typeAndData[..4]);
            ReadOnlySpan<byte> data = typeAndData[4..];
            at += 12 + (int)length;
            if (index == 0 && type != "IHDR") return "the PNG picture has no header";
            switch (type)
            {
                case "IHDR":
                    if (index != 0 || data.Length != 13) return "the PNG header is malformed";
                    uint w = BinaryPrimitives.ReadUInt32BigEndian(data), h = BinaryPrimitives.ReadUInt32BigEndian(data[4..]);
                    if (w == 0 || h == 0 || w > MaxSide || h > MaxSide || (long)w * h > MaxPixels)
                        return $"the PNG picture's size {w} x {h} is out of bounds";
                    (width, height) = ((int)w, (int)h);
                    bitsPerPixel = BitsPerPixel(data[8], data[9]);
                    if (bitsPerPixel == 0 || data[10] != 0 || data[11] != 0 || data[12] > 1) return "the PNG header is malformed";
                    interlaced = data[12] == 1;
                    paletted = data[9] == 3;
                    break;
                case "PLTE": palette = true; break;
                case "IDAT": pixelData.Write(data); break;
                case "IEND": ended = true; break;
            }
        }
        if (paletted && !palette) return "the PNG picture lacks its palette";
        long expected = RowBytes(width, height, bitsPerPixel, interlaced);
        return Inflated(pixelData, expected) == expected ? null : "the PNG pixel data is damaged or incomplete";
    }

    // the pixel data's inflated length, reading at most one byte past what is expected
    private static long Inflated(MemoryStream compressed, long expected)
    {
        compressed.Position = 0;
        try
        {
            using var inflate = new ZLibStream(compressed, CompressionMode.Decompress);
            var chunk = new byte[65536];
            long total = 0;
            int read;
            while (total <= expected && (read = inflate.Read(chunk, 0, (int)Math.Min(chunk.Length, expected + 1 - total))) > 0)
                total += read;
            return total;
        }
        catch (InvalidDataException)
        {
            return -1;
        }
    }

    private static long RowBytes(int width, int height, int bitsPerPixel, bool interlaced)
    {
        if (!interlaced) return height * (1 + ((long)width * bitsPerPixel + 7) / 8);
        long total = 0;
        foreach (var (x, y, dx, dy) in Passes)
        {
            long columns = (width - x + dx - 1) / dx, rows = (height - y + dy - 1) / dy;
            if (columns > 0 && rows > 0) total += rows * (1 + (columns * bitsPerPixel + 7) / 8);
        }
        return total;
    }

    // 0 for a combination the format does not allow
    private static int BitsPerPixel(byte depth, byte colourType) => (colourType, depth) switch
    {
        (0, 1 or 2 or 4 or 8 or 16) => depth,
        (3, 1 or 2 or 4 or 8) => depth,
        (2, 8 or 16) => depth * 3,
        (4, 8 or 16) => depth * 2,
        (6, 8 or 16) => depth * 4,
        _ => 0,
    };

    private static class Crc32
    {
        private static readonly uint[] Table = Enumerable.Range(0, 256).Select(n =>
        {
            uint c = (uint)n;
            for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            return c;
        }).ToArray();

        public static uint Of(ReadOnlySpan<byte> bytes)
        {
            uint c = 0xFFFFFFFFu;
            foreach (byte b in bytes) c = Table[(c ^ b) & 0xFF] ^ (c >> 8);
            return c ^ 0xFFFFFFFFu;
        }
    }
}
