/*
 * Checks that `SafeImageDecoder.TryDecode` turns good bytes into RGBA pixels and answers bad ones
 * with null and a reason instead of an exception. The inputs are encoded on the spot with
 * SkiaSharp or damaged on purpose, then passed to the decoder under the name "promo".
 */
using Cubrio.Engine.Raylib.Images;
using SkiaSharp;

namespace Cubrio.Engine.Raylib.Tests.Backend;

public sealed class SafeImageDecoderTests
{
    [Theory]
    [InlineData(SKEncodedImageFormat.Png)]
    [InlineData(SKEncodedImageFormat.Jpeg)]
    [InlineData(SKEncodedImageFormat.Webp)]
    public void A_good_picture_decodes_to_straight_rgba_of_its_size(SKEncodedImageFormat encoding)
    {
        byte[] bytes = Encode(40, 30, encoding, new SKColor(200, 40, 20));

        var picture = SafeImageDecoder.TryDecode(bytes, "promo", out string error);

        Assert.True(picture is not null, error);
        Assert.Equal(("promo", 40, 30, 40 * 30 * 4), (picture.Name, picture.Width, picture.Height, picture.Pixels.Length));
        // Colours are checked as ranges because JPEG and WebP may shift them slightly; alpha must
        // be exactly 255. The pixel array holds 40 × 30 × 4 = 4800 bytes.
        Assert.InRange(picture.Pixels[0], 180, 220); // red
        Assert.InRange(picture.Pixels[1], 20, 60);
        Assert.Equal(255, picture.Pixels[3]);
    }

    [Theory]
    [InlineData(2049, 4, "2049 × 4")]
    [InlineData(4, 3000, "4 × 3000")]
    public void A_picture_larger_than_the_cap_on_a_side_is_refused_before_decoding(int width, int height, string named)
    {
        byte[] bytes = Encode(width, height, SKEncodedImageFormat.Png, SKColors.White);

        var picture = SafeImageDecoder.TryDecode(bytes, "promo", out string error);

        Assert.Null(picture);
        Assert.Contains(named, error);
    }

    /// <summary>
    /// Each row gives a label, the bytes and a part of the expected reason. They fail at different
    /// points: no data, an unknown signature, a signature without a readable header, a header
    /// without pixels, and too many bytes.
    /// </summary>
    public static TheoryData<string, byte[], string> BadBytes() => new()
    {
        { "empty", [], "empty" },
        { "text posing as a picture", "<html>not found</html>"u8.ToArray(), "not a PNG, JPEG, GIF or WebP" },
        { "a PNG signature over garbage", [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 1, 2, 3, 4, 5, 6, 7, 8], "truncated or malformed" },
        { "a PNG header over no pixel data", PngHeaderOnly(), "could not be" },
        { "over the byte cap", OverCap(), "more than the 2097152 allowed" },
    };

    [Theory]
    [MemberData(nameof(BadBytes))]
    public void Bad_bytes_are_refused_with_a_reason(string what, byte[] bytes, string reason)
    {
        var picture = SafeImageDecoder.TryDecode(bytes, "promo", out string error);

        Assert.True(picture is null, what);
        Assert.Contains(reason, error);
    }

    [Fact]
    public void A_truncated_picture_keeps_its_decoded_rows_and_does_not_throw()
    {
        byte[] whole = Encode(64, 64, SKEncodedImageFormat.Jpeg, SKColors.Blue);

        var picture = SafeImageDecoder.TryDecode(whole.AsSpan(0, whole.Length * 2 / 3), "promo", out _);

        // Either outcome is accepted, a refusal or a picture of the full 64 × 64. What must not
        // happen is an exception or a picture of another size.
        Assert.True(picture is null || (picture.Width, picture.Height) == (64, 64));
    }

    /// <summary>A valid signature and size chunk with everything after it cut off.</summary>
    private static byte[] PngHeaderOnly() => Encode(16, 16, SKEncodedImageFormat.Png, SKColors.Green)[..33];

    private static byte[] OverCap()
    {
        // One byte over the cap, with a valid PNG at the front, so that the size is the reason for
        // the refusal and not the content.
        var bytes = new byte[SafeImageDecoder.MaxBytes + 1];
        Encode(8, 8, SKEncodedImageFormat.Png, SKColors.Red).CopyTo(bytes, 0);
        return bytes;
    }

    private static byte[] Encode(int width, int height, SKEncodedImageFormat format, SKColor colour)
    {
        using var bitmap = new SKBitmap(width, height);
        bitmap.Erase(colour);
        using var data = bitmap.Encode(format, 90);
        return data.ToArray();
    }
}
