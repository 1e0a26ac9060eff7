using System.Globalization;

namespace Cubrio.Engine;

/// <summary>
/// Decodes videos with the system's ffmpeg, on a worker. The downloaded bytes go to a private temporary file and
/// the container is named explicitly, so ffmpeg never follows a link or playlist inside the download; the
/// frames come back as raw RGBA, scaled to fit a small box and capped in number and in memory.
/// </summary>
public sealed class FfmpegVideoDecoder : IVideoDecoder
{
    public const int MaxSide = 480;
    public const int FramesPerSecond = 15;
    public const int MaxFrames = 150;
    public const long MaxFrameBytes = 48L * 1024 * 1024;
    public static readonly TimeSpan Deadline = TimeSpan.FromSeconds(10);

    private readonly string ffmpeg;
    private readonly string ffprobe;

    private FfmpegVideoDecoder(string ffmpeg, string ffprobe)
    {
        this.ffmpeg = ffmpeg;
        this.ffprobe = ffprobe;
    }

    public bool IsAvailable => true;

    /// <summary>The decoder when ffmpeg and ffprobe are both on PATH; otherwise the one that shows no video.</summary>
    public static IVideoDecoder FromPath(string? path = null)
    {
        var ffmpeg = ExecutableSearch.Find("ffmpeg", path);
        var ffprobe = ExecutableSearch.Find("ffprobe", path);
        return ffmpeg is not null && ffprobe is not null ? new FfmpegVideoDecoder(ffmpeg, ffprobe) : new NoVideoDecoder();
    }

    public VideoJob Decode(byte[] data, string name)
    {
        ArgumentNullException.ThrowIfNull(data);
        var job = new VideoJob();
        _ = Task.Run(async () =>
        {
            try
            {
                job.Succeed(await DecodeFile(data));
            }
            catch (Exception exception)
            {
                // Every failure must finish the job, or the panel would wait for a video that never comes.
                job.Fail(exception.Message);
            }
        });
        return job;
    }

    private async Task<VideoClip> DecodeFile(byte[] data)
    {
        var container = VideoContainer.Identify(data) ?? throw new InvalidDataException("not an MP4 or WebM video");
        // A folder only this account can enter, holding a file only it can read: the video is nobody else's business.
        var folder = Directory.CreateTempSubdirectory("cubrio-video-");
        try
        {
            var file = Path.Combine(folder.FullName, "video.bin");
            await using (var stream = NoFollowFile.OpenWrite(file, NoFollowMode.CreateNew))
            {
                await stream.WriteAsync(data);
            }

            var (width, height) = Fit(await Probe(file, container));
            return await Frames(file, container, width, height);
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    private async Task<(int Width, int Height)> Probe(string file, string container)
    {
        var output = new MemoryStream();
        string[] arguments = ["-v", "error", "-protocol_whitelist", "file", "-f", container, "-select_streams", "v:0",
            "-show_entries", "stream=width,height", "-of", "csv=s=x:p=0", "file:" + file];
        var (exit, errors) = await ChildProcess.Run(ffprobe, arguments, (stream, cancel) => stream.CopyToAsync(output, cancel), Deadline);
        var size = System.Text.Encoding.ASCII.GetString(output.ToArray()).Trim().Split('x');
        if (exit != 0 || size.Length != 2
            || !int.TryParse(size[0], NumberStyles.None, CultureInfo.InvariantCulture, out int width)
            || !int.TryParse(size[1], NumberStyles.None, CultureInfo.InvariantCulture, out int height)
            || width < 1 || height < 1)
        {
            throw new InvalidDataException("ffprobe found no video stream" + (errors.Length > 0 ? ": " + errors : string.Empty));
        }

        return (width, height);
    }

    // Even sides, as most scalers want, inside the box and keeping the shape.
    private static (int Width, int Height) Fit((int Width, int Height) source)
    {
        var scale = Math.Min(1.0, MaxSide / (double)Math.Max(source.Width, source.Height));
        return (Math.Max(2, (int)(source.Width * scale) & ~1), Math.Max(2, (int)(source.Height * scale) & ~1));
    }

    private async Task<VideoClip> Frames(string file, string container, int width, int height)
    {
        int frameBytes = width * height * 4;
        int maxFrames = (int)Math.Min(MaxFrames, MaxFrameBytes / frameBytes);
        var frames = new List<byte[]>();
        string[] arguments = ["-v", "error", "-nostdin", "-protocol_whitelist", "file", "-f", container, "-i", "file:" + file,
            "-an", "-vf", string.Create(CultureInfo.InvariantCulture, $"scale={width}:{height}"),
            "-r", FramesPerSecond.ToString(CultureInfo.InvariantCulture), "-frames:v", maxFrames.ToString(CultureInfo.InvariantCulture),
            "-f", "rawvideo", "-pix_fmt", "rgba", "pipe:1"];
        async Task Read(Stream stream, CancellationToken cancel)
        {
            while (frames.Count < maxFrames)
            {
                var frame = new byte[frameBytes];
                int filled = 0;
                int read;
                while (filled < frameBytes && (read = await stream.ReadAsync(frame.AsMemory(filled), cancel)) > 0)
                {
                    filled += read;
                }

                if (filled < frameBytes)
                {
                    return;
                }

                frames.Add(frame);
            }
        }

        var (exit, errors) = await ChildProcess.Run(ffmpeg, arguments, Read, Deadline);
        if (frames.Count == 0)
        {
            throw new InvalidDataException("ffmpeg decoded no frames" + (exit != 0 && errors.Length > 0 ? ": " + errors : string.Empty));
        }

        return new VideoClip(width, height, 1f / FramesPerSecond, frames);
    }
}
