using System.Text;

namespace Cubrio.Engine;

/// <summary>Turns a response body into text: a byte-order mark wins, then the declared charset, then UTF-8.</summary>
internal static class ResponseText
{
    public static string Decode(byte[] bytes, string? charset)
    {
        var encoding = Encoding.UTF8;
        if (!string.IsNullOrWhiteSpace(charset))
        {
            try
            {
                encoding = Encoding.GetEncoding(charset.Trim('"', ' '));
            }
            catch (Exception exception) when (exception is ArgumentException or NotSupportedException)
            {
                // An unknown or refused charset (UTF-7 is off in .NET) from the server: UTF-8 is the sensible guess for a feed.
            }
        }

        using var reader = new StreamReader(new MemoryStream(bytes), encoding, detectEncodingFromByteOrderMarks: true);
        return reader.ReadToEnd();
    }
}
