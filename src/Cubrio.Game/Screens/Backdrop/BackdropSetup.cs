using System.Numerics;
using Cubrio.Engine;

/// <summary>
/// Builds the persistent backdrop: the manager, its pictures, and the surface that shows them, a wide
/// portrait plane under the board that carries on with the manager across scene loads.
/// </summary>
public static class BackdropSetup
{
    /// <summary>Below the board, and large enough to fill a camera's view of it.</summary>
    public static readonly Vector3 SurfacePosition = new(0f, -1f, 0f);
    public static readonly Vector3 SurfaceScale = new(18f, 1f, 32f);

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
        var pictures = BackdropPictures.Make();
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
