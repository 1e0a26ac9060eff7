using System.Diagnostics;

namespace Cubrio.Engine;

/// <summary>
/// Checks an address before the desktop opener sees it: only web, mail and software-centre addresses pass, a store
/// address becomes the store's web page, and the address is always one argument of xdg-open, never text for a shell.
/// </summary>
internal static class OpenUrlCommand
{
    public const string Opener = "xdg-open";
    public const string DefaultStorePage = "https://play.google.com/store/apps/details?id=";

    public static bool TryCreate(string url, out ProcessStartInfo? start, out string problem) =>
        TryCreate(url, DefaultStorePage, out start, out problem);

    /// <summary>As <see cref="TryCreate(string, out ProcessStartInfo?, out string)"/>, with store addresses sent to <paramref name="storePage"/> followed by the package identifier.</summary>
    public static bool TryCreate(string url, string storePage, out ProcessStartInfo? start, out string problem)
    {
        start = null;
        if (!TryNormalise(url, storePage, out var address, out problem))
        {
            return false;
        }

        start = new ProcessStartInfo(Opener) { UseShellExecute = false };
        start.ArgumentList.Add(address);
        return true;
    }

    private static bool TryNormalise(string url, string storePage, out string address, out string problem)
    {
        address = string.Empty;
        if (!Uri.TryCreate(url.Trim(), UriKind.Absolute, out var uri))
        {
            problem = "not an absolute address";
            return false;
        }

        switch (uri.Scheme)
        {
            case "http" or "https" when uri.Host.Length > 0:
            case "mailto":
                address = uri.AbsoluteUri;
                problem = string.Empty;
                return true;
            case "market":
                return TryStorePage(uri, storePage, out address, out problem);
            case "appstream" when AsciiNames.IsPackageIdentifier(uri.AbsolutePath):
                address = SoftwareCentre.Scheme + uri.AbsolutePath;
                problem = string.Empty;
                return true;
            default:
                problem = $"scheme \"{uri.Scheme}\" is not allowed";
                return false;
        }
    }

    private static bool TryStorePage(Uri uri, string storePage, out string address, out string problem)
    {
        address = string.Empty;
        if (StoreId(uri) is not { } id)
        {
            problem = "a store address must be market://details?id=<package id>";
            return false;
        }

        address = storePage + id;
        problem = string.Empty;
        return true;
    }

    /// <summary>The package a store address (market://details?id=X) names, or null for any other address.</summary>
    public static string? StoreId(string url) =>
        Uri.TryCreate(url.Trim(), UriKind.Absolute, out var uri) && uri.Scheme == "market" ? StoreId(uri) : null;

    private static string? StoreId(Uri uri)
    {
        var id = uri.Host == "details" ? QueryValue(uri.Query, "id") : null;
        return id is not null && AsciiNames.IsPackageIdentifier(id) ? id : null;
    }

    private static string? QueryValue(string query, string name)
    {
        foreach (var pair in query.TrimStart('?').Split('&'))
        {
            var separator = pair.IndexOf('=', StringComparison.Ordinal);
            if (separator > 0 && pair[..separator] == name)
            {
                return Uri.UnescapeDataString(pair[(separator + 1)..]);
            }
        }

        return null;
    }
}
