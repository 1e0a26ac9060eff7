/*
 * Decodes a real PNG and some bytes that are no picture through SkiaPictureDecoder, then compares
 * the two finished results.
 */
using Cubrio.Engine.Raylib.Images;
using SkiaSharp;

namespace Cubrio.Engine.Raylib.Tests.Backend;

public sealed class SkiaPictureDecoderTests
{
    [Fact]
    public async Task Pictures_decode_on_a_worker_and_a_refusal_carries_its_reason()
    {
        using var bitmap = new SKBitmap(8, 4);
        bitmap.Erase(SKColors.Orange);
        byte[] good = bitmap.Encode(SKEncodedImageFormat.Png, 100).ToArray();
        var decoder = new SkiaPictureDecoder();

        var decoded = decoder.Decode(good, "promo-a");
        var refused = decoder.Decode("not a picture"u8.ToArray(), "promo-b");
        // Awaiting both also shows that a refusal completes normally: a faulted Completion would
        // throw here, before Error could be read.
        await Task.WhenAll(decoded.Completion, refused.Completion);

        Assert.True(decoded.IsDone);
        Assert.Null(decoded.Error);
        Assert.Equal((8, 4), (decoded.Texture!.Width, decoded.Texture.Height));
        Assert.True(refused.IsDone);
        Assert.Null(refused.Texture);
        Assert.Equal("not a PNG, JPEG, GIF or WebP picture", refused.Error);
    }
}
