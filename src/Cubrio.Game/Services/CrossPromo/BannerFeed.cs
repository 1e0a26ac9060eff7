using Cubrio.Engine;

namespace OrxUnified;

/// <summary>
/// Reads the full-screen banner's feed: one game a line, two or three fields split by ";" or "," (picture address,
/// package identifier, the other platform's store id). Lines of another shape, or with an untrusted address or
/// identifier, are skipped with a log line.
/// </summary>
public static class BannerFeed
{
    private static readonly char[] separators = [';', ','];
    private static readonly char[] lineBreaks = ['\r', '\n'];

    public static List<CrossGame> Parse(string text)
    {
        var games = new List<CrossGame>();
        foreach (var line in text.Split(lineBreaks, StringSplitOptions.RemoveEmptyEntries))
        {
            var fields = line.Split(separators);
            if (fields.Length is < 2 or > 3)
            {
                Log.Warning($"CrossPromoBanner: a line with {fields.Length} fields is skipped");
                continue;
            }

            var img = fields[0].Trim();
            var bundle = fields[1].Trim();
            if (!ServerAddress.IsWebAddress(img) || !PackageNames.IsPackageName(bundle))
            {
                Log.Warning($"CrossPromoBanner: {LogText.Quote(bundle)} with picture {LogText.Quote(img)} is not a package identifier and a web address; the line is skipped");
                continue;
            }

            games.Add(new CrossGame(img, bundle, fields.Length == 3 ? fields[2].Trim() : string.Empty));
        }

        return games;
    }
}
