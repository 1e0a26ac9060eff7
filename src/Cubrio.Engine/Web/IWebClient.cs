namespace Cubrio.Engine;

/// <summary>Starts web requests; each returns at once and is polled until done.</summary>
public interface IWebClient
{
    WebRequest GetText(string url);

    /// <summary>Fetches raw bytes, by default under the picture limit.</summary>
    WebRequest GetBytes(string url, WebLimits? limits = null);
}
