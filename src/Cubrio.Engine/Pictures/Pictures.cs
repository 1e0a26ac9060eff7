namespace Cubrio.Engine;

/// <summary>The game's way to decode outside pictures; the window sets a real decoder, headless runs check headers only.</summary>
public static class Pictures
{
    private static readonly EngineLocal<State> state = new(static () => new State());

    private static State S => state.Value;


    public static IPictureDecoder Decoder
    {
        get => S.decoder;
        set => S.decoder = value ?? throw new ArgumentNullException(nameof(value));
    }

    public static PictureJob Decode(byte[] bytes, string name) => Decoder.Decode(bytes, name);

    private sealed class State
    {
        public IPictureDecoder decoder = new HeaderOnlyPictureDecoder();
    }
}
