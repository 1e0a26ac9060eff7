namespace Cubrio.Engine;

/// <summary>The game's way to decode video; the program sets a real decoder when the machine has one.</summary>
public static class Video
{
    private static readonly EngineLocal<State> state = new(static () => new State());

    private static State S => state.Value;


    public static IVideoDecoder Decoder
    {
        get => S.decoder;
        set
        {
            S.decoder = value ?? throw new ArgumentNullException(nameof(value));
            S.unavailableLogged = false;
        }
    }

    /// <summary>Says once per decoder that videos cannot be shown, however many a feed holds.</summary>
    internal static void WarnUnavailableOnce()
    {
        if (!S.unavailableLogged)
        {
            S.unavailableLogged = true;
            Log.Warning("Video: " + NoVideoDecoder.Reason + "; videos are shown without their pictures");
        }
    }

    private sealed class State
    {
        public IVideoDecoder decoder = new NoVideoDecoder();
        public bool unavailableLogged;
    }
}
