using System.Globalization;
using Cubrio.Engine;

namespace Cubrio.Desktop.Startup;

/// <summary>
/// Runs first: a locale variable that names no culture (":::", "en US", "x=y") makes the runtime abort the first
/// time anything asks for the culture, which can be deep inside a child's exit handler. Such a value is replaced by
/// the invariant (English) culture with one warning, and the culture is settled here, on the main thread, before
/// any child process or signal handler can be the first to ask.
/// </summary>
public static class LocaleCheck
{
    // The variables the runtime reads the culture from, in its order.
    private static readonly string[] Variables = ["LC_ALL", "LC_MESSAGES", "LANG"];

    /// <summary>Settles the culture; returns the warning given, or null when the locale was usable.</summary>
    public static string? Apply(Func<string, string?> environment)
    {
        ArgumentNullException.ThrowIfNull(environment);
        string? warning = null;
        foreach (string variable in Variables)
        {
            string? value = environment(variable);
            if (string.IsNullOrEmpty(value))
            {
                continue;
            }

            if (!NamesACulture(value))
            {
                warning = $"The locale {variable}={LogText.Quote(value)} names no language; using English";
            }

            break;
        }

        if (warning is null && TrySettle())
        {
            return null;
        }

        warning ??= "The locale names a culture this system does not know; using English";
        CultureInfo.DefaultThreadCurrentCulture = CultureInfo.InvariantCulture;
        CultureInfo.DefaultThreadCurrentUICulture = CultureInfo.InvariantCulture;
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        CultureInfo.CurrentUICulture = CultureInfo.InvariantCulture;
        Log.Warning(warning);
        return warning;
    }

    /// <summary>language[_TERRITORY][.codeset][@modifier], or C / POSIX (with a codeset), as POSIX writes a locale.</summary>
    public static bool NamesACulture(string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        var rest = value.AsSpan();
        int at = rest.IndexOf('@');
        if (at >= 0 && !IsWord(rest[(at + 1)..]))
        {
            return false;
        }

        if (at >= 0)
        {
            rest = rest[..at];
        }

        int dot = rest.IndexOf('.');
        if (dot >= 0 && !IsCodeset(rest[(dot + 1)..]))
        {
            return false;
        }

        if (dot >= 0)
        {
            rest = rest[..dot];
        }

        if (rest is "C" or "POSIX")
        {
            return true;
        }

        int underscore = rest.IndexOf('_');
        var language = underscore >= 0 ? rest[..underscore] : rest;
        var territory = underscore >= 0 ? rest[(underscore + 1)..] : [];
        return language.Length is 2 or 3 && IsLetters(language)
            && (underscore < 0 || (territory.Length is 2 && IsLetters(territory)) || (territory.Length is 3 && IsDigits(territory)));
    }

    // The runtime's own lookup, made here where a failure can be caught.
    private static bool TrySettle()
    {
        try
        {
            _ = CultureInfo.CurrentCulture.Name;
            _ = CultureInfo.CurrentUICulture.Name;
            return true;
        }
        catch (Exception exception) when (exception is CultureNotFoundException or InvalidOperationException or ArgumentException)
        {
            return false;
        }
    }

    private static bool IsLetters(ReadOnlySpan<char> text) => All(text, char.IsAsciiLetter);

    private static bool IsDigits(ReadOnlySpan<char> text) => All(text, char.IsAsciiDigit);

    private static bool IsWord(ReadOnlySpan<char> text) => text.Length > 0 && All(text, char.IsAsciiLetterOrDigit);

    private static bool IsCodeset(ReadOnlySpan<char> text) => text.Length > 0 && All(text, c => char.IsAsciiLetterOrDigit(c) || c is '-' or '_');

    private static bool All(ReadOnlySpan<char> text, Func<char, bool> allowed)
    {
        foreach (char c in text)
        {
            if (!allowed(c))
            {
                return false;
            }
        }

        return true;
    }
}
