using System.Buffers;
using Cubrio.Engine;

namespace Cubrio.Ads.RateUs;

/// <summary>
/// A mail address plain enough for a mailto link: a local part of letters, digits and ._%+- , one @, and a
/// domain of dot-separated labels of letters, digits and hyphens whose last label is two or more letters.
/// No display names, no query characters that could smuggle headers into the link.
/// </summary>
public static class FeedbackAddress
{
    private static readonly SearchValues<char> LocalPart = SearchValues.Create(AsciiNames.Letters + AsciiNames.Digits + "._%+-");
    private static readonly SearchValues<char> Label = SearchValues.Create(AsciiNames.Letters + AsciiNames.Digits + "-");
    private static readonly SearchValues<char> TopLabel = SearchValues.Create(AsciiNames.Letters);

    public static bool IsPlain(string? value)
    {
        var at = value?.IndexOf('@', StringComparison.Ordinal) ?? -1;
        if (value is null || at <= 0 || value.AsSpan(0, at).ContainsAnyExcept(LocalPart))
        {
            return false;
        }

        var domain = value.AsSpan(at + 1);
        var lastDot = domain.LastIndexOf('.');
        if (lastDot < 0)
        {
            return false;
        }

        var top = domain[(lastDot + 1)..];
        if (top.Length < 2 || top.ContainsAnyExcept(TopLabel))
        {
            return false;
        }

        foreach (var range in domain[..lastDot].Split('.'))
        {
            var label = domain[range];
            if (label.IsEmpty || label.ContainsAnyExcept(Label))
            {
                return false;
            }
        }

        return true;
    }
}
