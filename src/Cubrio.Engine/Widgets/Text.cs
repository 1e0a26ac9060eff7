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
    public string Value { get; set; } = string.Empty;

    /// <summary>Line height in reference pixels.</summary>
    public float FontSize { get; set; } = 36f;

    public TextAlignment Alignment { get; set; } = TextAlignment.Center;

    public bool RichText { get; set; }

    public bool WordWrap { get; set; }
}
