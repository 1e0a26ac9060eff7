namespace Cubrio.Engine;

/// <summary>
/// The real web client. Every request has an overall deadline covering connection, redirects and body,
/// follows at most <see cref="MaxRedirects"/> redirects between web addresses, and reads at most its size limit.
/// The HTTP stack is made at the first request: a game with no service configured never asks, and loading it
/// anyway cost a few megabytes of resident memory.
/// </summary>
public sealed class HttpWebClient : IWebClient, IDisposable
{
    public const int MaxRedirects = 3;
    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(10);

    private readonly TimeSpan timeout;
    private HttpClient? client;
    private bool disposed;

    public HttpWebClient()
        : this(DefaultTimeout)
    {
    }

    /// <summary>A client with its own deadline; tests use a short one.</summary>
    public HttpWebClient(TimeSpan timeout)
    {
        this.timeout = timeout;
    }

    /// <summary>Where redirects may lead besides the host asked: the game's own service hosts.</summary>
    public RedirectPolicy Redirects { get; init; } = RedirectPolicy.SameHostOnly;

    public WebRequest GetText(string url) => Start(url, WebLimits.Text, asText: true);

    public WebRequest GetBytes(string url, WebLimits? limits = null) => Start(url, limits ?? WebLimits.Picture, asText: false);

    public void Dispose()
    {
        disposed = true;
        client?.Dispose();
    }

    private HttpClient Client()
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        if (client is null)
        {
            // Redirects are followed by hand so that each hop is checked and counted.
            var made = new HttpClient(new SocketsHttpHandler { AllowAutoRedirect = false }) { Timeout = Timeout.InfiniteTimeSpan };
            made.DefaultRequestHeaders.UserAgent.ParseAdd("Cubrio/1.0");
            if (Interlocked.CompareExchange(ref client, made, null) is not null)
            {
                made.Dispose();
            }
        }

        return client;
    }

    private WebRequest Start(string url, WebLimits limits, bool asText)
    {
        ArgumentNullException.ThrowIfNull(url);
        var request = new WebRequest(url);
        if (!WebAddress.TryParse(url, out var address, out var problem))
        {
            request.Fail(problem);
            return request;
        }

        HttpClient http;
        try
        {
            http = Client();
        }
        catch (ObjectDisposedException exception)
        {
            request.Fail($"request failed: {exception.Message}");
            return request;
        }

        _ = Task.Run(() => new HttpFetch(http, limits, timeout, Redirects).Run(request, address!, asText));
        return request;
    }
}
