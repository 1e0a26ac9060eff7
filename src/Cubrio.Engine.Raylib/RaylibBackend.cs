using Cubrio.Engine.Raylib.Audio;
using Cubrio.Engine.Raylib.Input;
using Cubrio.Engine.Raylib.Redraw;
using Cubrio.Engine.Raylib.Scene;
using Cubrio.Engine.Raylib.Text;
using Cubrio.Engine.Raylib.Widgets;
using Cubrio.Engine.Raylib.Window;
using Raylib_cs;

namespace Cubrio.Engine.Raylib;

/// <summary>
/// The engine's desktop platform in one place: the window, the drawing of the scene and its widgets,
/// pointer and keyboard, audio, the screen jolt that stands in for vibration, and outside pictures.
/// The program calls <see cref="BeginFrame"/>, runs the engine's frame (which calls <see cref="Draw"/>),
/// then <see cref="EndFrame"/>. Main thread only.
/// </summary>
public sealed class RaylibBackend : IFrameRenderer, IDisposable
{
    public const int GlyphSize = 64;

    /// <summary>Longest frame the game is told about: after a stall it slows down rather than jumps.</summary>
    public const float MaxFrameSeconds = 0.1f;

    private static readonly Color Backdrop = Color.FromBytes(24, 26, 36);

    private readonly AudioDevice audio;
    private readonly UiAtlas atlas;
    private readonly CjkFont cjk;
    private readonly NativeTextCache texts = new();
    private readonly TextureCache textures = new();
    private readonly SceneDrawer scene;
    private readonly WidgetDrawer widgets;
    private readonly TextPainter painter;
    private readonly InputFeed input = new();
    private GamepadFeed gamepad = new(new RaylibGamepad());
    private readonly ScreenJolt jolt = new();
    private readonly SeeThroughAreas seeThrough = new();
    private readonly RedrawCells cells = new();
    private int pictureGeneration = -1;
    private RedrawCheck? redrawCheck;
    private bool pictureChanged = true;
    private bool disposed;

    private RaylibBackend(WindowShell shell, BackendPreparation prepared)
    {
        Shell = shell;
        audio = prepared.Audio;
        var (main, cjkFont) = prepared.Glyphs;
        cjk = cjkFont;
        atlas = UiAtlas.FromBake(main, cjk);
        painter = new TextPainter(atlas, texts);
        scene = new SceneDrawer(textures, painter);
        widgets = new WidgetDrawer(atlas, texts, textures);
        prepared.ConnectEngine();
    }

    public WindowShell Shell { get; }

    /// <summary>For tests: every frame's partial redraw is compared with a full one and the first difference logged.</summary>
    public bool ChecksRedraw
    {
        get => redrawCheck is not null;
        set => redrawCheck = value ? redrawCheck ?? new RedrawCheck() : null;
    }

    /// <summary>For measurements: every frame draws the whole picture and shows it, as after a resize.</summary>
    public bool RedrawsWhole { get; set; }

    public bool FontIsFallback => atlas.FontIsFallback;

    /// <summary>Opens the window and everything drawn and heard in it; the glyphs bake on a worker meanwhile.</summary>
    public static RaylibBackend? TryOpen(WindowRequest request)
    {
        var prepared = BackendPreparation.Begin();
        var backend = TryOpen(request, prepared);
        if (backend is null)
        {
            prepared.Abandon();
        }

        return backend;
    }

    /// <summary>
    /// Opens the window and the rest of the backend from what <paramref name="prepared"/> began. With no
    /// window, nothing of it is let go here: the caller may still be running the game on it.
    /// </summary>
    public static RaylibBackend? TryOpen(WindowRequest request, BackendPreparation prepared)
    {
        ArgumentNullException.ThrowIfNull(prepared);
        var shell = WindowShell.TryOpen(request, prepared.Display);
        prepared.Display.Dispose();
        return shell is null ? null : new RaylibBackend(shell, prepared);
    }

    /// <summary>Where the pad's state comes from: the real first gamepad unless a scripted one is put in its place.</summary>
    public void UseGamepad(IGamepadSource source) => gamepad = new GamepadFeed(source);

    /// <summary>Shakes the picture, as a phone would vibrate.</summary>
    public void Jolt()
    {
        // The jolt stands in for a phone's motor; reduced motion keeps the picture still.
        if (!Presentation.ReducedMotion)
        {
            jolt.Start();
        }
    }

    /// <summary>Window keys, then the frame's input into the engine; returns the frame time to run the engine with.</summary>
    public float BeginFrame()
    {
        if (input.Feed(Shell.Letterbox))
        {
            Shell.ToggleFullscreen();
        }

        gamepad.Feed();

        Shell.FollowWindowSize();
        bool focused = Shell.IsFocused;
        if (focused != GameLoop.HasFocus)
        {
            // Only on a change: the call builds its broadcast closure even when nothing changed.
            GameLoop.SetFocus(focused);
        }

        return Math.Clamp(Shell.FrameSeconds, 0f, MaxFrameSeconds);
    }

    /// <summary>
    /// The engine's draw phase: the scene, then the widget canvases over it, into the kept portrait picture.
    /// Only the cells where something drawn changed since the last frame are drawn again.
    /// </summary>
    public void Draw()
    {
        // Before anything is drawn, so a language change shows its own characters in its first frame.
        cjk.Refresh();
        int width = Shell.PictureWidth;
        int height = Shell.PictureHeight;
        if (Shell.PictureGeneration != pictureGeneration || RedrawsWhole)
        {
            pictureGeneration = Shell.PictureGeneration;
            cells.Invalidate();
        }

        cells.Begin(width, height);
        scene.Collect(width, height, cells);
        widgets.Collect(height / (float)Screen.Height, cells);
        cells.Finish();
        pictureChanged = cells.Areas.Count > 0;
        if (pictureChanged)
        {
            // One pass into the picture for all areas: each pass ends with the renderer's flush.
            Shell.BeginPicture();
            foreach (var area in cells.Areas)
            {
                DrawArea(area);
            }

            WindowShell.EndPicture();
        }

        redrawCheck?.Verify(Shell.Picture, DrawWhole);
    }

    private void DrawWhole()
    {
        Shell.BeginPicture();
        DrawArea(Shell.Whole);
        WindowShell.EndPicture();
    }

    private void DrawArea(Rectangle area)
    {
        // A camera that clears opaquely clears the area itself; clearing it first as well would cost a pass.
        Shell.BeginArea(area, scene.ClearsOpaque ? null : Backdrop);
        seeThrough.Begin(Shell.PictureWidth, Shell.PictureHeight);
        scene.Draw(Shell.Area, seeThrough);
        FlatLayers.Begin();
        widgets.Draw(Shell.Area, seeThrough);
        Shell.EndArea(seeThrough);
        FlatLayers.End();
    }

    /// <summary>Whether the frame just drawn showed this widget.</summary>
    public bool Drew(Widget widget) => widgets.Drew(widget);

    /// <summary>Shows the picture and keeps music streaming.</summary>
    public void EndFrame(float frameSeconds)
    {
        audio.Update();
        Shell.Present(jolt.Advance(frameSeconds, Shell.PictureHeight), pictureChanged);
        redrawCheck?.VerifyShown(Shell);

        // A frame the engine did not draw may still have changed the window.
        pictureChanged = true;
        texts.EndFrame();
    }

    /// <summary>Unloads everything in the order raylib needs (audio and GPU objects before the window), then closes it.</summary>
    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        disposed = true;
        Engine.Audio.Output = new SilentAudioOutput();
        audio.Dispose();
        textures.Dispose();
        TextGlyphs.CanDraw = _ => true;
        cjk.Dispose();
        atlas.Dispose();
        texts.Dispose();
        input.Dispose();
        Shell.Dispose();
    }
}
