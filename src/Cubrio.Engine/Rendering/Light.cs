namespace Cubrio.Engine;

/// <summary>A directional light shining along its object's +Z, plus the scene's ambient share.</summary>
public sealed class Light : Component
{
    public Color Color { get; set; } = Color.White;

    public float Intensity { get; set; } = 1f;

    /// <summary>How much of the colour lights every surface regardless of direction.</summary>
    public float Ambient { get; set; } = 0.35f;
}
