/*
 * Assembles a PNG in memory in the order readers expect: signature, IHDR, IDAT, IEND. Rgba fills
 * the header, takes the size of the zero-filled pixel data from RawLength unless the caller
 * overrides it, and compresses it with Deflate. Chunk then frames each part with its length and
 * checksum.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace Marigold.Engine.Tests.Pictures;

/// <summary>Builds small PNG files chunk by chunk, so a test can break exactly one part of one.</summary>
internal static class TestPng
{
    public static readonly byte[] Signature = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];

    /// <summary>A grey picture of 8-bit RGBA pixels; <paramref name="rowBytes"/> changes how much pixel data there is.</summary>
    public static byte[] Rgba(int width, int height, bool interlaced = false, int? rowBytes = null, byte colourType = 6, bool crcOk = true)
    {
        // Compression and filter method, at offsets 10 and 11, stay zero, the one value PNG
        // defines for each.
        var header = new byte[13];
        BinaryPrimitives.WriteUInt32BigEndian(header, (uint)width);
        BinaryPrimitives.WriteUInt32BigEndian(header.AsSpan(4), (uint)height);
        header[8] = 8;
        header[9] = colourType;
        header[12] = (byte)(interlaced ? 1 : 0);
        // Despite its name, the override is the length of all the pixel data, not of one row.
        long raw = rowBytes ?? RawLength(width, height, interlaced);
        using var png = new MemoryStream();
        png.Write(Signature);
        // The broken checksum goes on the header alone; the other chunks stay valid.
        Chunk(png, "IHDR", header, crcOk);
        Chunk(png, "IDAT", Deflate(new byte[raw]), true);
        Chunk(png, "IEND", [], true);
        return png.ToArray();
    }

    /// <summary>
    /// Every row is one filter byte plus four bytes a pixel. An interlaced picture is stored as
    /// seven smaller pictures, each with filter bytes of its own, so its total is larger.
    /// </summary>
    private static long RawLength(int width, int height, bool interlaced)
    {
        if (!interlaced) return height * (1L + width * 4);
        (int X, int Y, int DX, int DY)[] passes = [(0, 0, 8, 8), (4, 0, 8, 8), (0, 4, 4, 8), (2, 0, 4, 4), (0, 2, 2, 4), (1, 0, 2, 2), (0, 1, 1, 2)];
        long total = 0;
        foreach (var (x, y, dx, dy) in passes)
        {
            // Rounds up, so a partly covered step still counts. For 9 x 7 the first pass has (9 +
            // 7) / 8 = 2 columns and (7 + 7) / 8 = 1 row, giving 9 bytes; all seven passes give
            // 266. A pass without columns or rows adds nothing, not even filter bytes.
            long columns = (width - x + dx - 1) / dx, rows = (height - y + dy - 1) / dy;
            if (columns > 0 && rows > 0) total += rows * (1 + columns * 4);
        }
        return total;
    }

    private static byte[] Deflate(byte[] raw)
    {
        using var buffer = new MemoryStream();
        // The compressor must be disposed before the buffer is read, because closing it writes the
        // last block and the trailing checksum.
        using (var z = new ZLibStream(buffer, CompressionLevel.Optimal)) z.Write(raw);
        return buffer.ToArray();
    }

    private static void Chunk(Stream png, string type, byte[] data, bool crcOk)
    {
        var length = new byte[4];
        BinaryPrimitives.WriteUInt32BigEndian(length, (uint)data.Length);
        png.Write(length);
        byte[] typeAndData = [.. Encoding.ASCII.GetBytes(type), .. data];
        png.Write(typeAndData);
        var crc = new byte[4];
        // The checksum covers type and data but not the length. Flipping its lowest bit is enough
        // to make it wrong.
        BinaryPrimitives.WriteUInt32BigEndian(crc, Crc(typeAndData) ^ (crcOk ? 0u : 1u));
        png.Write(crc);
    }

    /// <summary>
    /// Bit-by-bit CRC-32 in its reflected form, as PNG uses it; no table is needed for such small
    /// inputs.
    /// </summary>
    private static uint Crc(byte[] bytes)
    {
        uint c = 0xFFFFFFFFu;
        foreach (byte b in bytes)
        {
            c ^= b;
            for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
        }
        return c ^ 0xFFFFFFFFu;
    }
}
