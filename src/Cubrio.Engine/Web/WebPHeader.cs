using System.Buffers.Binary;

namespace Cubrio.Engine;

/// <summary>Reads the size from the first chunk of a WebP file, in whichever of its three layouts it comes.</summary>
internal static class WebPHeader
{
    private const int ChunkData = 20;

    public static bool TryRead(ReadOnlySpan<byte> bytes, out int width, out int height)
    {
        width = height = 0;
        if (bytes.Length < ChunkData)
        {
            return false;
        }

        var chunk = bytes[12..16];
        var data = bytes[ChunkData..];
        if (chunk.SequenceEqual("VP8 "u8))
        {
            // Lossy: a 3-byte frame tag, the start code 9D 01 2A, then 14-bit width and height.
            if (data.Length < 10 || !data[3..6].SequenceEqual((ReadOnlySpan<byte>)[0x9D, 0x01, 0x2A]))
            {
                return false;
            }

            width = BinaryPrimitives.ReadUInt16LittleEndian(data[6..]) & 0x3FFF;
            height = BinaryPrimitives.ReadUInt16LittleEndian(data[8..]) & 0x3FFF;
            return true;
        }

        if (chunk.SequenceEqual("VP8L"u8))
        {
            // Lossless: the signature 0x2F, then width - 1 and height - 1 in 14 bits each.
            if (data.Length < 5 || data[0] != 0x2F)
            {
                return false;
            }

            var bits = BinaryPrimitives.ReadUInt32LittleEndian(data[1..]);
            width = (int)(bits & 0x3FFF) + 1;
            height = (int)((bits >> 14) & 0x3FFF) + 1;
            return true;
        }

        if (chunk.SequenceEqual("VP8X"u8))
        {
            // Extended: flags and reserved bytes, then canvas width - 1 and height - 1 in 24 bits each.
            if (data.Length < 10)
            {
                return false;
            }

            width = ReadUInt24(data[4..]) + 1;
            height = ReadUInt24(data[7..]) + 1;
            return true;
        }

        return false;
    }

    private static int ReadUInt24(ReadOnlySpan<byte> bytes) => bytes[0] | (bytes[1] << 8) | (bytes[2] << 16);
}
