using System.Globalization;

namespace Cubrio.Engine;

/// <summary>Turns a culture into the language name the game's text tables are keyed by.</summary>
internal static class LanguageName
{
    public const string Unknown = "Unknown";

    public static string Of(CultureInfo culture)
    {
        var language = culture;
        while (!language.IsNeutralCulture && !Equals(language, CultureInfo.InvariantCulture))
        {
            language = language.Parent;
        }

        return Equals(language, CultureInfo.InvariantCulture) ? Unknown : language.EnglishName;
    }
}
