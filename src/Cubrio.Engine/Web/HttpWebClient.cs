namespace Cubrio.Engine;

/// <summary>
/// The real web client. Every request has an overall deadline covering connection, redirects and body,
/// follows at most <see cref="MaxRedirects"/> redirects between web addresses, and reads at most its size limit.
/// </summary>
public sealed class HttpWebClient : IWebClient, IDisposable
{
    public const int MaxRedirects = 3;
    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(10);

    private readonly HttpClient client;
    private readonly TimeSpan timeout;

    public HttpWebClient()
        : this(DefaultTimeout)
    {
    }

    /// <summary>A client with its own deadline; tests use a short one.</summary>
    public HttpWebClient(TimeSpan timeout)
    {
        this.timeout = timeout;
        // Redirects are followed by hand so that each hop is checked and counted.
        client = new HttpClient(new SocketsHttpHandler { AllowAutoRedirect = false }) { Timeout = Timeout.InfiniteTimeSpan };
        client.DefaultRequestHeaders.UserAgent.ParseAdd("Cubrio/1.0");
    }

    public WebRequest GetText(string url) => Start(url, WebLimits.Text, asText: true);

    public WebRequest GetBytes(string url, WebLimits? limits = null) => Start(url, limits ?? WebLimits.Picture, asText: false);

    public void Dispose() => client.Dispose();

    private WebRequest Start(string url, WebLimits limits, bool asText)
    {
        ArgumentNullException.ThrowIfNull(url);
        var request = new WebRequest(url);
        if (!WebAddress.TryParse(url, out var address, out var problem))
        {
            request.Fail(problem);
            return request;
        }

        _ = Task.Run(() => new HttpFetch(client, limits, timeout).Run(request, address!, asText));
        return request;
    }
}
