namespace Cubrio.Engine.Raylib.Images;

/// <summary>
/// The window's picture decoder: <see cref="SafeImageDecoder"/> on a worker, so a large picture never stalls a
/// frame. The texture is plain pixels; the drawer uploads it on the main thread when it is first drawn.
/// </summary>
public sealed class SkiaPictureDecoder(bool onWorker = true) : IPictureDecoder
{
    public PictureJob Decode(byte[] bytes, string name)
    {
        ArgumentNullException.ThrowIfNull(bytes);
        var job = new PictureJob(name);
        if (onWorker)
        {
            _ = Task.Run(() => Run(bytes, job));
        }
        else
        {
            Run(bytes, job);
        }

        return job;
    }

    private static void Run(byte[] bytes, PictureJob job)
    {
        try
        {
            var picture = SafeImageDecoder.TryDecode(bytes, job.Name, out string error);
            if (picture is null)
            {
                job.Fail(error);
            }
            else
            {
                job.Succeed(picture);
            }
        }
        catch (Exception exception)
        {
            // A decoder fault must still finish the job, or the game would wait on it for ever.
            job.Fail($"decoding failed: {exception.Message}");
        }
    }
}
