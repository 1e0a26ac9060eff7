using System.Numerics;
using Cubrio.Engine;

namespace Cubrio.Screens;

/// <summary>
/// Builds the persistent backdrop: the manager, its pictures, and the surface that shows them, a portrait
/// plane just under the board that carries on with the manager across scene loads.
/// </summary>
public static class BackdropSetup
{
    /// <summary>Just above the board's ground and below its cells, covering what the tilted board camera sees, in the pictures' 9:16.</summary>
    public static readonly Vector3 SurfacePosition = new(0f, -0.1f, 1f);
    public static readonly Vector3 SurfaceScale = new(11f, 1f, 19.5f);

    public static BackgroundManager EnsureCreated()
    {
        if (BackgroundManager.Instance.IsAlive())
        {
            return BackgroundManager.Instance;
        }

        var holder = new SceneObject(nameof(BackgroundManager));
        var surface = new SceneObject("Background");
        surface.Transform.SetParent(holder.Transform);
        surface.Transform.LocalPosition = SurfacePosition;
        surface.Transform.LocalScale = SurfaceScale;
        Texture2D[] pictures = [.. BackdropPictures.All];
        var renderer = surface.AddComponent<MeshRenderer>();
        renderer.Shape = MeshShape.Plane;

        // A picture shows as painted: the scene's light does not shade it.
        renderer.Material = new Material(Color.White, pictures[0]) { Emission = 1f };
        var manager = holder.AddComponent<BackgroundManager>();
        manager.BGTextures = pictures;
        manager.Background = renderer;
        return manager;
    }
}
