using Cubrio.Engine;

namespace Cubrio.Services.Tests;

/// <summary>The real web client, remembering its requests so a test can wait for those still on their way.</summary>
public sealed class TrackingWebClient(HttpWebClient inner) : IWebClient
{
    private readonly List<WebRequest> requests = [];

    public IReadOnlyList<WebRequest> Requests => requests;

    public WebRequest GetText(string url) => Track(inner.GetText(url));

    public WebRequest GetBytes(string url, WebLimits? limits = null) => Track(inner.GetBytes(url, limits));

    public IEnumerable<Task> InFlight => requests.Where(r => !r.IsDone).Select(r => r.Completion);

    private WebRequest Track(WebRequest request)
    {
        requests.Add(request);
        return request;
    }
}
