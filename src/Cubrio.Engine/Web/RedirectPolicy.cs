using System.Net;
using System.Net.Sockets;

namespace Cubrio.Engine;

/// <summary>
/// Where a redirect may lead: to the host the game asked (any path there), or to another host the game's own
/// settings name as a service, but never from a host onto this machine or a private network, where a server
/// could otherwise make the game fetch what only this machine may read.
/// </summary>
public sealed class RedirectPolicy(IEnumerable<Uri> serviceHosts)
{
    private readonly Uri[] services = [.. serviceHosts];

    /// <summary>Only the host asked: what a client with no services configured allows.</summary>
    public static readonly RedirectPolicy SameHostOnly = new([]);

    /// <summary>Why the redirect from a request for <paramref name="asked"/> to <paramref name="next"/> is refused, or null.</summary>
    public string? Refusal(Uri asked, Uri next)
    {
        ArgumentNullException.ThrowIfNull(asked);
        ArgumentNullException.ThrowIfNull(next);
        if (SameHost(asked, next))
        {
            return null;
        }

        if (IsLocal(next))
        {
            return $"redirect refused: {next.Authority} is on this machine or a private network";
        }

        return services.Any(service => SameHost(service, next))
            ? null
            : $"redirect refused: {next.Authority} is not the host asked ({asked.Authority})";
    }

    /// <summary>The same host name, and the same port unless each side uses its scheme's usual one (an http to https upgrade).</summary>
    public static bool SameHost(Uri a, Uri b)
    {
        ArgumentNullException.ThrowIfNull(a);
        ArgumentNullException.ThrowIfNull(b);
        return string.Equals(a.IdnHost, b.IdnHost, StringComparison.OrdinalIgnoreCase)
            && (a.Port == b.Port || (a.IsDefaultPort && b.IsDefaultPort));
    }

    /// <summary>Loopback, private, link-local and unspecified addresses, and the names that stand for them.</summary>
    public static bool IsLocal(Uri address)
    {
        ArgumentNullException.ThrowIfNull(address);
        string host = address.IdnHost.TrimEnd('.');
        if (host.Equals("localhost", StringComparison.OrdinalIgnoreCase) || host.EndsWith(".localhost", StringComparison.OrdinalIgnoreCase))
        {
            return true;
        }

        if (!IPAddress.TryParse(host.Trim('[', ']'), out var ip))
        {
            return false;
        }

        if (ip.IsIPv4MappedToIPv6)
        {
            ip = ip.MapToIPv4();
        }

        if (IPAddress.IsLoopback(ip) || ip.Equals(IPAddress.Any) || ip.Equals(IPAddress.IPv6Any))
        {
            return true;
        }

        if (ip.AddressFamily == AddressFamily.InterNetworkV6)
        {
            return ip.IsIPv6LinkLocal || ip.IsIPv6SiteLocal || ip.IsIPv6UniqueLocal;
        }

        var bytes = ip.GetAddressBytes();
        return bytes[0] is 10 or 0 or 127
            || (bytes[0] == 172 && bytes[1] is >= 16 and <= 31)
            || (bytes[0] == 192 && bytes[1] == 168)
            || (bytes[0] == 169 && bytes[1] == 254)
            || (bytes[0] == 100 && bytes[1] is >= 64 and <= 127);
    }
}
