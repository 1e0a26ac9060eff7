using System.Numerics;
using Cubrio.Engine;

namespace Cubrio.Boards;

/// <summary>
/// A flat picture laid on the top of a tile, centred on it, as the tile's child so it slides with it; its
/// height over the tile's base, its size across the tile and its glow are the caller's.
/// </summary>
public static class TileDecal
{
    public static SceneObject Lay(SceneObject tile, string name, TileDecalLook look, Texture2D picture)
    {
        var decal = new SceneObject(name);
        decal.Transform.SetParent(tile.Transform, keepWorldPose: false);
        decal.Transform.LocalPosition = new Vector3(0.5f, look.Height, -0.5f);
        decal.Transform.LocalScale = new Vector3(look.Size, 1f, look.Size);
        var renderer = decal.AddComponent<MeshRenderer>();
        renderer.Shape = MeshShape.Plane;
        renderer.Material = new Material(Color.White, picture) { Emission = look.Glow };
        return decal;
    }

    /// <summary>Takes every decal of the list off its tile; those gone with their tiles are skipped.</summary>
    public static void RemoveAll(List<SceneObject> decals)
    {
        foreach (var decal in decals)
        {
            if (decal.IsAlive())
            {
                SceneObject.Destroy(decal);
            }
        }

        decals.Clear();
    }
}
