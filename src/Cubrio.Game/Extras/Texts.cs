using System.Globalization;
using Orx.Localization;

namespace Cubrio.Extras;

/// <summary>Player-facing texts of the extra screens, from the localization tables, with the table's case kept.</summary>
public static class Texts
{
    public static string Get(string key) => LocalizationService.Instance.GetTextAsWritten(key);

    /// <summary>A table text with {0}-style places filled in; a text without the places is shown as it stands.</summary>
    public static string Format(string key, params object[] values)
    {
        var text = Get(key);
        try
        {
            return string.Format(CultureInfo.CurrentCulture, text, values);
        }
        catch (FormatException)
        {
            return text;
        }
    }
}
