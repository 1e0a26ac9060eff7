using System.Buffers;

namespace Cubrio.Engine;

/// <summary>
/// Checks for names and keys that must be plain ASCII, written out: the regular-expression library would be
/// about a megabyte of code kept resident for checks this small.
/// </summary>
public static class AsciiNames
{
    public const string Letters = "ABCDEFGHIJKLMNOPQRSTUVWXYZabcdefghijklmnopqrstuvwxyz";
    public const string Digits = "0123456789";

    private static readonly SearchValues<char> FirstOfPart = SearchValues.Create(Letters);
    private static readonly SearchValues<char> RestOfPart = SearchValues.Create(Letters + Digits + "_");

    /// <summary>Whether the text is not empty and has no character but the <paramref name="allowed"/> ones.</summary>
    public static bool IsMadeOf(string? value, SearchValues<char> allowed)
    {
        ArgumentNullException.ThrowIfNull(allowed);
        return !string.IsNullOrEmpty(value) && !value.AsSpan().ContainsAnyExcept(allowed);
    }

    /// <summary>Two or more dot-separated parts of letters, digits and underscores, each starting with a letter.</summary>
    public static bool IsPackageIdentifier(string? value)
    {
        if (string.IsNullOrEmpty(value))
        {
            return false;
        }

        var parts = 0;
        foreach (var range in value.AsSpan().Split('.'))
        {
            var part = value.AsSpan()[range];
            if (part.IsEmpty || !FirstOfPart.Contains(part[0]) || part[1..].ContainsAnyExcept(RestOfPart))
            {
                return false;
            }

            parts++;
        }

        return parts >= 2;
    }
}
