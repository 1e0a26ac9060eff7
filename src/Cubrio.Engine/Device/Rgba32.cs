using System.Globalization;

namespace Cubrio.Engine;

/// <summary>An 8-bit-a-channel colour, as notification packages take it.</summary>
public readonly record struct Rgba32(byte R, byte G, byte B, byte A)
{
    /// <summary>"#rrggbbaa", the form desktop notification servers read colours in.</summary>
    public string ToHex() => string.Create(CultureInfo.InvariantCulture, $"#{R:x2}{G:x2}{B:x2}{A:x2}");
}
