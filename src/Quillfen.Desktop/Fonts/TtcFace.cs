using System.Buffers.Binary;

namespace Quillfen.Desktop.Fonts;

/// <summary>
/// Turns the first face of a TrueType collection (.ttc, as Noto Sans CJK ships) into a standalone
/// font file in memory, because raylib only loads single-face files.
/// </summary>
public static class TtcFace
{
    public static bool IsCollection(ReadOnlySpan<byte> data) => data.Length >= 12 && data[0] == 't' && data[1] == 't' && data[2] == 'c' && data[3] == 'f';

    /// <summary>The first face as its own font file; throws InvalidDataException naming <paramref name="source"/> when the data is damaged.</summary>
    public static byte[] FirstFace(byte[] data, string source)
    {
        if (!IsCollection(data)) return data;
        try
        {
            uint numFonts = BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(8));
            if (numFonts == 0) throw new InvalidDataException("it holds no faces");
            int face = checked((int)BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(12)));
            int numTables = BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(face + 4));
            int dirSize = 12 + 16 * numTables;
            long total = dirSize;
            for (int i = 0; i < numTables; i++)
            {
                int rec = face + 12 + 16 * i;
                uint len = BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(rec + 12));
                total += (len + 3) & ~3u;
            }
            var output = new byte[total];
            Array.Copy(data, face, output, 0, dirSize);
            int at = dirSize;
            for (int i = 0; i < numTables; i++)
            {
                int rec = face + 12 + 16 * i;
                int off = checked((int)BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(rec + 8)));
                int len = checked((int)BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(rec + 12)));
                Array.Copy(data, off, output, at, len);
                BinaryPrimitives.WriteUInt32BigEndian(output.AsSpan(12 + 16 * i + 8), (uint)at);
                at += (len + 3) & ~3;
            }
            return output;
        }
        catch (Exception ex) when (ex is ArgumentException or IndexOutOfRangeException or OverflowException or ArgumentOutOfRangeException)
        {
            throw new InvalidDataException($"Font collection '{source}' is damaged: {ex.Message}", ex);
        }
    }
}
