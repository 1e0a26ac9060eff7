using System.Diagnostics;

namespace Cubrio.Engine.Raylib.Text;

/// <summary>Finds system fonts through fontconfig, with a few well-known paths behind it: one with Latin and Cyrillic letters, and one with Chinese.</summary>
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

    private static readonly string[] KnownCjkPaths =
    [
        "/usr/share/fonts/truetype/wqy/wqy-microhei.ttc",
        "/usr/share/fonts/truetype/wqy/wqy-zenhei.ttc",
        "/usr/share/fonts/truetype/droid/DroidSansFallbackFull.ttf",
        "/usr/share/fonts/opentype/noto/NotoSansCJK-Regular.ttc",
    ];

    /// <summary>A font that covers Simplified Chinese, or null; fontconfig's answer is checked, since it names some font even when none covers the language.</summary>
    public static string? FindCjk()
    {
        var listed = AskFontconfig("fc-list", "%{file}\n", ":lang=zh-cn")?
            .Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)
            .Where(IsUsableCjk)
            .Order(StringComparer.Ordinal)
            .ToList() ?? [];

        // A plain outline file needs no unpacking, so it goes first.
        return listed.FirstOrDefault(IsUsable) ?? listed.FirstOrDefault() ?? KnownCjkPaths.FirstOrDefault(IsUsableCjk);
    }

    /// <summary>Outline fonts, and font collections, whose first face the baker takes.</summary>
    public static bool IsUsableCjk(string? path) =>
        IsUsable(path) || (path is not null && path.EndsWith(".ttc", StringComparison.OrdinalIgnoreCase) && File.Exists(path));

    public static string? Find()
    {
        string? matched = AskFontconfig("fc-match", "%{file}", "DejaVu Sans:lang=ru");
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

    private static string? AskFontconfig(string tool, string format, string pattern)
    {
        var start = new ProcessStartInfo(tool);
        start.ArgumentList.Add("-f");
        start.ArgumentList.Add(format);
        start.ArgumentList.Add(pattern);

        // fontconfig missing, slow or broken: the known paths may still hold a font.
        var outcome = BoundedProcess.Run(start, LookupDeadline);
        if (outcome.TimedOut)
        {
            Log.Warning($"{tool} did not answer within {LookupDeadline.TotalSeconds} s; looking for a font in the usual places");
        }

        return outcome.Succeeded ? outcome.Output.Trim() : null;
    }
}
