namespace Cubrio.Engine;

/// <summary>
/// For runs without a window: checks a picture's header as the real decoder does and answers at once with a grey
/// texture of the header's size, so game logic sees the same sizes and refusals without decoding pixels.
/// </summary>
public sealed class HeaderOnlyPictureDecoder : IPictureDecoder
{
    private const byte Grey = 128;

    public PictureJob Decode(byte[] bytes, string name)
    {
        ArgumentNullException.ThrowIfNull(bytes);
        var job = new PictureJob(name);
        if (bytes.Length > WebLimits.Picture.MaxBytes)
        {
            job.Fail($"the picture is {bytes.Length} bytes, more than the {WebLimits.Picture.MaxBytes} allowed");
        }
        else if (!ImageHeader.TryRead(bytes, out _, out int width, out int height, out string problem))
        {
            job.Fail(problem);
        }
        else
        {
            var pixels = new byte[width * height * 4];
            Array.Fill(pixels, Grey);
            job.Succeed(new Texture2D(name, width, height, pixels));
        }

        return job;
    }
}
