using Cubrio.Engine;

namespace OrxUnified;

/// <summary>
/// Reads the promo panel's feed: one entry a line, five fields split by ";" (media tag, title, game name, media
/// address, package identifier). Lines of another shape are skipped, and so are lines whose package identifier or
/// media address could not be trusted, each with a log line.
/// </summary>
public static class PromoFeed
{
    public const string PICTURE_TAG = "pic";
    public const string VIDEO_TAG = "vid";
    private const int FIELD_COUNT = 5;
    private static readonly char[] lineBreaks = ['\r', '\n'];

    /// <summary>The lines of a feed in order, empty ones kept, as they are numbered in the log.</summary>
    public static string[] Lines(string text) => text.Replace("\r\n", "\n", StringComparison.Ordinal).Split(lineBreaks);

    /// <summary>Adds the line's entry unless it is malformed or its store address is already in the list.</summary>
    public static void AddLine(List<PromoGameInfo> entries, string line, string ownPackage)
    {
        if (line.Length == 0)
        {
            return;
        }

        var fields = line.Split(';');
        if (fields.Length != FIELD_COUNT)
        {
            return;
        }

        var package = fields[4].Trim();
        if (!PackageNames.IsPackageName(package))
        {
            Log.Warning($"CrossPromoPanel: {LogText.Quote(package)} is not a package identifier; the line is skipped");
            return;
        }

        var contentType = fields[0] switch
        {
            PICTURE_TAG => PromoContentType.Picture,
            VIDEO_TAG => PromoContentType.Video,
            _ => PromoContentType.None,
        };
        var contentUrl = fields[3].Trim();
        if (contentType != PromoContentType.None && !ServerAddress.IsWebAddress(contentUrl))
        {
            Log.Warning($"CrossPromoPanel: {LogText.Quote(contentUrl)} is not a web address; the entry shows without media");
            contentType = PromoContentType.None;
        }

        var entry = new PromoGameInfo
        {
            contentType = contentType,
            title = fields[1],
            gameName = fields[2],
            contentUrl = contentUrl,
            buttonUrl = package == ownPackage ? string.Empty : PackageNames.StoreAddress(package),
        };
        if (!entries.Exists(known => known.buttonUrl == entry.buttonUrl))
        {
            entries.Add(entry);
        }
    }
}
