/*
 * Tests video decoding without a real ffmpeg: small shell scripts named ffprobe and ffmpeg are
 * written into a temporary folder, and that folder is given to FfmpegVideoDecoder as its search
 * path. A decode first identifies the container, then asks ffprobe for the size, then reads raw
 * frames from ffmpeg, and reports through a job whose Error or Clip is read once Completion ends.
 * The shared xUnit collection keeps these tests from running in parallel with others in it.
 */
using Cubrio.Engine.Tests.Device;

namespace Cubrio.Engine.Tests.Video;

[Collection(ChildProcessTests.Name)]
public sealed class VideoDecodingTests : IDisposable
{
    /// <summary>
    /// Limits each wait, so a job that never completes fails its test instead of hanging the run.
    /// </summary>
    private static readonly TimeSpan Bound = TimeSpan.FromSeconds(20);
    private readonly string folder = Directory.CreateTempSubdirectory("cubrio-video-tests-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Theory]
    [InlineData(new byte[] { 0, 0, 0, 0x18, (byte)'f', (byte)'t', (byte)'y', (byte)'p', (byte)'i', (byte)'s', (byte)'o', (byte)'m' }, "mov")]
    [InlineData(new byte[] { 0x1A, 0x45, 0xDF, 0xA3, 0, 0, 0, 0 }, "matroska")]
    [InlineData(new byte[] { (byte)'#', (byte)'E', (byte)'X', (byte)'T', (byte)'M', (byte)'3', (byte)'U', 0, 0, 0, 0, 0 }, null)]
    [InlineData(new byte[] { 0, 0, 0 }, null)]
    public void Only_mp4_and_matroska_containers_are_named_for_the_decoder(byte[] data, string? expected)
    {
        Assert.Equal(expected, VideoContainer.Identify(data));
    }

    [Fact]
    public void Without_ffmpeg_on_the_path_videos_cannot_be_decoded_and_say_why()
    {
        // The folder is still empty here, so neither program can be found. The job then comes back
        // already done, which is why nothing is awaited.
        var decoder = FfmpegVideoDecoder.FromPath(folder);
        Assert.False(decoder.IsAvailable);
        var job = decoder.Decode([1, 2, 3], "promo");
        Assert.True(job.IsDone);
        Assert.Equal(NoVideoDecoder.Reason, job.Error);
    }

    [Fact]
    public async Task Frames_come_from_ffmpegs_raw_output_at_the_size_ffprobe_reports()
    {
        Script("ffprobe", "echo 4x2");
        // A 4x2 frame at four bytes a pixel takes 32 bytes, so 80 bytes hold two whole frames and
        // 16 bytes over. The incomplete third frame is dropped, and the job still succeeds.
        Script("ffmpeg", "head -c 80 /dev/zero");
        var decoder = FfmpegVideoDecoder.FromPath(folder);

        var job = decoder.Decode(Mp4Header, "promo");
        await job.Completion.WaitAsync(Bound);

        Assert.Null(job.Error);
        Assert.Equal((4, 2), (job.Clip!.Width, job.Clip.Height));
        Assert.Equal(2, job.Clip.Frames.Count);
        Assert.Equal(1f / FfmpegVideoDecoder.FramesPerSecond, job.Clip.FrameSeconds);
    }

    [Theory]
    [InlineData("echo 0x0", "head -c 80 /dev/zero", "ffprobe found no video stream")]
    [InlineData("echo 4x2", "echo broken >&2; exit 1", "ffmpeg decoded no frames: broken")]
    public async Task A_video_ffmpeg_cannot_read_fails_its_job_with_the_reason(string probe, string decode, string expected)
    {
        Script("ffprobe", probe);
        Script("ffmpeg", decode);

        var job = FfmpegVideoDecoder.FromPath(folder).Decode(Mp4Header, "promo");
        await job.Completion.WaitAsync(Bound);

        // A reported size of 0x0 counts as no video stream even though the probe succeeded. When
        // ffmpeg fails, what it wrote to standard error is appended to the reason.
        Assert.StartsWith(expected, job.Error, StringComparison.Ordinal);
    }

    [Fact]
    public async Task A_download_that_is_no_video_container_never_reaches_ffmpeg()
    {
        // Either script would leave the marker file "ran" behind, so its absence proves that
        // neither program was started. The data is a playlist naming a local file, which is turned
        // away on its first bytes.
        Script("ffprobe", "touch " + Path.Combine(folder, "ran"));
        Script("ffmpeg", "touch " + Path.Combine(folder, "ran"));

        var job = FfmpegVideoDecoder.FromPath(folder).Decode("#EXTM3U\nfile:///etc/passwd\n"u8.ToArray(), "promo");
        await job.Completion.WaitAsync(Bound);

        Assert.Equal("not an MP4 or WebM video", job.Error);
        Assert.False(File.Exists(Path.Combine(folder, "ran")));
    }

    [Fact]
    public async Task A_child_process_past_its_deadline_is_stopped()
    {
        Script("slow", "sleep 30");

        var run = ChildProcess.Run(Path.Combine(folder, "slow"), [], (stream, cancel) => stream.CopyToAsync(Stream.Null, cancel), TimeSpan.FromMilliseconds(300));

        var failure = await Assert.ThrowsAsync<TimeoutException>(() => run.WaitAsync(Bound));
        // WaitAsync also throws TimeoutException when Bound runs out, so the type alone proves
        // nothing; the message shows that the 300 ms deadline of the child process ended the run.
        Assert.Contains("did not finish within", failure.Message, StringComparison.Ordinal);
    }

    private static byte[] Mp4Header => [0, 0, 0, 0x18, (byte)'f', (byte)'t', (byte)'y', (byte)'p', (byte)'i', (byte)'s', (byte)'o', (byte)'m'];

    [Fact]
    public async Task The_video_s_temporary_file_is_readable_by_the_player_alone()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        // The stand-in ffprobe reports the modes of the file it was given and of its folder.
        Script("ffprobe", "for a; do f=$a; done; f=${f#file:}; echo \"$(stat -c %a \"$f\") $(stat -c %a \"$(dirname \"$f\")\")\" >&2; exit 1");
        Script("ffmpeg", "exit 1");

        var job = FfmpegVideoDecoder.FromPath(folder).Decode(Mp4Header, "promo");
        await job.Completion.WaitAsync(Bound);

        // The script takes its last argument as the file, strips the "file:" prefix and prints
        // both modes to standard error, which the job's error carries back. 600 lets the owner
        // alone read and write the file, and 700 lets the owner alone enter its folder.
        Assert.Equal("ffprobe found no video stream: 600 700", job.Error);
    }

    /// <summary>
    /// Writes an executable shell script under the given name. Without the execute bit, a Unix
    /// system would refuse to start it.
    /// </summary>
    private void Script(string name, string body)
    {
        var path = Path.Combine(folder, name);
        File.WriteAllText(path, "#!/bin/sh\n" + body + "\n");
        if (!OperatingSystem.IsWindows())
        {
            File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        }
    }
}
