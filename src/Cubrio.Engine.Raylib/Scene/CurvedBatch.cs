using System.Numerics;
using Raylib_cs;

namespace Cubrio.Engine.Raylib.Scene;

/// <summary>
/// Cylinders and spheres through raylib's vertex batch, lit per vertex on the CPU with the same soft light
/// as the flat faces: the whole scene then needs one shader, and a mesh costs no draw call of its own.
/// The shapes' triangles are taken once from raylib's generated meshes.
/// </summary>
public sealed unsafe class CurvedBatch
{
    private readonly Corner[][] shapes = new Corner[Enum.GetValues<MeshShape>().Length][];

    public CurvedBatch()
    {
        shapes[(int)MeshShape.Cylinder] = Corners(Rl.GenMeshCylinder(0.5f, 1, 32), lift: -0.5f);
        shapes[(int)MeshShape.Sphere] = Corners(Rl.GenMeshSphere(0.5f, 16, 24), lift: 0f);
    }

    public static bool Handles(MeshShape shape) => shape is MeshShape.Cylinder or MeshShape.Sphere;

    /// <summary>Adds the renderer's triangles to the batch; <paramref name="texture"/> is the material's (or the white one).</summary>
    public void Add(MeshRenderer renderer, RlTexture texture, in SoftLight light)
    {
        var corners = shapes[(int)renderer.Shape];
        var model = Matrix4x4.Transpose(Handedness.ModelMatrix(renderer.Transform.LocalToWorld));
        var normals = Matrix4x4.Invert(model, out var inverse) ? Matrix4x4.Transpose(inverse) : model;
        var look = renderer.Material;
        var colour = new Vector3(look.Color.R, look.Color.G, look.Color.B);
        byte alpha = (byte)Math.Round(Math.Clamp(look.Color.A, 0f, 1f) * 255f);
        Rlgl.CheckRenderBatchLimit(corners.Length);
        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin(DrawMode.Triangles);
        foreach (var corner in corners)
        {
            var normal = Vector3.Normalize(Vector3.TransformNormal(corner.Normal, normals));
            var shaded = light.Shade(colour, normal, look.Emission) * 255f;
            var position = Vector3.Transform(corner.Position, model);
            Rlgl.Color4ub((byte)shaded.X, (byte)shaded.Y, (byte)shaded.Z, alpha);
            Rlgl.TexCoord2f(corner.Uv.X, corner.Uv.Y);
            Rlgl.Normal3f(normal.X, normal.Y, normal.Z);
            Rlgl.Vertex3f(position.X, position.Y, position.Z);
        }

        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>Unrolls a mesh into triangle corners and frees it; <paramref name="lift"/> centres raylib's cylinder, which stands on the origin.</summary>
    private static Corner[] Corners(Mesh mesh, float lift)
    {
        try
        {
            int count = mesh.Indices is null ? mesh.VertexCount : mesh.TriangleCount * 3;
            var corners = new Corner[count];
            for (int i = 0; i < count; i++)
            {
                int v = mesh.Indices is null ? i : mesh.Indices[i];
                corners[i] = new Corner(
                    new Vector3(mesh.Vertices[v * 3], mesh.Vertices[(v * 3) + 1] + lift, mesh.Vertices[(v * 3) + 2]),
                    new Vector3(mesh.Normals[v * 3], mesh.Normals[(v * 3) + 1], mesh.Normals[(v * 3) + 2]),
                    mesh.TexCoords is null ? Vector2.Zero : new Vector2(mesh.TexCoords[v * 2], mesh.TexCoords[(v * 2) + 1]));
            }

            return corners;
        }
        finally
        {
            Rl.UnloadMesh(mesh);
        }
    }

    private readonly record struct Corner(Vector3 Position, Vector3 Normal, Vector2 Uv);
}
