namespace Cubrio.Engine;

public enum MeshShape
{
    /// <summary>A unit cube centred on the origin.</summary>
    Box,

    /// <summary>A unit square in the XZ plane facing +Y.</summary>
    Plane,

    /// <summary>Diameter 1 and height 1 along Y, centred on the origin.</summary>
    Cylinder,

    /// <summary>Diameter 1, centred on the origin.</summary>
    Sphere,
}

/// <summary>Draws one primitive mesh at its object's transform; composite looks are children with their own renderers.</summary>
public sealed class MeshRenderer : Component
{
    public MeshShape Shape { get; set; } = MeshShape.Box;

    public Material Material { get; set; } = new(Color.White);
}
