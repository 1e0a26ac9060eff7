using System.Numerics;

namespace Cubrio.Engine;

/// <summary>
/// Marks an object whose colliders report contacts. Bodies are positioned directly (no forces); only
/// pairs with at least one body are tested, as in most physics engines.
/// </summary>
public sealed class PhysicsBody : Component
{
    public Vector3 Position
    {
        get => Transform.Position;
        set => Transform.Position = value;
    }
}
