using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace Cubrio.ServiceServer;

/// <summary>
/// PNG files built to hurt a careless client: one far beyond any sane size, one whose header understates what its
/// data holds. Both are one grey level, so they are small on the wire however large they claim or decode to.
/// </summary>
public static class HostilePictures
{
    /// <summary>7072 × 7072, a little over 50 megapixels.</summary>
    public const int HugeSide = 7072;

    public const int LyingHeaderSide = 64;
    public const int LyingDataSide = 8000;

    private static readonly Lazy<byte[]> huge = new(() => Png(HugeSide, HugeSide, HugeSide, HugeSide));
    private static readonly Lazy<byte[]> lying = new(() => Png(LyingHeaderSide, LyingHeaderSide, LyingDataSide, LyingDataSide));

    public static byte[] Huge => huge.Value;

    public static byte[] Lying => lying.Value;

    private static byte[] Png(int headerWidth, int headerHeight, int dataWidth, int dataHeight)
    {
        using var file = new MemoryStream();
        file.Write([0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A]);
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, headerWidth);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), headerHeight);
        header[8] = 8; // bit depth
        header[9] = 0; // grey
        Chunk(file, "IHDR", header);
        Chunk(file, "IDAT", GreyRows(dataWidth, dataHeight));
        Chunk(file, "IEND", []);
        return file.ToArray();
    }

    private static byte[] GreyRows(int width, int height)
    {
        using var packed = new MemoryStream();
        using (var zlib = new ZLibStream(packed, CompressionLevel.SmallestSize, leaveOpen: true))
        {
            // Filter byte 0, then mid-grey pixels.
            var row = new byte[width + 1];
            Array.Fill(row, (byte)128, 1, width);
            for (var y = 0; y < height; y++)
            {
                zlib.Write(row);
            }
        }

        return packed.ToArray();
    }

    private static void Chunk(Stream file, string type, byte[] data)
    {
        Span<byte> number = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(number, data.Length);
        file.Write(number);
        var typeBytes = Encoding.ASCII.GetBytes(type);
        file.Write(typeBytes);
        file.Write(data);
        BinaryPrimitives.WriteUInt32BigEndian(number, Crc(Crc(0xFFFFFFFFu, typeBytes), data) ^ 0xFFFFFFFFu);
        file.Write(number);
    }

    // The PNG checksum (CRC-32, reflected polynomial 0xEDB88320), bit by bit: these files are built once.
    private static uint Crc(uint crc, ReadOnlySpan<byte> bytes)
    {
        foreach (var b in bytes)
        {
            crc ^= b;
            for (var bit = 0; bit < 8; bit++)
            {
                crc = (crc & 1) != 0 ? (crc >> 1) ^ 0xEDB88320u : crc >> 1;
            }
        }

        return crc;
    }
}
