namespace Cubrio.Engine;

/// <summary>Text standing in the world at its object's position, facing the camera.</summary>
public sealed class Text3D : Component
{
    public string Text { get; set; } = string.Empty;

    public Color Color { get; set; } = Color.White;

    /// <summary>Height of a line in world units.</summary>
    public float Size { get; set; } = 0.5f;
}
