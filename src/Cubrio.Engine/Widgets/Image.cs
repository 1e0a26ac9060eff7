namespace Cubrio.Engine;

public enum FillMethod
{
    None,
    Horizontal,
    Vertical,
    Radial360,
}

/// <summary>A picture (or a plain colour when it has none), tinted by its colour and partly shown by its fill.</summary>
public sealed class Image : Widget
{
    public Texture2D? Sprite { get; set; }

    public FillMethod FillMethod { get; set; }

    /// <summary>The shown fraction from 0 to 1, for bars and rings.</summary>
    public float FillAmount { get; set; } = 1f;

    /// <summary>Radial fills run clockwise from the top when set.</summary>
    public bool FillClockwise { get; set; } = true;

    public bool PreserveAspect { get; set; }

    public float CornerRadius { get; set; }
}

/// <summary>A texture shown as it is (promo pictures, render targets).</summary>
public sealed class RawImage : Widget
{
    public Texture2D? Texture { get; set; }
}
