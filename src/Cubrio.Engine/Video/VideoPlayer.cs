namespace Cubrio.Engine;

/// <summary>
/// Plays a short video from a web address into its target texture. <see cref="Prepare"/> downloads the video
/// through the web client and has it decoded off the main thread; once <see cref="IsPrepared"/>, each frame of
/// play copies the due picture into the texture on the main thread. Play stops while the object is inactive.
/// </summary>
public sealed class VideoPlayer : Component
{
    public string url = string.Empty;
    public bool isLooping = true;

    private WebRequest? download;
    private VideoJob? decoding;
    private VideoClip? clip;
    private double clock;
    private int shownFrame = -1;

    public Texture2D? targetTexture;

    public bool IsPrepared => clip is not null;

    public bool IsPlaying { get; private set; }

    /// <summary>Why the last preparation failed, or null.</summary>
    public string? Error { get; private set; }

    public int Width => clip?.Width ?? 0;

    public int Height => clip?.Height ?? 0;

    /// <summary>Starts loading <see cref="url"/>; the player becomes prepared, or gets an <see cref="Error"/>.</summary>
    public void Prepare()
    {
        Stop();
        clip = null;
        decoding = null;
        Error = null;
        if (!Video.Decoder.IsAvailable)
        {
            Video.WarnUnavailableOnce();
            Error = NoVideoDecoder.Reason;
            return;
        }

        download = Web.GetBytes(url, WebLimits.Video);
    }

    public void Play() => IsPlaying = true;

    public void Pause() => IsPlaying = false;

    public void Stop()
    {
        IsPlaying = false;
        clock = 0;
        shownFrame = -1;
    }

    protected internal override void Update()
    {
        Poll();
        if (IsPlaying && clip is not null && targetTexture is not null)
        {
            Advance(clip, targetTexture);
        }
    }

    protected internal override void OnDestroy()
    {
        download?.Abort();
        download = null;
        decoding = null;
    }

    private void Poll()
    {
        if (download is { IsDone: true } fetched)
        {
            download = null;
            if (fetched.Error is { } error)
            {
                Fail(error);
            }
            else
            {
                decoding = Video.Decoder.Decode(fetched.Bytes!, url);
            }
        }

        if (decoding is { IsDone: true } decoded)
        {
            decoding = null;
            if (decoded.Clip is { } ready)
            {
                clip = ready;
            }
            else
            {
                Fail(decoded.Error ?? "no frames");
            }
        }
    }

    private void Fail(string error)
    {
        Error = error;
        Log.Warning($"Video {url}: {error}");
    }

    private void Advance(VideoClip playing, Texture2D target)
    {
        clock += Time.DeltaTime;
        var index = (int)(clock / playing.FrameSeconds);
        if (index >= playing.Frames.Count)
        {
            if (!isLooping)
            {
                IsPlaying = false;
                return;
            }

            clock %= playing.FrameSeconds * playing.Frames.Count;
            index = Math.Min((int)(clock / playing.FrameSeconds), playing.Frames.Count - 1);
        }

        if (index != shownFrame && target.Width == playing.Width && target.Height == playing.Height)
        {
            shownFrame = index;
            target.SetPixels(playing.Frames[index]);
        }
    }
}
