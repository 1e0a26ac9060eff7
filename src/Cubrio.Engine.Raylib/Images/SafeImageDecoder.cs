using SkiaSharp;

namespace Cubrio.Engine.Raylib.Images;

/// <summary>
/// Decodes pictures that come from outside the program. raylib's bundled decoder is never given them:
/// the bytes must fit the picture size cap, and the engine's header reader must recognise their kind and
/// find their size within the dimension cap, before SkiaSharp's codecs decode a pixel. Safe on any thread.
/// </summary>
public static class SafeImageDecoder
{
    public static long MaxBytes => WebLimits.Picture.MaxBytes;

    /// <summary>Returns the picture as an engine texture, or null with the reason in <paramref name="error"/>.</summary>
    public static Texture2D? TryDecode(ReadOnlySpan<byte> bytes, string name, out string error)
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

        if (!ImageHeader.TryRead(bytes, out var kind, out int width, out int height, out string problem))
        {
            error = problem;
            return null;
        }

        using var data = SKData.CreateCopy(bytes);
        using var codec = SKCodec.Create(new SKMemoryStream(data), out var result);
        if (codec is null)
        {
            error = $"the {kind} data could not be read ({result})";
            return null;
        }

        // The codec must see the picture the header described; anything else is a forged header.
        if (codec.Info.Width != width || codec.Info.Height != height)
        {
            error = $"the {kind} header says {width}x{height} but the data holds {codec.Info.Width}x{codec.Info.Height}";
            return null;
        }

        var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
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
            error = $"the {kind} data could not be decoded ({result})";
            return null;
        }

        error = string.Empty;
        return new Texture2D(name, width, height, rgba);
    }
}
