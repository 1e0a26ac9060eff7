using SkiaSharp;

namespace Cubrio.Engine.Raylib.Images;

/// <summary>
/// Decodes pictures that come from outside the program. raylib's bundled decoder is never given
/// them: the bytes are checked for a known signature, a size cap and a dimension cap (read from the
/// header before any pixel is decoded), then SkiaSharp's codecs decode them. Safe on any thread.
/// </summary>
public static class SafeImageDecoder
{
    public const int MaxBytes = 2 * 1024 * 1024;
    public const int MaxDimension = 2048;

    /// <summary>Returns the picture, or null with the reason in <paramref name="error"/>.</summary>
    public static DecodedPicture? TryDecode(ReadOnlySpan<byte> bytes, out string error)
    {
        if (bytes.Length == 0)
        {
            error = "the picture is empty";
            return null;
        }

        if (bytes.Length > MaxBytes)
        {
            error = $"the picture is {bytes.Length} bytes, more than the {MaxBytes} allowed";
            return null;
        }

        var format = ImageSignature.Detect(bytes);
        if (format == PictureFormat.Unknown)
        {
            error = "the bytes are not a PNG, JPEG, GIF or WebP picture";
            return null;
        }

        using var data = SKData.CreateCopy(bytes);
        using var codec = SKCodec.Create(new SKMemoryStream(data), out var result);
        if (codec is null)
        {
            error = $"the {format} header could not be read ({result})";
            return null;
        }

        var size = codec.Info;
        if (size.Width <= 0 || size.Height <= 0 || size.Width > MaxDimension || size.Height > MaxDimension)
        {
            error = $"the picture is {size.Width}x{size.Height}, outside 1..{MaxDimension} on a side";
            return null;
        }

        var info = new SKImageInfo(size.Width, size.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        var rgba = new byte[info.BytesSize];
        unsafe
        {
            fixed (byte* pixels = rgba)
            {
                result = codec.GetPixels(info, (nint)pixels);
            }
        }

        // A truncated file still yields its decoded rows; anything worse is refused.
        if (result is not (SKCodecResult.Success or SKCodecResult.IncompleteInput))
        {
            error = $"the {format} data could not be decoded ({result})";
            return null;
        }

        error = string.Empty;
        return new DecodedPicture(size.Width, size.Height, rgba);
    }
}
