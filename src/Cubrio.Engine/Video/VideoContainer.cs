namespace Cubrio.Engine;

/// <summary>Names a download's container from its first bytes, so the decoder is told what to read rather than guessing.</summary>
internal static class VideoContainer
{
    /// <summary>ffmpeg's name for the container, or null when it is neither MP4/QuickTime nor Matroska/WebM.</summary>
    public static string? Identify(ReadOnlySpan<byte> data)
    {
        if (data.Length >= 12 && data[4..8].SequenceEqual("ftyp"u8))
        {
            return "mov";
        }

        return data.Length >= 4 && data[..4].SequenceEqual((ReadOnlySpan<byte>)[0x1A, 0x45, 0xDF, 0xA3]) ? "matroska" : null;
    }
}
