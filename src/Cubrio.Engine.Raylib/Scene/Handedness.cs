using System.Numerics;

namespace Cubrio.Engine.Raylib.Scene;

/// <summary>
/// The engine's world is left-handed (+Z forward), raylib's right-handed: everything crosses over by
/// mirroring Z. A model matrix is mirrored on both sides, which keeps triangle winding (and so back-face
/// culling) intact; raylib also reads matrices transposed from System.Numerics' layout.
/// </summary>
public static class Handedness
{
    private static readonly Matrix4x4 MirrorZ = Matrix4x4.CreateScale(1, 1, -1);

    public static Vector3 ToRaylib(Vector3 engine) => new(engine.X, engine.Y, -engine.Z);

    /// <summary>An engine local-to-world matrix as a raylib model matrix.</summary>
    public static Matrix4x4 ModelMatrix(Matrix4x4 localToWorld) => Matrix4x4.Transpose(MirrorZ * localToWorld * MirrorZ);
}
