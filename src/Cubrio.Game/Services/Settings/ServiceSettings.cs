using System.Text.Json;
using Cubrio.Engine;

namespace OrxUnified;

/// <summary>
/// Who the app is and where the maker's services live, packaged as "ServiceSettings" so a build can change them
/// without a recompile. With no content or web server (the packaged default) the kit makes no request at all.
/// A bad value is logged and replaced by its safe default; a bad server address turns that server off.
/// </summary>
public sealed record ServiceSettings
{
    public const string RESOURCE_NAME = "ServiceSettings";
    public const string DEFAULT_PACKAGE_IDENTIFIER = "com.cubrio.game";
    public const string DEFAULT_DISPLAY_NAME = "Cubrio";
    public const int PRIVACY_PREFIX_LENGTH = 10;

    private static readonly EngineLocal<ServiceSettings?> current = new();

    public string PackageIdentifier { get; set; } = DEFAULT_PACKAGE_IDENTIFIER;

    public string DisplayName { get; set; } = DEFAULT_DISPLAY_NAME;

    /// <summary>Serves the connection test file; empty when off.</summary>
    public string ContentServer { get; set; } = string.Empty;

    /// <summary>Serves the consent text and the promo feeds; empty when off.</summary>
    public string WebServer { get; set; } = string.Empty;

    public string StoreWebHost { get; set; } = string.Empty;

    /// <summary>The game's own web page: what share links carry and where the rating goes without a software centre.</summary>
    public string WebPage { get; set; } = string.Empty;

    public string FacebookShareHost { get; set; } = string.Empty;

    public string VkShareHost { get; set; } = string.Empty;

    public IReadOnlyList<PrivacyPage> PrivacyPages { get; set; } = [];

    /// <summary>The settings of this run: the packaged ones unless the program or a test set others.</summary>
    public static ServiceSettings Current
    {
        get => current.Value ??= Load();
        set => current.Value = value;
    }

    /// <summary>True when both servers are set, so the kit's network steps run.</summary>
    public bool ServersConfigured => ContentServer.Length > 0 && WebServer.Length > 0;

    /// <summary>True when the servers are on this machine, where no outside network is needed to reach them.</summary>
    public bool ServersOnLoopback => ServersConfigured && IsLoopback(ContentServer) && IsLoopback(WebServer);

    /// <summary>Forgets settings set for a test, so the next read loads the packaged ones.</summary>
    public static void Forget() => current.Value = null;

    public static ServiceSettings Load()
    {
        if (!Resources.TryLoadText(RESOURCE_NAME, out var text))
        {
            Log.Warning("Service settings not found in resources; the service kit makes no requests");
            return new ServiceSettings().Checked();
        }

        try
        {
            var read = ServiceSettingsReader.Read(text);
            return (read ?? new ServiceSettings()).Checked();
        }
        catch (JsonException exception)
        {
            Log.Warning($"Service settings are malformed, the service kit makes no requests: {exception.Message}");
            return new ServiceSettings().Checked();
        }
    }

    /// <summary>
    /// Every address pointed at one server: both servers, the store's web host, the share endpoints and the
    /// privacy pages (by their file name under "privacy/"), so a local server can stand in for all of them.
    /// </summary>
    public ServiceSettings PointedAt(string server)
    {
        if (!ServerAddress.TryNormalise(server, out var address, out var problem))
        {
            Log.Warning($"Service settings: --services {problem}; the packaged addresses are kept");
            return this;
        }

        return this with
        {
            ContentServer = address,
            WebServer = address,
            StoreWebHost = address,
            FacebookShareHost = address,
            VkShareHost = address,
            PrivacyPages = [.. PrivacyPages.Select(row => row with { Page = address + "privacy/" + PageName(row.Page) })],
        };
    }

    private ServiceSettings Checked()
    {
        var package = PackageIdentifier ?? string.Empty;
        if (!PackageNames.IsPackageName(package))
        {
            Log.Warning($"Service settings: \"{package}\" is not a package identifier; {DEFAULT_PACKAGE_IDENTIFIER} is used");
            package = DEFAULT_PACKAGE_IDENTIFIER;
        }

        var name = string.IsNullOrWhiteSpace(DisplayName) ? DEFAULT_DISPLAY_NAME : DisplayName.Trim();
        return this with
        {
            PackageIdentifier = package,
            DisplayName = name,
            ContentServer = Server(ContentServer, "contentServer"),
            WebServer = Server(WebServer, "webServer"),
            StoreWebHost = Server(StoreWebHost, "storeWebHost"),
            WebPage = Server(WebPage, "webPage"),
            FacebookShareHost = Server(FacebookShareHost, "facebookShareHost"),
            VkShareHost = Server(VkShareHost, "vkShareHost"),
            PrivacyPages = CheckedPages(PrivacyPages ?? []),
        };
    }

    private static string Server(string? value, string field)
    {
        if (string.IsNullOrWhiteSpace(value))
        {
            return string.Empty;
        }

        if (ServerAddress.TryNormalise(value, out var address, out var problem))
        {
            return address;
        }

        Log.Warning($"Service settings: {field} {problem}; it is off");
        return string.Empty;
    }

    private static PrivacyPage[] CheckedPages(IReadOnlyList<PrivacyPage> rows)
    {
        var kept = new List<PrivacyPage>();
        foreach (var row in rows)
        {
            if (row?.Prefix is not { Length: PRIVACY_PREFIX_LENGTH } || row.Page is null || !ServerAddress.IsWebAddress(row.Page))
            {
                Log.Warning($"Service settings: a privacy row needs a {PRIVACY_PREFIX_LENGTH}-character prefix and a web page; \"{row?.Prefix}\" is skipped");
                continue;
            }

            kept.Add(row);
        }

        return [.. kept];
    }

    private static string PageName(string page) =>
        Uri.TryCreate(page, UriKind.Absolute, out var uri) ? Path.GetFileName(uri.AbsolutePath) : string.Empty;

    private static bool IsLoopback(string server) =>
        Uri.TryCreate(server, UriKind.Absolute, out var uri) && uri.IsLoopback;
}
