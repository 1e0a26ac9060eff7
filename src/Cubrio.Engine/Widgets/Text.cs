namespace Cubrio.Engine;

public enum TextAlignment
{
    Left,
    Center,
    Right,
}

/// <summary>
/// A line or block of text in its rectangle. With <see cref="RichText"/> the backend reads &lt;b&gt; and
/// &lt;color=#rrggbb&gt; tags; otherwise the text is shown as it stands.
/// </summary>
public sealed class Text : Widget
{
    private string value = string.Empty;
    private double number;
    private bool isNumber;
    private bool isInteger;
    private string? formatted;

    /// <summary>The text shown; for a number set with <see cref="SetNumber(int)"/> it is formatted when first read.</summary>
    public string Value
    {
        get => isNumber ? formatted ??= Format() : value;
        set
        {
            this.value = value;
            isNumber = false;
        }
    }

    /// <summary>Shows a whole number; setting the same number again costs nothing, so read-outs can be set every frame.</summary>
    public void SetNumber(int whole) => SetNumber(whole, integer: true);

    /// <summary>Shows a number in its shortest invariant decimal form.</summary>
    public void SetNumber(float fractional) => SetNumber(fractional, integer: false);

    /// <summary>Line height in reference pixels.</summary>
    public float FontSize { get; set; } = 36f;

    public TextAlignment Alignment { get; set; } = TextAlignment.Center;

    public bool RichText { get; set; }

    public bool WordWrap { get; set; }

    /// <summary>A halo drawn round every glyph, so a text over a picture reads whatever the picture does behind it.</summary>
    public Color? OutlineColor { get; set; }

    /// <summary>The height the backend last laid the text out at, in reference pixels; 0 until drawn.</summary>
    public float MeasuredHeight { get; set; }

    private void SetNumber(double newNumber, bool integer)
    {
        if (isNumber && isInteger == integer && number.Equals(newNumber))
        {
            return;
        }

        number = newNumber;
        isInteger = integer;
        isNumber = true;
        formatted = null;
    }

    private string Format() => isInteger
        ? ((int)number).ToString(System.Globalization.CultureInfo.InvariantCulture)
        : ((float)number).ToString(System.Globalization.CultureInfo.InvariantCulture);
}
