namespace Cubrio.Engine;

/// <summary>The game's way to decode video; the program sets a real decoder when the machine has one.</summary>
public static class Video
{
    private static IVideoDecoder decoder = new NoVideoDecoder();
    private static bool unavailableLogged;

    public static IVideoDecoder Decoder
    {
        get => decoder;
        set
        {
            decoder = value ?? throw new ArgumentNullException(nameof(value));
            unavailableLogged = false;
        }
    }

    /// <summary>Says once per decoder that videos cannot be shown, however many a feed holds.</summary>
    internal static void WarnUnavailableOnce()
    {
        if (!unavailableLogged)
        {
            unavailableLogged = true;
            Log.Warning("Video: " + NoVideoDecoder.Reason + "; videos are shown without their pictures");
        }
    }
}
