/*
 * Checks font selection and parsing on made-up input, with no real font files: picking a path from
 * a list, reading fontconfig charset text, and cutting the first face out of a font collection.
 * The collection is built byte by byte in big-endian order, with WriteTable filling its table
 * directory.
 */
using System.Buffers.Binary;
using Quillfen.Desktop.Fonts;

namespace Quillfen.Desktop.Tests.UI;

public class FontFilesTests
{
    [Fact]
    public void Preferred_Chinese_font_wins_over_listing_order()
    {
        var files = new[] { "/f/zz-Other.ttf", "/f/DroidSansFallbackFull.ttf", "/f/NotoSansCJK-Regular.ttc", "/f/wqy-microhei.ttc" };
        Assert.Equal("/f/NotoSansCJK-Regular.ttc", FontLocator.Pick(files));
        Assert.Equal("/f/DroidSansFallbackFull.ttf", FontLocator.Pick(files[..2]));
        // With no preferred name in the list, the first path in sorted order wins.
        Assert.Equal("/f/a.ttf", FontLocator.Pick(new[] { "/f/b.ttf", "/f/a.ttf" }));
        Assert.Null(FontLocator.Pick(Array.Empty<string>()));
    }

    [Fact]
    public void Charset_text_from_fontconfig_parses_into_ranges()
    {
        // Numbers are hexadecimal. The unreadable q? and zz-1 and the backwards 9-3 are dropped,
        // and the rest come out sorted.
        var r = FontFace.ParseCharset("20 4e00-9fa5 e3f\n  q? 30-31 zz-1 9-3");
        Assert.Equal(new[] { (0x20, 0x20), (0x30, 0x31), (0xe3f, 0xe3f), (0x4e00, 0x9fa5) }, r);
    }

    [Fact]
    public void First_face_of_a_collection_becomes_a_standalone_font_with_moved_tables()
    {
        // ttcf header with one face at 16; the face has two tables stored after it.
        var data = new byte[16 + 12 + 32 + 8 + 4];
        "ttcf"u8.CopyTo(data);
        BinaryPrimitives.WriteUInt32BigEndian(data.AsSpan(8), 1);
        BinaryPrimitives.WriteUInt32BigEndian(data.AsSpan(12), 16);
        BinaryPrimitives.WriteUInt32BigEndian(data.AsSpan(16), 0x00010000);
        BinaryPrimitives.WriteUInt16BigEndian(data.AsSpan(20), 2);
        WriteTable(data, 0, "cmap", 60, 8);
        WriteTable(data, 1, "head", 68, 4);
        data.AsSpan(60, 8).Fill(0xAA);
        data.AsSpan(68, 4).Fill(0xBB);

        var face = TtcFace.FirstFace(data, "test.ttc");
        Assert.False(TtcFace.IsCollection(face));
        Assert.Equal(2, BinaryPrimitives.ReadUInt16BigEndian(face.AsSpan(4)));
        // In the standalone font the directory starts at 12, not 28, and each 16-byte record holds
        // its table's offset at byte 8.
        int cmapAt = (int)BinaryPrimitives.ReadUInt32BigEndian(face.AsSpan(12 + 8));
        int headAt = (int)BinaryPrimitives.ReadUInt32BigEndian(face.AsSpan(12 + 16 + 8));
        Assert.All(face.AsSpan(cmapAt, 8).ToArray(), b => Assert.Equal(0xAA, b));
        Assert.All(face.AsSpan(headAt, 4).ToArray(), b => Assert.Equal(0xBB, b));

        // Forty bytes end inside the first table record, which spans 28 to 44.
        var broken = data[..40];
        var ex = Assert.Throws<InvalidDataException>(() => TtcFace.FirstFace(broken, "broken.ttc"));
        Assert.Contains("broken.ttc", ex.Message);
    }

    private static void WriteTable(byte[] data, int i, string tag, int offset, int length)
    {
        // Records follow the 16-byte collection header and the 12-byte face header, so they start
        // at 28 and 44.
        int rec = 16 + 12 + 16 * i;
        System.Text.Encoding.ASCII.GetBytes(tag).CopyTo(data, rec);
        BinaryPrimitives.WriteUInt32BigEndian(data.AsSpan(rec + 8), (uint)offset);
        BinaryPrimitives.WriteUInt32BigEndian(data.AsSpan(rec + 12), (uint)length);
    }
}
