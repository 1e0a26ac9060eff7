/*
 * Feeds hand-built picture headers to ImageHeader.TryRead and checks that it gives kind and size
 * or refuses with a reason. The builders at the end lay out the leading bytes of each format
 * without real pixel data. The good table uses their output as it is; the bad table cuts it short,
 * patches it through Replace, asks for sizes out of range or spells out broken bytes. Offsets in
 * the bad table depend on the builders' layouts, so the two must change together.
 */
using System.Buffers.Binary;

namespace Cubrio.Engine.Tests;

public sealed class ImageHeaderTests
{
    /// <summary>
    /// The sides run from 1 to 2048, and both ends must be accepted.
    /// </summary>
    public static TheoryData<string, byte[], ImageKind, int, int> GoodPictures => new()
    {
        { "png", Png(640, 480), ImageKind.Png, 640, 480 },
        { "png at the cap", Png(2048, 2048), ImageKind.Png, 2048, 2048 },
        { "jpeg after an app segment", Jpeg(0xC0, 300, 200), ImageKind.Jpeg, 300, 200 },
        { "progressive jpeg", Jpeg(0xC2, 1, 2048), ImageKind.Jpeg, 1, 2048 },
        { "gif", Gif(16, 9), ImageKind.Gif, 16, 9 },
        { "lossy webp", WebPLossy(1024, 512), ImageKind.WebP, 1024, 512 },
        { "lossless webp", WebPLossless(100, 2048), ImageKind.WebP, 100, 2048 },
        { "extended webp", WebPExtended(2048, 1), ImageKind.WebP, 2048, 1 },
    };

    /// <summary>
    /// The cuts are placed by layout: 20 bytes of PNG end after the width, and 22 bytes of JPEG end
    /// in the padding before the frame marker. The Huffman segment holds bytes that would read as a
    /// 16 x 16 frame if its marker 0xC4 were taken for one.
    /// </summary>
    public static TheoryData<string, byte[]> BadPictures => new()
    {
        { "empty", [] },
        { "text", "<html>not a picture</html>"u8.ToArray() },
        { "png signature only", Png(10, 10)[..8] },
        { "png cut inside IHDR", Png(10, 10)[..20] },
        { "png without IHDR first", Replace(Png(10, 10), 12, "IDAT"u8.ToArray()) },
        { "png too wide", Png(2049, 10) },
        { "png too tall", Png(10, 4096) },
        { "png of zero width", Png(0, 10) },
        { "png with a width past int", Png(uint.MaxValue, 10) },
        { "jpeg cut before its frame", Jpeg(0xC0, 300, 200)[..22] },
        { "jpeg scan before any frame", [0xFF, 0xD8, 0xFF, 0xDA, 0x00, 0x02] },
        { "jpeg segment longer than the file", [0xFF, 0xD8, 0xFF, 0xE0, 0x7F, 0xFF, 0x00] },
        { "jpeg huffman table is not a frame", [0xFF, 0xD8, 0xFF, 0xC4, 0x00, 0x07, 0x08, 0x00, 0x10, 0x00, 0x10] },
        { "jpeg too large", Jpeg(0xC0, 4000, 3000) },
        { "gif cut", Gif(16, 9)[..8] },
        { "gif too large", Gif(65535, 10) },
        { "webp with an unknown chunk", Replace(WebPLossy(10, 10), 12, "ABCD"u8.ToArray()) },
        { "lossy webp without start code", Replace(WebPLossy(10, 10), 23, [0, 0, 0]) },
        { "lossless webp cut", WebPLossless(10, 10)[..22] },
        { "extended webp too large", WebPExtended(10, 16384) },
        { "riff that is not webp", Replace(WebPLossy(10, 10), 8, "WAVE"u8.ToArray()) },
    };

    [Theory]
    [MemberData(nameof(GoodPictures))]
    public void Good_headers_give_kind_and_size(string name, byte[] bytes, ImageKind kind, int width, int height)
    {
        // The row's name is passed as the message, so a failure shows which picture it was.
        Assert.True(ImageHeader.TryRead(bytes, out var readKind, out var readWidth, out var readHeight), name);
        Assert.Equal((kind, width, height), (readKind, readWidth, readHeight));
    }

    [Theory]
    [MemberData(nameof(BadPictures))]
    public void Bad_headers_are_refused_with_a_reason(string name, byte[] bytes)
    {
        Assert.False(ImageHeader.TryRead(bytes, out _, out _, out _, out var problem), name);
        Assert.NotEmpty(problem);
    }

    /// <summary>
    /// Signature 8, chunk length 4, type 4, data 13 and checksum 4 make 33 bytes. The width sits at
    /// 16 and the height at 20, both big-endian; the remaining fields, checksum included, stay
    /// zero. The sizes are unsigned so that a width past int can be written.
    /// </summary>
    private static byte[] Png(uint width, uint height)
    {
        var bytes = new byte[33];
        new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0, 13 }.CopyTo(bytes, 0);
        "IHDR"u8.CopyTo(bytes.AsSpan(12));
        BinaryPrimitives.WriteUInt32BigEndian(bytes.AsSpan(16), width);
        BinaryPrimitives.WriteUInt32BigEndian(bytes.AsSpan(20), height);
        return bytes;
    }

    private static byte[] Jpeg(byte frame, ushort width, ushort height)
    {
        byte[] app0 = [0xFF, 0xE0, 0x00, 0x10, .. "JFIF\0"u8, 1, 1, 0, 0, 1, 0, 1, 0, 0];
        // The second 0xFF is a fill byte, which JPEG allows before a marker and a reader has to
        // skip. The height comes before the width, high byte first: 300 is written as 0x01, 0x2C.
        byte[] sof = [0xFF, 0xFF, frame, 0x00, 0x11, 8, (byte)(height >> 8), (byte)height, (byte)(width >> 8), (byte)width, 3, .. new byte[9]];
        return [0xFF, 0xD8, .. app0, .. sof, 0xFF, 0xD9];
    }

    /// <summary>
    /// GIF stores the width first and low byte first: 16 becomes 0x10, 0x00.
    /// </summary>
    private static byte[] Gif(ushort width, ushort height) =>
        [.. "GIF89a"u8, (byte)width, (byte)(width >> 8), (byte)height, (byte)(height >> 8), 0, 0, 0];

    /// <summary>
    /// A three-byte frame tag comes before the start code 9D 01 2A, so the code lies at file offset
    /// 23, where the bad table overwrites it.
    /// </summary>
    private static byte[] WebPLossy(int width, int height) =>
        Riff("VP8 ", [0x30, 0x01, 0x00, 0x9D, 0x01, 0x2A, (byte)width, (byte)(width >> 8), (byte)height, (byte)(height >> 8)]);

    private static byte[] WebPLossless(int width, int height)
    {
        // Each side is stored less one in 14 bits, the height above the width: 100 x 2048 packs as
        // 99 | (2047 << 14).
        var bits = (uint)(width - 1) | ((uint)(height - 1) << 14);
        return Riff("VP8L", [0x2F, (byte)bits, (byte)(bits >> 8), (byte)(bits >> 16), (byte)(bits >> 24)]);
    }

    /// <summary>
    /// After four bytes of flags, each side is stored less one in 24 bits, low byte first: 16384
    /// becomes 0xFF, 0x3F, 0x00.
    /// </summary>
    private static byte[] WebPExtended(int width, int height) =>
        Riff("VP8X", [0, 0, 0, 0, (byte)(width - 1), (byte)((width - 1) >> 8), (byte)((width - 1) >> 16), (byte)(height - 1), (byte)((height - 1) >> 8), (byte)((height - 1) >> 16)]);

    private static byte[] Riff(string chunk, byte[] data)
    {
        var bytes = new byte[20 + data.Length];
        "RIFF"u8.CopyTo(bytes);
        // The size field leaves out the first eight bytes: ten bytes of data make a file of 30 and
        // a size of 22.
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(4), bytes.Length - 8);
        "WEBP"u8.CopyTo(bytes.AsSpan(8));
        System.Text.Encoding.ASCII.GetBytes(chunk).CopyTo(bytes, 12);
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(16), data.Length);
        data.CopyTo(bytes, 20);
        return bytes;
    }

    private static byte[] Replace(byte[] bytes, int offset, byte[] with)
    {
        // The patch goes into a copy, so the caller's array stays as it was; a patch reaching past
        // the end makes CopyTo throw.
        var copy = (byte[])bytes.Clone();
        with.CopyTo(copy, offset);
        return copy;
    }
}
