/*
 * Matches the opening bytes against fixed signatures, one format after another, and answers
 * Unknown when none fits, as for empty input.
 */
namespace Cubrio.Engine.Raylib.Images;

public enum PictureFormat
{
    Unknown,
    Png,
    Jpeg,
    Gif,
    WebP,
}

/// <summary>Tells a picture's format by its first bytes; a name or a server's word is not trusted.</summary>
public static class ImageSignature
{
    public static PictureFormat Detect(ReadOnlySpan<byte> bytes)
    {
        if (bytes.StartsWith((ReadOnlySpan<byte>)[0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A]))
        {
            return PictureFormat.Png;
        }

        if (bytes.StartsWith((ReadOnlySpan<byte>)[0xFF, 0xD8, 0xFF]))
        {
            return PictureFormat.Jpeg;
        }

        if (bytes.StartsWith("GIF87a"u8) || bytes.StartsWith("GIF89a"u8))
        {
            return PictureFormat.Gif;
        }

        // RIFF also opens WAV files, so the tag at bytes 8 to 11 decides; the length test keeps
        // the slice within range.
        if (bytes.Length >= 12 && bytes.StartsWith("RIFF"u8) && bytes[8..12].SequenceEqual("WEBP"u8))
        {
            return PictureFormat.WebP;
        }

        return PictureFormat.Unknown;
    }
}
