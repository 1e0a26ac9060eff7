namespace Cubrio.Engine;

/// <summary>How a mesh looks: a colour, an optional texture multiplied by it, and a little self-light.</summary>
public sealed class Material
{
    public Material(Color color, Texture2D? texture = null)
    {
        Color = color;
        Texture = texture;
    }

    public Color Color { get; set; }

    public Texture2D? Texture { get; set; }

    /// <summary>0 is fully lit by the scene's lights; 1 ignores them (glowing).</summary>
    public float Emission { get; set; }
}
