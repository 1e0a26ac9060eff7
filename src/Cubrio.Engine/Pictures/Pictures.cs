namespace Cubrio.Engine;

/// <summary>The game's way to decode outside pictures; the window sets a real decoder, headless runs check headers only.</summary>
public static class Pictures
{
    private static IPictureDecoder decoder = new HeaderOnlyPictureDecoder();

    public static IPictureDecoder Decoder
    {
        get => decoder;
        set => decoder = value ?? throw new ArgumentNullException(nameof(value));
    }

    public static PictureJob Decode(byte[] bytes, string name) => Decoder.Decode(bytes, name);
}
