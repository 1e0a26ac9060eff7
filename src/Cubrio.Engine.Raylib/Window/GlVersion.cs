/*
 * Parses version text into a comparable pair in which failure is 0.0, so a check for any higher
 * minimum fails without separate error handling.
 */
using System.Globalization;

namespace Cubrio.Engine.Raylib.Window;

/// <summary>The context's OpenGL version as its version string begins ("4.5 (Core Profile) Mesa 22.3.6"); OpenGL ES and unreadable strings give 0.0.</summary>
public readonly record struct GlVersion(int Major, int Minor)
{
    public static GlVersion Parse(string? text)
    {
        if (string.IsNullOrEmpty(text) || !char.IsAsciiDigit(text[0]))
        {
            return default;
        }

        int dot = text.IndexOf('.', StringComparison.Ordinal);
        // NumberStyles.None accepts digits alone, so a space or sign before the dot gives 0.0.
        if (dot < 1 || !int.TryParse(text.AsSpan(0, dot), NumberStyles.None, CultureInfo.InvariantCulture, out int major))
        {
            return default;
        }

        int end = dot + 1;
        while (end < text.Length && char.IsAsciiDigit(text[end]))
        {
            end++;
        }

        // For "4.5 (Core" the slice is "5"; for "4." it is empty, so parsing fails.
        return int.TryParse(text.AsSpan(dot + 1, end - dot - 1), NumberStyles.None, CultureInfo.InvariantCulture, out int minor)
            ? new GlVersion(major, minor)
            : default;
    }

    /// <summary>
    /// Minor counts only when majors match: 5.0 meets 4.5, 4.3 does not.
    /// </summary>
    public bool AtLeast(int major, int minor) => Major > major || (Major == major && Minor >= minor);

    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"{Major}.{Minor}");
}
