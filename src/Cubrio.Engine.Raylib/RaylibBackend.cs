using System.Numerics;
using Cubrio.Engine.Raylib.Audio;
using Cubrio.Engine.Raylib.Images;
using Cubrio.Engine.Raylib.Input;
using Cubrio.Engine.Raylib.Scene;
using Cubrio.Engine.Raylib.Text;
using Cubrio.Engine.Raylib.Widgets;
using Cubrio.Engine.Raylib.Window;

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
    private readonly Action<Text3D, Vector2, float> drawWorldText;
    private bool disposed;

    private RaylibBackend(WindowShell shell, Task<(GlyphBake? Main, CjkFont Cjk)> glyphs)
    {
        Shell = shell;
        audio = AudioDevice.Open();
        var (main, cjkFont) = glyphs.GetAwaiter().GetResult();
        cjk = cjkFont;
        atlas = UiAtlas.FromBake(main, cjk);
        TextGlyphs.CanDraw = cjk.CanDraw;
        scene = new SceneDrawer(textures);
        widgets = new WidgetDrawer(atlas, texts, textures);
        painter = new TextPainter(atlas, texts);
        drawWorldText = DrawWorldText;
        Engine.Audio.Output = new RaylibAudioOutput(audio);
    }

    public WindowShell Shell { get; }

    public bool FontIsFallback => atlas.FontIsFallback;

    /// <summary>Outside pictures (promo images) are decoded here on a worker and handed back on the main thread.</summary>
    public PictureLoader Pictures { get; } = new();

    /// <summary>Opens the window and everything drawn and heard in it; the glyphs bake on a worker meanwhile.</summary>
    public static RaylibBackend? TryOpen(WindowRequest request)
    {
        var glyphs = Task.Run(() => (GlyphBake.Bake(GlyphSize), CjkFont.Locate(GlyphSize)));
        var shell = WindowShell.TryOpen(request);
        if (shell is null)
        {
            glyphs.GetAwaiter().GetResult().Item1?.Release();
            return null;
        }

        return new RaylibBackend(shell, glyphs);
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

        return Math.Clamp(Rl.GetFrameTime(), 0f, MaxFrameSeconds);
    }

    /// <summary>The engine's draw phase: the scene, then the widget canvases over it, into the portrait picture.</summary>
    public void Draw()
    {
        // Before anything is drawn, so a language change shows its own characters in its first frame.
        cjk.Refresh();
        Shell.BeginPicture(Backdrop, shifted: jolt.IsShaking);
        seeThrough.Begin(Shell.PictureWidth, Shell.PictureHeight);
        scene.Draw(Shell.PictureWidth, Shell.PictureHeight, drawWorldText, seeThrough);
        widgets.Draw(Shell.PictureHeight / (float)Screen.Height, seeThrough);
        Shell.EndPicture(seeThrough);
    }

    /// <summary>Whether the frame just drawn showed this widget.</summary>
    public bool Drew(Widget widget) => widgets.Drew(widget);

    /// <summary>Shows the picture, keeps music streaming and hands over finished pictures.</summary>
    public void EndFrame(float frameSeconds)
    {
        audio.Update();
        Shell.Present(jolt.Advance(frameSeconds, Shell.PictureHeight));
        texts.EndFrame();
        Pictures.DeliverFinished();
    }

    private void DrawWorldText(Text3D text, Vector2 centre, float height)
    {
        var size = painter.Measure(text.Text, height);
        painter.Draw(text.Text, centre - (size / 2f), height, Colours.ToRaylib(text.Color));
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
