namespace Cubrio.Engine;

/// <summary>Relative luminance and contrast ratio as the web's accessibility guidelines define them.</summary>
public static class Contrast
{
    /// <summary>Text at least this tall (reference pixels) is large and needs less contrast.</summary>
    public const float LargeTextSize = 24f;

    public const double Normal = 4.5;
    public const double Large = 3.0;

    public static double Ratio(Color a, Color b)
    {
        double la = Luminance(a);
        double lb = Luminance(b);
        return (Math.Max(la, lb) + 0.05) / (Math.Min(la, lb) + 0.05);
    }

    public static double Luminance(Color c) => (0.2126 * Linear(c.R)) + (0.7152 * Linear(c.G)) + (0.0722 * Linear(c.B));

    /// <summary>The colour seen where <paramref name="top"/> is drawn with its alpha over <paramref name="under"/>.</summary>
    public static Color Over(Color top, Color under, float alpha)
    {
        float a = Math.Clamp(top.A * alpha, 0f, 1f);
        return new Color(under.R + ((top.R - under.R) * a), under.G + ((top.G - under.G) * a), under.B + ((top.B - under.B) * a));
    }

    /// <summary>Of two inks, the one that stands out more from the background.</summary>
    public static Color Clearer(Color background, Color light, Color dark) => Ratio(light, background) >= Ratio(dark, background) ? light : dark;

    public static double Needed(float sizeInReferencePixels) => sizeInReferencePixels >= LargeTextSize ? Large : Normal;

    private static double Linear(float channel) => channel <= 0.04045 ? channel / 12.92 : Math.Pow((channel + 0.055) / 1.055, 2.4);
}
