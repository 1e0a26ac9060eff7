using Cubrio.Engine;

namespace OrxUnified;

/// <summary>
/// A promo picture on its way: downloaded through the web client under the picture limit, then decoded off the
/// main thread. Poll it once a frame until <see cref="Poll"/> says it is done.
/// </summary>
public sealed class PictureDownload
{
    private WebRequest? request;
    private PictureJob? decoding;

    public PictureDownload(string url)
    {
        Url = url;
        request = Web.GetBytes(url);
    }

    public string Url { get; }

    public Texture2D? Texture { get; private set; }

    public string? Error { get; private set; }

    /// <summary>True once the picture is ready or has failed.</summary>
    public bool Poll()
    {
        if (request is { IsDone: true } fetched)
        {
            request = null;
            if (fetched.Error is { } error)
            {
                Error = error;
            }
            else
            {
                decoding = Pictures.Decode(fetched.Bytes!, Url);
            }
        }

        if (decoding is { IsDone: true } decoded)
        {
            decoding = null;
            Texture = decoded.Texture;
            Error = decoded.Error;
        }

        return request is null && decoding is null;
    }

    public void Abort() => request?.Abort();
}
