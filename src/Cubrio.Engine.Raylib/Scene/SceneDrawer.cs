using System.Numerics;
using Cubrio.Engine.Raylib.Window;
using Raylib_cs;

namespace Cubrio.Engine.Raylib.Scene;

/// <summary>
/// Draws what the scene holds, camera by camera in depth order: meshes with their materials under the
/// scene's soft light, all through raylib's vertex batch and its one default shader, particle bursts, and 3D
/// texts laid over them. Holds no game state; every frame reads
/// the scene afresh, through reused lists so a steady frame allocates nothing.
/// </summary>
public sealed class SceneDrawer
{
    private static readonly Vector3 DefaultLightDirection = Vector3.Normalize(new Vector3(0.3f, -1f, 0.5f));

    private readonly CurvedBatch curved = new();
    private readonly TextureCache textures;
    private readonly List<Camera> cameras = [];
    private readonly List<MeshRenderer> seeThrough = [];
    private readonly RlTexture white;
    private SoftLight light;
    private SeeThroughAreas seeThroughAreas = new();

    public SceneDrawer(TextureCache textures)
    {
        this.textures = textures;
        white = new RlTexture { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
    }

    /// <summary>
    /// Called between the picture's begin and end; texts in the world go through <paramref name="drawText"/>.
    /// Anything that may leave see-through pixels (translucent colours, textures with alpha, particles,
    /// world texts, a see-through clear) marks the whole of <paramref name="areas"/>.
    /// </summary>
    public void Draw(int width, int height, Action<Text3D, Vector2, float>? drawText, SeeThroughAreas areas)
    {
        seeThroughAreas = areas;
        CollectCameras();
        SetLight();
        foreach (var camera in cameras)
        {
            if (camera.ClearColor is { } clear)
            {
                MarkWholeUnless(clear.A >= 1f);
                Rl.ClearBackground(Colours.ToRaylib(clear));
            }

            var view = ToRaylib(camera);
            Rlgl.SetClipPlanes(camera.NearClip, camera.FarClip);
            Rl.BeginMode3D(view);
            DrawMeshes(camera);
            DrawParticles(camera);
            Rl.EndMode3D();
            if (drawText is not null)
            {
                DrawTexts(camera, view, width, height, drawText);
            }
        }
    }

    public static Camera3D ToRaylib(Camera camera)
    {
        var transform = camera.Transform;
        var position = transform.Position;
        return new Camera3D(
            Handedness.ToRaylib(position),
            Handedness.ToRaylib(position + transform.Forward),
            Handedness.ToRaylib(transform.Up),
            camera.Orthographic ? camera.OrthographicSize * 2f : camera.FieldOfView,
            camera.Orthographic ? CameraProjection.Orthographic : CameraProjection.Perspective);
    }

    private void CollectCameras()
    {
        cameras.Clear();
        var all = SceneQuery.Components;
        for (int i = 0; i < all.Count; i++)
        {
            if (all[i] is Camera camera && camera.IsActiveAndEnabled)
            {
                // Insertion keeps creation order among equal depths and allocates nothing.
                int at = cameras.Count;
                while (at > 0 && cameras[at - 1].Depth > camera.Depth)
                {
                    at--;
                }

                cameras.Insert(at, camera);
            }
        }
    }

    private void SetLight()
    {
        var all = SceneQuery.Components;
        for (int i = 0; i < all.Count; i++)
        {
            if (all[i] is Light light && light.IsActiveAndEnabled)
            {
                var c = light.Color;
                this.light = new SoftLight(Vector3.Normalize(Handedness.ToRaylib(light.Transform.Forward)), new Vector3(c.R, c.G, c.B) * light.Intensity, Math.Clamp(light.Ambient, 0f, 1f));
                return;
            }
        }

        light = new SoftLight(DefaultLightDirection, Vector3.One, 0.45f);
    }

    private void DrawMeshes(Camera camera)
    {
        seeThrough.Clear();
        var all = SceneQuery.Components;
        string? lastLayer = null;
        bool layerDrawn = false;
        for (int i = 0; i < all.Count; i++)
        {
            if (all[i] is not MeshRenderer renderer || !renderer.IsActiveAndEnabled)
            {
                continue;
            }

            string layer = renderer.SceneObject.Layer;
            if (!ReferenceEquals(layer, lastLayer))
            {
                lastLayer = layer;
                layerDrawn = camera.Draws(layer);
            }

            if (!layerDrawn)
            {
                continue;
            }

            if (renderer.Material.Color.A < 0.999f)
            {
                seeThrough.Add(renderer);
                continue;
            }

            DrawMesh(renderer);
        }

        // Translucent meshes last, so what lies behind them is already drawn.
        MarkWholeUnless(seeThrough.Count == 0);
        foreach (var renderer in seeThrough)
        {
            DrawMesh(renderer);
        }
    }

    private void DrawMesh(MeshRenderer renderer)
    {
        var look = renderer.Material;
        var texture = look.Texture is null ? white : textures.Get(look.Texture);
        MarkWholeUnless(look.Texture is null || textures.IsOpaque(look.Texture));
        if (FlatBatch.Handles(renderer.Shape))
        {
            FlatBatch.Add(renderer, texture, light);
        }
        else if (CurvedBatch.Handles(renderer.Shape))
        {
            curved.Add(renderer, texture, light);
        }
    }

    private void MarkWholeUnless(bool opaque)
    {
        if (!opaque)
        {
            seeThroughAreas.MarkWhole();
        }
    }

    private void DrawParticles(Camera camera)
    {
        var all = SceneQuery.Components;
        for (int i = 0; i < all.Count; i++)
        {
            if (all[i] is not ParticleBurst burst || !burst.IsActiveAndEnabled || !camera.Draws(burst.SceneObject.Layer))
            {
                continue;
            }

            seeThroughAreas.MarkWhole();

            // Pieces shrink and fade as the burst runs out.
            float left = 1f - burst.Progress;
            float size = burst.Size * (0.4f + (0.6f * left));
            var colour = Colours.ToRaylib(burst.Color, left);
            foreach (var particle in burst.Particles)
            {
                Rl.DrawCube(Handedness.ToRaylib(particle.Position), size, size, size, colour);
            }
        }
    }

    private void DrawTexts(Camera camera, Camera3D view, int width, int height, Action<Text3D, Vector2, float> drawText)
    {
        var all = SceneQuery.Components;
        float tan = MathF.Tan(camera.FieldOfView * MathF.PI / 360f);
        for (int i = 0; i < all.Count; i++)
        {
            if (all[i] is not Text3D text || !text.IsActiveAndEnabled || text.Text.Length == 0 || !camera.Draws(text.SceneObject.Layer))
            {
                continue;
            }

            var world = text.Transform.Position;
            var (_, inFront) = camera.WorldToScreenPoint(world);
            if (!inFront)
            {
                continue;
            }

            var point = Rl.GetWorldToScreenEx(Handedness.ToRaylib(world), view, width, height);
            float span = camera.Orthographic
                ? camera.OrthographicSize * 2f
                : 2f * Vector3.Distance(world, camera.Transform.Position) * tan;
            seeThroughAreas.MarkWhole();
            drawText(text, point, text.Size / span * height);
        }
    }
}
