/*
 * Builds a small web server whose text, feed and media answers come from a sample folder and whose
 * pages simply echo their query or route values. Build wires it together and leaves starting it to
 * the caller. One MisbehaviourTable is shared by the middleware, which reads it on each request,
 * and the control endpoints, which change it, so a new rule applies from the next request without
 * a restart.
 */
using System.Net;
using System.Text.Encodings.Web;
using System.Text.RegularExpressions;

namespace Cubrio.ServiceServer;

/// <summary>
/// The reference server of the game's service kit: the connection test file, the consent text, the promo feeds
/// and their media, and simple stand-ins for the privacy, share and store pages the game opens. It listens on
/// loopback only, and can be told per path to misbehave.
/// </summary>
public static partial class ServiceServerApp
{
    public const string ControlPrefix = "/_control/";
    public const string Platform = "android";

    public static WebApplication Build(ServerOptions options, MisbehaviourTable misbehaviours)
    {
        var builder = WebApplication.CreateSlimBuilder();
        builder.Logging.ClearProviders();
        builder.WebHost.ConfigureKestrel(kestrel => kestrel.Listen(IPAddress.Loopback, options.Port));
        // Registered so that the middleware's constructor receives this same instance; a separate
        // one would never see the rules set below or through the control address.
        builder.Services.AddSingleton(misbehaviours);
        var app = builder.Build();
        foreach (var (path, rule) in options.Misbehaviours)
        {
            misbehaviours.Set(path, rule.Mode, rule.Seconds);
        }

        var files = new SampleFiles(options.DataFolder);
        // Runs ahead of the endpoints, so a rule also takes effect on a path that no route serves.
        app.UseMiddleware<MisbehaviourMiddleware>();
        MapContent(app, files);
        MapPages(app);
        MapControl(app, misbehaviours);
        return app;
    }

    /// <summary>The address the client used to reach this server, with a closing slash.</summary>
    public static string OwnAddress(HttpContext context) => $"{context.Request.Scheme}://{context.Request.Host}/";

    private static void MapContent(WebApplication app, SampleFiles files)
    {
        // The file is read anew for each request, so edits to the samples show at once, and the
        // placeholder is filled with the address this client used.
        app.MapGet("/content/test_file.txt", (HttpContext context) => Text(files.ReadText("content/test_file.txt", OwnAddress(context))));
        app.MapGet("/gdpr.txt", (HttpContext context) => Text(files.ReadText("gdpr.txt", OwnAddress(context))));
        app.MapGet("/promo/new/{platform}.php", (HttpContext context, string platform, string? publisher) =>
            Feed(files, context, platform, publisher, "panel"));
        app.MapGet("/promo/banner/{platform}.php", (HttpContext context, string platform, string? publisher) =>
            Feed(files, context, platform, publisher, "banner"));
        app.MapGet("/media/{name}", (string name) =>
            files.MediaPath(name) is { } path ? Results.File(path, SampleFiles.ContentType(name)) : Results.NotFound());
    }

    private static IResult Feed(SampleFiles files, HttpContext context, string platform, string? publisher, string kind)
    {
        // The platform becomes part of a file name below, so it must equal the one known value
        // first. The publisher is only checked for form; it does not affect which feed is sent.
        if (platform != Platform || publisher is null || !Publisher().IsMatch(publisher))
        {
            return Results.NotFound();
        }

        // For the "panel" kind this reads promo/android-panel.txt.
        return Text(files.ReadText($"promo/{platform}-{kind}.txt", OwnAddress(context)));
    }

    /// <summary>
    /// ReadText gives null for a file that does not exist, which becomes a 404 here.
    /// </summary>
    private static IResult Text(string? text) =>
        text is null ? Results.NotFound() : Results.Text(text, "text/plain; charset=utf-8");

    // Stand-ins for the pages the game opens in the browser, so the demo shows where each button leads.
    private static void MapPages(WebApplication app)
    {
        app.MapGet("/privacy/{page}", (string page) => Page("Privacy policy", ("page", page)));
        app.MapGet("/sharer.php", (string? u) => Page("Share on Facebook", ("u", u)));
        app.MapGet("/share.php", (string? url, string? title, string? description) =>
            Page("Share on VK", ("url", url), ("title", title), ("description", description)));
        app.MapGet("/store/apps/details", (string? id) => Page("Store page", ("id", id)));
    }

    private static IResult Page(string heading, params (string Name, string? Value)[] values)
    {
        var html = HtmlEncoder.Default;
        // Names and values are encoded because the values come straight from the request. The
        // heading goes in as it stands, so callers must pass fixed text.
        var rows = string.Concat(values.Select(v => $"<tr><th>{html.Encode(v.Name)}</th><td>{html.Encode(v.Value ?? string.Empty)}</td></tr>"));
        return Results.Content($"<!DOCTYPE html><html><head><meta charset=\"utf-8\"><title>{heading}</title></head><body><h1>{heading}</h1><table>{rows}</table></body></html>", "text/html; charset=utf-8");
    }

    private static void MapControl(WebApplication app, MisbehaviourTable misbehaviours)
    {
        app.MapPost(ControlPrefix + "misbehave", (string? path, string? mode) =>
        {
            // The path is stored exactly as given and compared with the whole request path, so it
            // needs its leading slash: path=/gdpr.txt with mode=delay:2 holds that text back for
            // two seconds. Mode "none" lifts the rule again.
            if (path is null || mode is null || !MisbehaviourTable.TryParseMode(mode, out var rule, out var problem))
            {
                return Results.BadRequest("needs ?path=PATH&mode=MODE[:SECONDS]");
            }

            misbehaviours.Set(path, rule.Mode, rule.Seconds);
            return Results.Text($"{path} now {rule.Mode}\n");
        });
        app.MapPost(ControlPrefix + "reset", () =>
        {
            // This also drops the rules given at startup, which are not put back.
            misbehaviours.Clear();
            return Results.Text("all paths behave\n");
        });
    }

    /// <summary>
    /// Ends in \z because $ would also accept a trailing line break. "shop_1" passes; "Shop" and an
    /// empty name do not.
    /// </summary>
    [GeneratedRegex("^[a-z0-9_]{1,64}\\z", RegexOptions.CultureInvariant)]
    private static partial Regex Publisher();
}
