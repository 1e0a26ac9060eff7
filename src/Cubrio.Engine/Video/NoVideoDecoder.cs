namespace Cubrio.Engine;

/// <summary>Where no decoder program exists: every video fails at once, so its entry shows without it.</summary>
public sealed class NoVideoDecoder : IVideoDecoder
{
    public const string Reason = "no video decoder (ffmpeg is not on PATH)";

    public bool IsAvailable => false;

    public VideoJob Decode(byte[] data, string name)
    {
        var job = new VideoJob();
        job.Fail(Reason);
        return job;
    }
}
