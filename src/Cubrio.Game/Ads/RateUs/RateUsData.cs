using System.Text.Json;
using Cubrio.Ads;
using Cubrio.Engine;

/// <summary>
/// The rating prompt's store identifiers and feedback address, packaged as "RateUsData".
/// </summary>
public sealed class RateUsData
{
    public const string RESOURCE_NAME = "RateUsData";

    public string iD_iOS { get; set; } = string.Empty;

    public string Bundle_ID_Android { get; set; } = string.Empty;

    public string E_Mail { get; set; } = string.Empty;

    public string Get_iD_iOS() => iD_iOS;

    public string Get_Bundle_ID_Android() => Bundle_ID_Android;

    public string Get_E_Mail() => E_Mail;

    /// <summary>Reads the packaged asset; false with a warning when it is missing or malformed.</summary>
    public static bool TryLoad(out RateUsData data)
    {
        data = new RateUsData();
        if (!Resources.TryLoadText(RESOURCE_NAME, out var text))
        {
            Log.Warning("RateUsData not found in resources");
            return false;
        }

        try
        {
            data = RateUsReader.Read(text) ?? new RateUsData();
            return true;
        }
        catch (JsonException exception)
        {
            Log.Warning($"RateUsData is malformed: {exception.Message}");
            return false;
        }
    }
}
