namespace Cubrio.Engine;

/// <summary>
/// The web until the host gives the game a real client: every request fails at once as offline, and nothing
/// is kept, so a run of any length holds no record of what it asked for.
/// </summary>
public sealed class OfflineWebClient : IWebClient
{
    public WebRequest GetText(string url) => Refuse(url);

    public WebRequest GetBytes(string url, WebLimits? limits = null) => Refuse(url);

    private static WebRequest Refuse(string url)
    {
        ArgumentNullException.ThrowIfNull(url);
        var request = new WebRequest(url);
        request.Fail($"offline: no web client for \"{url}\"");
        return request;
    }
}
