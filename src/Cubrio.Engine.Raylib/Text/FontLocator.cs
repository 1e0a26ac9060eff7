using System.Diagnostics;

namespace Cubrio.Engine.Raylib.Text;

/// <summary>Finds a system font with Latin and Cyrillic letters through fontconfig, with a few well-known paths behind it.</summary>
public static class FontLocator
{
    public static readonly TimeSpan LookupDeadline = TimeSpan.FromSeconds(5);

    private static readonly string[] KnownPaths =
    [
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/TTF/DejaVuSans.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/truetype/noto/NotoSans-Regular.ttf",
        "/usr/share/fonts/truetype/liberation/LiberationSans-Regular.ttf",
    ];

    public static string? Find()
    {
        string? matched = AskFontconfig("DejaVu Sans:lang=ru");
        if (IsUsable(matched))
        {
            return matched;
        }

        return KnownPaths.FirstOrDefault(IsUsable);
    }

    /// <summary>Only outline fonts: raylib cannot bake bitmap or collection files.</summary>
    public static bool IsUsable(string? path) =>
        path is not null
        && (path.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || path.EndsWith(".otf", StringComparison.OrdinalIgnoreCase))
        && File.Exists(path);

    private static string? AskFontconfig(string pattern)
    {
        var start = new ProcessStartInfo("fc-match");
        start.ArgumentList.Add("-f");
        start.ArgumentList.Add("%{file}");
        start.ArgumentList.Add(pattern);

        // fontconfig missing, slow or broken: the known paths may still hold a font.
        var outcome = BoundedProcess.Run(start, LookupDeadline);
        if (outcome.TimedOut)
        {
            Log.Warning($"fc-match did not answer within {LookupDeadline.TotalSeconds} s; looking for a font in the usual places");
        }

        return outcome.Succeeded ? outcome.Output.Trim() : null;
    }
}
