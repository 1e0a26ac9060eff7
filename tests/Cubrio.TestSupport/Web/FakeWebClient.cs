using Cubrio.Engine;

namespace Cubrio.TestSupport;

/// <summary>
/// A web client for tests: answers from a script, keyed by address. An address with no script
/// fails as if offline. Scripted answers complete at once and obey the same size limits as the real client.
/// </summary>
public sealed class FakeWebClient : IWebClient
{
    private readonly Dictionary<string, FakeResponse> script = new(StringComparer.Ordinal);
    private readonly List<string> requested = [];

    public IReadOnlyList<string> Requested => requested;

    public void Script(string url, FakeResponse response) => script[url] = response;

    public WebRequest GetText(string url) => Answer(url, WebLimits.Text, asText: true);

    public WebRequest GetBytes(string url, WebLimits? limits = null) => Answer(url, limits ?? WebLimits.Picture, asText: false);

    private WebRequest Answer(string url, WebLimits limits, bool asText)
    {
        ArgumentNullException.ThrowIfNull(url);
        requested.Add(url);
        var request = new WebRequest(url);
        if (!script.TryGetValue(url, out var response))
        {
            request.Fail($"offline: no answer scripted for \"{url}\"");
        }
        else if (response.Error is not null)
        {
            request.Fail(response.Error);
        }
        else if (response.Bytes is { } bytes && bytes.Length > limits.MaxBytes)
        {
            request.Fail(limits.TooLargeMessage());
        }
        else if (response.Bytes is { } body)
        {
            request.Succeed(body, asText ? ResponseText.Decode(body, null) : null);
        }

        return request;
    }
}
