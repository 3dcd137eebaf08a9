/*
 * Flips the texture's rows, drops every fourth byte, compresses the result and wraps it in the
 * three chunks a plain PNG needs, all in memory. The chunk order is fixed: header, pixels, end.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using Quillfen.Engine;

namespace Quillfen.Desktop.Share;

/// <summary>Pictures as 8-bit RGB PNG files (the screen capture has no alpha worth keeping).</summary>
internal static class PngEncoder
{
    private static readonly byte[] Signature = { 137, 80, 78, 71, 13, 10, 26, 10 };
    private static readonly uint[] CrcTable = MakeCrcTable();

    public static byte[] Encode(Texture2D picture)
    {
        int w = picture.width, h = picture.height;
        // Each row is a filter byte plus three bytes a pixel, so a 2 by 2 picture takes 2 * (1 +
        // 6) = 14 bytes.
        var rows = new byte[h * (1 + w * 3)];
        for (int y = 0; y < h; y++)
        {
            // The texture keeps its bottom row first; a PNG starts at the top.
            int src = (h - 1 - y) * w * 4, dst = y * (1 + w * 3);
            rows[dst++] = 0; // no filter
            for (int x = 0; x < w; x++, src += 4)
            {
                rows[dst++] = picture.pixels[src];
                rows[dst++] = picture.pixels[src + 1];
                rows[dst++] = picture.pixels[src + 2];
            }
        }
        using var file = new MemoryStream();
        file.Write(Signature);
        // The last three bytes stay zero: deflate compression, the standard filter method, no
        // interlacing.
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, w);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), h);
        header[8] = 8; // bits per channel
        header[9] = 2; // RGB
        WriteChunk(file, "IHDR"u8, header);
        WriteChunk(file, "IDAT"u8, Compress(rows));
        WriteChunk(file, "IEND"u8, ReadOnlySpan<byte>.Empty);
        return file.ToArray();
    }

    private static byte[] Compress(byte[] data)
    {
        using var packed = new MemoryStream();
        // The zlib stream must be closed before ToArray, as closing writes its last block and
        // checksum; leaveOpen keeps the buffer open.
        using (var z = new ZLibStream(packed, CompressionLevel.Optimal, leaveOpen: true)) z.Write(data);
        return packed.ToArray();
    }

    private static void WriteChunk(Stream to, ReadOnlySpan<byte> type, ReadOnlySpan<byte> data)
    {
        Span<byte> four = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(four, data.Length);
        to.Write(four);
        to.Write(type);
        to.Write(data);
        // The checksum covers type and data but not the length. Crc leaves out the inversions at
        // start and end so that calls can be chained.
        uint crc = Crc(Crc(0xFFFFFFFFu, type), data) ^ 0xFFFFFFFFu;
        BinaryPrimitives.WriteUInt32BigEndian(four, crc);
        to.Write(four);
    }

    private static uint Crc(uint crc, ReadOnlySpan<byte> data)
    {
        foreach (var b in data) crc = CrcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        return crc;
    }

    private static uint[] MakeCrcTable()
    {
        var table = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            uint c = n;
            // One step per bit: 128 shifts down to 1 in seven steps, and the eighth makes its
            // entry 0xEDB88320.
            for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            table[n] = c;
        }
        return table;
    }
}
