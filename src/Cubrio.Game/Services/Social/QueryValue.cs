using System.Text;

namespace Orx.Utilites;

/// <summary>
/// Values appended to a share address. One made only of characters that cannot change the address's meaning
/// stays as it is, byte for byte; one holding '&amp;', '#', '+', '%', spaces, other characters a URL cannot carry,
/// or anything beyond ASCII is percent-encoded whole, so it cannot end its field or add fields of its own.
/// </summary>
public static class QueryValue
{
    // Printable ASCII that is legal inside a query value and means the same there, encoded or not.
    private const string Harmless = "-._~!$'()*,;:@/?=";

    public static string Escape(string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        foreach (var c in value)
        {
            if (!IsHarmless(c))
            {
                return Uri.EscapeDataString(value.Normalize(NormalizationForm.FormC));
            }
        }

        return value;
    }

    private static bool IsHarmless(char c) => char.IsAsciiLetterOrDigit(c) || Harmless.Contains(c, StringComparison.Ordinal);
}
