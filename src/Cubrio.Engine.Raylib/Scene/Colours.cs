/*
 * Turns float colours into raylib's bytes, clamping each channel to 0..1 first so out-of-range
 * values saturate instead of wrapping round.
 */
namespace Cubrio.Engine.Raylib.Scene;

/// <summary>Engine colours (0..1 floats) as raylib's bytes.</summary>
public static class Colours
{
    public static RlColor ToRaylib(Color colour) => new(ToByte(colour.R), ToByte(colour.G), ToByte(colour.B), ToByte(colour.A));

    public static RlColor ToRaylib(Color colour, float alpha) => new(ToByte(colour.R), ToByte(colour.G), ToByte(colour.B), ToByte(colour.A * alpha));

    /// <summary>
    /// Rounds to the nearest step: 0.45 gives 114.75, stored as 115.
    /// </summary>
    private static byte ToByte(float channel) => (byte)Math.Round(Math.Clamp(channel, 0f, 1f) * 255f);
}
