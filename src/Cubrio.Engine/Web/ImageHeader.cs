using System.Buffers.Binary;
using System.Globalization;

namespace Cubrio.Engine;

/// <summary>
/// Reads a picture's kind and size from its first bytes, so that a hostile or broken download is refused before a
/// decoder ever sees it. Only the header is parsed; every read is bounds-checked.
/// </summary>
public static class ImageHeader
{
    public const int MaxDimension = 2048;

    private static ReadOnlySpan<byte> PngSignature => [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];

    // Start-of-image, then the first marker's 0xFF.
    private static ReadOnlySpan<byte> JpegSignature => [0xFF, 0xD8, 0xFF];

    public static bool TryRead(ReadOnlySpan<byte> bytes, out ImageKind kind, out int width, out int height) =>
        TryRead(bytes, out kind, out width, out height, out _);

    /// <summary>As <see cref="TryRead(ReadOnlySpan{byte}, out ImageKind, out int, out int)"/>, with the reason for a refusal.</summary>
    public static bool TryRead(ReadOnlySpan<byte> bytes, out ImageKind kind, out int width, out int height, out string problem)
    {
        kind = Identify(bytes);
        width = 0;
        height = 0;
        var read = kind switch
        {
            ImageKind.Png => TryPng(bytes, out width, out height),
            ImageKind.Jpeg => JpegHeader.TryRead(bytes, out width, out height),
            ImageKind.Gif => TryGif(bytes, out width, out height),
            ImageKind.WebP => WebPHeader.TryRead(bytes, out width, out height),
            _ => false,
        };

        if (kind == ImageKind.Unknown)
        {
            problem = "not a PNG, JPEG, GIF or WebP picture";
            return false;
        }

        if (!read)
        {
            problem = $"{kind} header is truncated or malformed";
            return false;
        }

        if (width < 1 || height < 1 || width > MaxDimension || height > MaxDimension)
        {
            problem = string.Create(CultureInfo.InvariantCulture, $"{kind} is {width} × {height}, outside 1 to {MaxDimension} on a side");
            return false;
        }

        problem = string.Empty;
        return true;
    }

    private static ImageKind Identify(ReadOnlySpan<byte> bytes)
    {
        if (bytes.StartsWith(PngSignature))
        {
            return ImageKind.Png;
        }

        if (bytes.StartsWith(JpegSignature))
        {
            return ImageKind.Jpeg;
        }

        if (bytes.StartsWith("GIF87a"u8) || bytes.StartsWith("GIF89a"u8))
        {
            return ImageKind.Gif;
        }

        return bytes.Length >= 12 && bytes.StartsWith("RIFF"u8) && bytes[8..12].SequenceEqual("WEBP"u8) ? ImageKind.WebP : ImageKind.Unknown;
    }

    // The first chunk must be IHDR: length, type, then width and height as big-endian 32-bit numbers.
    private static bool TryPng(ReadOnlySpan<byte> bytes, out int width, out int height)
    {
        width = height = 0;
        if (bytes.Length < 24 || !bytes[12..16].SequenceEqual("IHDR"u8))
        {
            return false;
        }

        var wide = BinaryPrimitives.ReadUInt32BigEndian(bytes[16..]);
        var high = BinaryPrimitives.ReadUInt32BigEndian(bytes[20..]);
        width = (int)Math.Min(wide, int.MaxValue);
        height = (int)Math.Min(high, int.MaxValue);
        return true;
    }

    // The logical screen size follows the six-byte signature, little-endian.
    private static bool TryGif(ReadOnlySpan<byte> bytes, out int width, out int height)
    {
        width = height = 0;
        if (bytes.Length < 10)
        {
            return false;
        }

        width = BinaryPrimitives.ReadUInt16LittleEndian(bytes[6..]);
        height = BinaryPrimitives.ReadUInt16LittleEndian(bytes[8..]);
        return true;
    }
}
