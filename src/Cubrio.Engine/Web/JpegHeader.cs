using System.Buffers.Binary;

namespace Cubrio.Engine;

/// <summary>Walks a JPEG's marker segments up to the first start-of-frame, which holds the picture's size.</summary>
internal static class JpegHeader
{
    private const byte StartOfScan = 0xDA;
    private const byte EndOfImage = 0xD9;

    public static bool TryRead(ReadOnlySpan<byte> bytes, out int width, out int height)
    {
        width = height = 0;
        var position = 2;
        while (position < bytes.Length)
        {
            if (bytes[position] != 0xFF)
            {
                return false;
            }

            // Any number of 0xFF fill bytes may precede a marker.
            while (position < bytes.Length && bytes[position] == 0xFF)
            {
                position++;
            }

            if (position >= bytes.Length)
            {
                return false;
            }

            var marker = bytes[position++];
            if (marker is StartOfScan or EndOfImage)
            {
                return false;
            }

            if (IsStandalone(marker))
            {
                continue;
            }

            if (bytes.Length - position < 2)
            {
                return false;
            }

            var length = BinaryPrimitives.ReadUInt16BigEndian(bytes[position..]);
            if (length < 2 || bytes.Length - position < length)
            {
                return false;
            }

            if (IsStartOfFrame(marker))
            {
                // Segment: length (2), precision (1), height (2), width (2).
                if (length < 7)
                {
                    return false;
                }

                height = BinaryPrimitives.ReadUInt16BigEndian(bytes[(position + 3)..]);
                width = BinaryPrimitives.ReadUInt16BigEndian(bytes[(position + 5)..]);
                return true;
            }

            position += length;
        }

        return false;
    }

    private static bool IsStandalone(byte marker) => marker is 0x01 or (>= 0xD0 and <= 0xD7);

    // C0 to CF are frames, except the Huffman table (C4), the extension (C8) and the arithmetic table (CC).
    private static bool IsStartOfFrame(byte marker) => marker is >= 0xC0 and <= 0xCF and not (0xC4 or 0xC8 or 0xCC);
}
