/*
 * Parses a string into an absolute http or https Uri with a host, or gives the reason for refusing
 * it.
 */
namespace Cubrio.Engine;

/// <summary>Only plain web addresses are fetched: no files, no other schemes.</summary>
internal static class WebAddress
{
    public static bool TryParse(string url, out Uri? uri, out string problem)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out uri))
        {
            return Refuse($"not a web address: \"{url}\"", out uri, out problem);
        }

        if (uri.Scheme is not ("http" or "https"))
        {
            return Refuse($"scheme \"{uri.Scheme}\" is not allowed, only http and https", out uri, out problem);
        }

        if (uri.Host.Length == 0)
        {
            return Refuse($"no host in \"{url}\"", out uri, out problem);
        }

        problem = string.Empty;
        return true;
    }

    private static bool Refuse(string reason, out Uri? uri, out string problem)
    {
        // A refused ftp address has already parsed, so its Uri is cleared here.
        uri = null;
        problem = reason;
        return false;
    }
}
