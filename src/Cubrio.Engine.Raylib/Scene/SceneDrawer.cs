/*
 * Turns the scene's active components into one flat list of items per frame, then draws from that
 * list. Collect must run before Draw: it sorts the cameras, picks the light, feeds each item's
 * bounds and key to the redraw cells, and records per camera which index ranges hold its meshes,
 * particles and texts. Draw can then run once for each area of the same frame, skipping items
 * whose stored bounds miss it. Materials, colours and particles are read again from the components
 * while drawing, so they must not change between the two calls.
 */
using System.Numerics;
using Cubrio.Engine.Raylib.Redraw;
using Cubrio.Engine.Raylib.Text;
using Cubrio.Engine.Raylib.Window;
using Raylib_cs;

namespace Cubrio.Engine.Raylib.Scene;

/// <summary>
/// Draws what the scene holds, camera by camera in depth order: meshes with their materials under the
/// scene's soft light, all through raylib's vertex batch and its one default shader, particle bursts, and 3D
/// texts laid over them. Each frame first collects the items with the pixels they may touch and what they
/// look like (for the redraw cells), then draws those that reach the area being redrawn. Holds no game
/// state; every frame reads the scene afresh, through reused lists so a steady frame allocates nothing.
/// </summary>
public sealed class SceneDrawer
{
    /// <summary>
    /// Already in raylib space and of unit length, so SetLight uses it without mirroring or
    /// normalising.
    /// </summary>
    private static readonly Vector3 DefaultLightDirection = Vector3.Normalize(new Vector3(0.3f, -1f, 0.5f));

    private readonly CurvedBatch curved = new();
    private readonly TextureCache textures;
    private readonly TextPainter painter;
    private readonly List<Camera> cameras = [];
    private readonly List<CameraPass> passes = [];
    /// <summary>
    /// Holds all cameras' items back to back; a component seen by two cameras appears twice, since
    /// its bounds depend on the view.
    /// </summary>
    private readonly List<SceneItem> items = [];
    private readonly List<MeshRenderer> seeThrough = [];
    private readonly RlTexture white;
    /// <summary>
    /// Set during Collect and read by both the mesh keys and the drawing, so a key describes the
    /// light the mesh is drawn with.
    /// </summary>
    private SoftLight light;

    public SceneDrawer(TextureCache textures, TextPainter painter)
    {
        this.textures = textures;
        this.painter = painter;
        // Wraps raylib's own 1×1 white texture, which leaves vertex colours unchanged. It exists
        // once the window is open, so the drawer has to be built after that.
        white = new RlTexture { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
    }

    /// <summary>Whether the first camera clears to an opaque colour, so nothing drawn before it shows.</summary>
    public bool ClearsOpaque => passes.Count > 0 && passes[0].Camera.ClearColor is { A: >= 1f };

    /// <summary>Reads the scene for this frame and notes every item it will draw in <paramref name="cells"/>.</summary>
    public void Collect(int width, int height, RedrawCells cells)
    {
        // Cameras and light come first because the keys made below depend on both.
        CollectCameras();
        SetLight();
        passes.Clear();
        items.Clear();
        foreach (var camera in cameras)
        {
            var view = ToRaylib(camera);
            var projection = new ScreenProjection(view, camera.NearClip, camera.FarClip, width, height);
            var cameraKey = CameraKey(view, camera, width, height);
            int first = items.Count;
            if (camera.ClearColor is { } clear)
            {
                // A clear reaches every pixel, so its colour goes into all cells. The number given
                // to a key marks the kind of thing drawn (1 here, 3 to 5 for items), keeping equal
                // fields of different kinds apart.
                var key = new DrawKey(1);
                key.Add(clear);
                cells.AddEverywhere(key.Value);
            }

            // The three collecting calls run in drawing order, and the counts taken between them
            // become the range borders. A first camera with 3 meshes, 1 burst and 2 texts gets
            // First 0, Particles 3, Texts 4, End 6; the next camera starts at 6.
            CollectMeshes(camera, projection, cameraKey, cells);
            int particles = items.Count;
            CollectParticles(camera, projection, cameraKey, cells);
            int texts = items.Count;
            CollectTexts(camera, view, width, height, cells);
            passes.Add(new CameraPass(camera, view, first, particles, texts, items.Count));
        }
    }

    /// <summary>
    /// Draws the collected items that reach <paramref name="area"/>, between the picture's begin and end.
    /// Anything that may leave see-through pixels (translucent colours, textures with alpha, particles,
    /// world texts, a see-through clear) marks the whole of <paramref name="areas"/>.
    /// </summary>
    public void Draw(RedrawArea area, SeeThroughAreas areas)
    {
        foreach (var pass in passes)
        {
            if (pass.Camera.ClearColor is { } clear)
            {
                MarkWholeUnless(areas, clear.A >= 1f);
                // Clearing obeys the scissor, so with the area's scissor set the rest of the kept
                // picture survives.
                Rl.ClearBackground(Colours.ToRaylib(clear));
            }

            // Has to precede BeginMode3D, which builds its projection matrix from these planes.
            Rlgl.SetClipPlanes(pass.Camera.NearClip, pass.Camera.FarClip);
            Rl.BeginMode3D(pass.View);
            for (int i = pass.First; i < pass.Particles; i++)
            {
                if (area.Touches(items[i].Bounds))
                {
                    DrawMesh((MeshRenderer)items[i].Source, areas);
                }
            }

            for (int i = pass.Particles; i < pass.Texts; i++)
            {
                // Marked before the bounds test, so a collected burst counts even when it misses
                // this area; meshes are marked in DrawMesh, once they are known to touch it.
                areas.MarkWhole();
                if (area.Touches(items[i].Bounds))
                {
                    DrawParticles((ParticleBurst)items[i].Source);
                }
            }

            // Flushes the batched meshes and returns to pixel coordinates, which the texts'
            // positions are given in.
            Rl.EndMode3D();
            if (pass.Texts < pass.End)
            {
                DrawTexts(pass, area, areas);
            }
        }
    }

    public static Camera3D ToRaylib(Camera camera)
    {
        var transform = camera.Transform;
        var position = transform.Position;
        // Raylib takes an orthographic FovY as the full view height, while the engine's size is
        // half of it: a size of 5 becomes 10 units.
        return new Camera3D(
            Handedness.ToRaylib(position),
            Handedness.ToRaylib(position + transform.Forward),
            Handedness.ToRaylib(transform.Up),
            camera.Orthographic ? camera.OrthographicSize * 2f : camera.FieldOfView,
            camera.Orthographic ? CameraProjection.Orthographic : CameraProjection.Perspective);
    }

    /// <summary>
    /// Covers the view, clip planes and picture size. Meshes and particles continue from a copy of
    /// this key, so moving the camera changes all of theirs.
    /// </summary>
    private static DrawKey CameraKey(Camera3D view, Camera camera, int width, int height)
    {
        var key = new DrawKey(2);
        key.Add(view.Position);
        key.Add(view.Target);
        key.Add(view.Up);
        key.Add(view.FovY);
        key.Add((int)view.Projection);
        key.Add(camera.NearClip);
        key.Add(camera.FarClip);
        key.Add(width);
        key.Add(height);
        return key;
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
                // The strict comparison stops behind equals: with depths 0 and 1 listed, a new
                // camera of depth 0 steps past the 1 and lands at index 1, after the first 0.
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
                // Intensity is multiplied into the colour, so channels may exceed 1. The local
                // variable hides the field, hence the explicit this.
                this.light = new SoftLight(Vector3.Normalize(Handedness.ToRaylib(light.Transform.Forward)), new Vector3(c.R, c.G, c.B) * light.Intensity, Math.Clamp(light.Ambient, 0f, 1f));
                // The first active light in creation order wins; further ones are ignored.
                return;
            }
        }

        light = new SoftLight(DefaultLightDirection, Vector3.One, 0.45f);
    }

    private void CollectMeshes(Camera camera, in ScreenProjection projection, DrawKey cameraKey, RedrawCells cells)
    {
        seeThrough.Clear();
        var all = SceneQuery.Components;
        string? lastLayer = null;
        bool layerDrawn = false;
        for (int i = 0; i < all.Count; i++)
        {
            // Shapes that neither batch handles are dropped here, which lets DrawMesh send
            // whatever is not flat to the curved batch.
            if (all[i] is not MeshRenderer renderer || !renderer.IsActiveAndEnabled || !(FlatBatch.Handles(renderer.Shape) || CurvedBatch.Handles(renderer.Shape)))
            {
                continue;
            }

            string layer = renderer.SceneObject.Layer;
            // Asks the camera again only when the string instance changes; an equal name in
            // another instance merely costs one more call.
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

            AddMesh(renderer, projection, cameraKey, cells);
        }

        // Translucent meshes last, so what lies behind them is already drawn.
        foreach (var renderer in seeThrough)
        {
            // Translucent meshes keep creation order among themselves.
            AddMesh(renderer, projection, cameraKey, cells);
        }
    }

    private void AddMesh(MeshRenderer renderer, in ScreenProjection projection, DrawKey cameraKey, RedrawCells cells)
    {
        // ModelMatrix returns raylib's transposed layout; transposing back gives the
        // System.Numerics form that the projection expects.
        var model = Matrix4x4.Transpose(Handedness.ModelMatrix(renderer.Transform.LocalToWorld));
        var look = renderer.Material;
        // DrawKey is a struct, so this copies the camera's key and leaves it untouched for the
        // next item.
        var key = cameraKey;
        key.Add(3);
        key.Add(model);
        key.Add((int)renderer.Shape);
        key.Add(look.Color);
        key.Add(look.Emission);
        key.Add(look.Texture);
        // With the light in each mesh's key, a change of light redraws every cell a mesh touches.
        key.Add(light.Direction);
        key.Add(light.Colour);
        key.Add(light.Ambient);
        // A unit cube encloses all the handled shapes: box and plane span ±0.5, and the cylinder
        // and sphere have radius 0.5.
        var bounds = projection.OfUnitCube(model);
        cells.Add(bounds, key.Value);
        items.Add(new SceneItem(renderer, bounds, default, 0f));
    }

    private void DrawMesh(MeshRenderer renderer, SeeThroughAreas areas)
    {
        var look = renderer.Material;
        var texture = look.Texture is null ? white : textures.Get(look.Texture);
        // Opaque needs both the colour and the texture to be so; the 0.999 matches the threshold
        // that sorts translucent meshes last.
        MarkWholeUnless(areas, look.Color.A >= 0.999f && (look.Texture is null || textures.IsOpaque(look.Texture)));
        if (FlatBatch.Handles(renderer.Shape))
        {
            FlatBatch.Add(renderer, texture, light);
        }
        else
        {
            curved.Add(renderer, texture, light);
        }
    }

    private static void MarkWholeUnless(SeeThroughAreas areas, bool opaque)
    {
        if (!opaque)
        {
            areas.MarkWhole();
        }
    }

    private void CollectParticles(Camera camera, in ScreenProjection projection, DrawKey cameraKey, RedrawCells cells)
    {
        var all = SceneQuery.Components;
        for (int i = 0; i < all.Count; i++)
        {
            if (all[i] is not ParticleBurst burst || !burst.IsActiveAndEnabled || !camera.Draws(burst.SceneObject.Layer))
            {
                continue;
            }

            // Drawing calls Look as well, so the size and colour in the key are those the pieces
            // are drawn with.
            var (size, colour) = Look(burst);
            var key = cameraKey;
            key.Add(4);
            key.Add(size);
            key.Add(colour);
            foreach (var particle in burst.Particles)
            {
                key.Add(particle.Position);
            }

            var bounds = projection.OfParticles(burst.Particles, size);
            cells.Add(bounds, key.Value);
            items.Add(new SceneItem(burst, bounds, default, 0f));
        }
    }

    // Pieces shrink and fade as the burst runs out.
    private static (float Size, RlColor Colour) Look(ParticleBurst burst)
    {
        // At progress 0 pieces have full size and alpha; at 0.5, 0.4 + 0.3 = 70% of the size and
        // half the alpha; at 1, 40% and fully transparent.
        float left = 1f - burst.Progress;
        return (burst.Size * (0.4f + (0.6f * left)), Colours.ToRaylib(burst.Color, left));
    }

    private static void DrawParticles(ParticleBurst burst)
    {
        var (size, colour) = Look(burst);
        foreach (var particle in burst.Particles)
        {
            Rl.DrawCube(Handedness.ToRaylib(particle.Position), size, size, size, colour);
        }
    }

    // Texts float over the pass flat, as the widgets do, and share their compiled shader.
    private void DrawTexts(CameraPass pass, RedrawArea area, SeeThroughAreas areas)
    {
        FlatLayers.Begin();
        for (int i = pass.Texts; i < pass.End; i++)
        {
            areas.MarkWhole();
            if (area.Touches(items[i].Bounds))
            {
                var text = (Text3D)items[i].Source;
                painter.Draw(text.Text, items[i].TopLeft, items[i].Height, Colours.ToRaylib(text.Color));
            }
        }

        FlatLayers.End();
    }

    private void CollectTexts(Camera camera, Camera3D view, int width, int height, RedrawCells cells)
    {
        var all = SceneQuery.Components;
        // Dividing by 360 rather than 180 gives half the field of view in radians: 60° becomes tan
        // 30°, about 0.577.
        float tan = MathF.Tan(camera.FieldOfView * MathF.PI / 360f);
        for (int i = 0; i < all.Count; i++)
        {
            if (all[i] is not Text3D text || !text.IsActiveAndEnabled || text.Text.Length == 0 || !camera.Draws(text.SceneObject.Layer))
            {
                continue;
            }

            var world = text.Transform.Position;
            // Raylib's projection below also yields a point for positions behind the camera, so
            // those are dropped first.
            var (_, inFront) = camera.WorldToScreenPoint(world);
            if (!inFront)
            {
                continue;
            }

            var point = Rl.GetWorldToScreenEx(Handedness.ToRaylib(world), view, width, height);
            // World height visible at the text's distance. With a 60° view at distance 10 it is
            // about 11.55, so a text of size 1 in a picture 1080 pixels high comes out near 94
            // pixels.
            float span = camera.Orthographic
                ? camera.OrthographicSize * 2f
                : 2f * Vector3.Distance(world, camera.Transform.Position) * tan;
            float size = text.Size / span * height;
            var measured = painter.Measure(text.Text, size);
            var topLeft = point - (measured / 2f);

            // A glyph's quad carries the atlas's padding and may hang a little past its line.
            float reach = size / 4f;
            var bounds = new Rectangle(topLeft.X - reach, topLeft.Y - reach, measured.X + (2f * reach), measured.Y + (2f * reach));
            // Needs no camera key: position and size in pixels already carry what the camera
            // contributes.
            var key = new DrawKey(5);
            key.Add(text.Text);
            key.Add(text.Color);
            key.Add(topLeft);
            key.Add(size);
            cells.Add(bounds, key.Value);
            items.Add(new SceneItem(text, bounds, topLeft, size));
        }
    }

    /// <summary>
    /// The numbers are borders of half-open ranges in the item list: meshes from First, particles
    /// from Particles, texts from Texts up to but excluding End.
    /// </summary>
    private readonly record struct CameraPass(Camera Camera, Camera3D View, int First, int Particles, int Texts, int End);

    /// <summary>
    /// Bounds are in picture pixels; TopLeft and Height are filled for texts and left at zero for
    /// meshes and particles.
    /// </summary>
    private readonly record struct SceneItem(Component Source, Rectangle Bounds, Vector2 TopLeft, float Height);
}
