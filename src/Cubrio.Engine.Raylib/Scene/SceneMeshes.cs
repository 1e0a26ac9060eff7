using System.Numerics;
using Raylib_cs;

namespace Cubrio.Engine.Raylib.Scene;

/// <summary>The engine's primitive shapes as GPU meshes, made once: unit sized and centred on the origin.</summary>
public sealed class SceneMeshes : IDisposable
{
    private readonly Mesh[] meshes = new Mesh[4];

    public SceneMeshes()
    {
        meshes[(int)MeshShape.Box] = Rl.GenMeshCube(1, 1, 1);
        meshes[(int)MeshShape.Plane] = Rl.GenMeshPlane(1, 1, 1, 1);
        meshes[(int)MeshShape.Cylinder] = Rl.GenMeshCylinder(0.5f, 1, 32);
        meshes[(int)MeshShape.Sphere] = Rl.GenMeshSphere(0.5f, 16, 24);
    }

    public Mesh this[MeshShape shape] => meshes[(int)shape];

    /// <summary>raylib's cylinder stands on the origin; the engine's is centred on it.</summary>
    public static Matrix4x4 LocalOffset(MeshShape shape) =>
        shape == MeshShape.Cylinder ? Matrix4x4.CreateTranslation(0, -0.5f, 0) : Matrix4x4.Identity;

    public void Dispose()
    {
        foreach (var mesh in meshes)
        {
            Rl.UnloadMesh(mesh);
        }
    }
}
