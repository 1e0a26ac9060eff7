using Cubrio.Engine;
using Cubrio.Engine.Raylib.Images;
using OrxUnified;

namespace Cubrio.Services.Tests;

/// <summary>
/// The service kit on the headless host, talking to the reference server through the real web client (with a
/// short deadline), decoding pictures with the window's decoder and videos with the system's ffmpeg. Between
/// frames it waits for work still outside the game (requests, decodes), so each frame sees what has arrived;
/// every such wait is bounded, and a test that exceeds the bound fails.
/// </summary>
public sealed class RealKit : IDisposable
{
    public const string Scene = "Kit";
    public static readonly TimeSpan Deadline = TimeSpan.FromSeconds(2);
    public static readonly TimeSpan OutsideWorkBound = TimeSpan.FromSeconds(30);

    private readonly HttpWebClient http = new(Deadline);
    private readonly List<VideoJob> videoJobs = [];

    public RealKit(ReferenceServer server)
    {
        Server = server;
        Host = new HeadlessHost();
        Client = new TrackingWebClient(http);
        Web.Current = Client;
        Pictures.Decoder = new SkiaPictureDecoder(onWorker: false);
        Video.Decoder = new TrackingVideoDecoder(FfmpegVideoDecoder.FromPath(), videoJobs);
        ServiceSettings.Current = ServiceSettings.Load().PointedAt(server.Address);
        CrossPromoData.isCrossShowed = false;
        Host.AddScene(Scene, () => ServicesAssembly.Build());
    }

    public ReferenceServer Server { get; }

    public HeadlessHost Host { get; }

    public TrackingWebClient Client { get; }

    public HeadlessDevice Device => (HeadlessDevice)Engine.Device.Current;

    public static bool HasFfmpeg => FfmpegVideoDecoder.FromPath().IsAvailable;

    public void Boot() => Host.Start(Scene);

    public T? Find<T>()
        where T : Component => SceneObject.FindFirstOfType<T>();

    /// <summary>Steps frames, letting outside work finish between them, until the condition holds.</summary>
    public void Expect(Func<bool> condition, string what, int maxFrames = 600)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition())
            {
                return;
            }

            Host.Step();
            Settle();
        }

        if (!condition())
        {
            throw new Xunit.Sdk.XunitException($"Waited {maxFrames} frames for {what}.\n" + string.Join("\n", Host.LogLines.Select(l => l.Message)));
        }
    }

    public bool Logged(string fragment) => Host.LoggedContaining(fragment);

    public void Dispose()
    {
        // The decoders, the web client and the settings live in the host's engine and end with it.
        Host.Dispose();
        http.Dispose();
    }

    private void Settle()
    {
        var pending = Client.InFlight.Concat(videoJobs.Where(j => !j.IsDone).Select(j => j.Completion)).ToArray();
        if (pending.Length > 0 && !Task.WaitAll(pending, OutsideWorkBound))
        {
            throw new Xunit.Sdk.XunitException($"Outside work did not finish within {OutsideWorkBound.TotalSeconds} s.");
        }
    }

    private sealed class TrackingVideoDecoder(IVideoDecoder inner, List<VideoJob> jobs) : IVideoDecoder
    {
        public bool IsAvailable => inner.IsAvailable;

        public VideoJob Decode(byte[] data, string name)
        {
            var job = inner.Decode(data, name);
            jobs.Add(job);
            return job;
        }
    }
}
