using System.Text.RegularExpressions;

namespace Cubrio.ServiceServer;

/// <summary>
/// The sample folder: texts and feeds (in which "{server}" becomes the server's own address, so media links work
/// on any port) and media files. Only plain names are looked up, so no request can leave the folder.
/// </summary>
public sealed partial class SampleFiles(string folder)
{
    public const string ServerPlaceholder = "{server}";

    public string Folder { get; } = Path.GetFullPath(folder);

    public string? ReadText(string relativePath, string serverAddress)
    {
        var path = Path.Combine(Folder, relativePath);
        return File.Exists(path) ? File.ReadAllText(path).Replace(ServerPlaceholder, serverAddress, StringComparison.Ordinal) : null;
    }

    public string? MediaPath(string name)
    {
        if (!PlainName().IsMatch(name))
        {
            return null;
        }

        var path = Path.Combine(Folder, "media", name);
        return File.Exists(path) ? path : null;
    }

    public static string ContentType(string name) => Path.GetExtension(name).ToLowerInvariant() switch
    {
        ".png" => "image/png",
        ".jpg" or ".jpeg" => "image/jpeg",
        ".webp" => "image/webp",
        ".mp4" => "video/mp4",
        _ => "application/octet-stream",
    };

    [GeneratedRegex("^[A-Za-z0-9_-]+(\\.[A-Za-z0-9]+)?\\z", RegexOptions.CultureInvariant)]
    private static partial Regex PlainName();
}
