using Cubrio.Engine;

namespace Cubrio.Ads;

/// <summary>
/// Reads the rating prompt's data by hand, as the first screen shows: plain JSON, member names exactly as
/// the properties spell them, unknown members skipped and null kept. A value of the wrong kind throws.
/// </summary>
internal static class RateUsReader
{
    public static RateUsData? Read(string text)
    {
        var reader = JsonSteps.Strict(text);
        JsonSteps.Next(ref reader);
        RateUsData? data = null;
        if (JsonSteps.ObjectOrNull(ref reader, "the data"))
        {
            data = new RateUsData();
            while (JsonSteps.NextMember(ref reader))
            {
                if (reader.ValueTextEquals(nameof(RateUsData.iD_iOS)))
                {
                    data.iD_iOS = JsonSteps.StringValue(ref reader, nameof(RateUsData.iD_iOS))!;
                }
                else if (reader.ValueTextEquals(nameof(RateUsData.Bundle_ID_Android)))
                {
                    data.Bundle_ID_Android = JsonSteps.StringValue(ref reader, nameof(RateUsData.Bundle_ID_Android))!;
                }
                else if (reader.ValueTextEquals(nameof(RateUsData.E_Mail)))
                {
                    data.E_Mail = JsonSteps.StringValue(ref reader, nameof(RateUsData.E_Mail))!;
                }
                else
                {
                    JsonSteps.SkipValue(ref reader);
                }
            }
        }

        JsonSteps.End(ref reader);
        return data;
    }
}
