using System.Diagnostics;
using System.Numerics;
using Raylib_cs;

namespace Cubrio.Engine.Raylib.Window;

/// <summary>
/// The native window: opens it, draws the portrait picture straight onto the screen when it fills the
/// window and otherwise through a render target the size of the letterboxed picture, so it stays crisp at
/// any window size, goes
/// fullscreen and back, and holds the frame-rate cap itself whenever vsync does not (ignored, off, or a
/// display faster than the cap).
/// Everything here runs on the main thread, which owns the GL context.
/// </summary>
public sealed class WindowShell : IDisposable
{
    private int frameRateCap;
    private readonly FramePacing pacing;
    private readonly FrameDeadline deadline = FrameDeadline.Real();
    private readonly bool vsync;
    private readonly Stopwatch frameClock = new();
    private RenderTexture2D picture;
    private bool drawsDirect;
    private static readonly SeeThroughAreas Anywhere = Everywhere();
    private int windowedWidth;
    private int windowedHeight;
    private bool closed;

    private WindowShell(WindowRequest request)
    {
        frameRateCap = request.FrameRateCap;
        vsync = request.Vsync;
        windowedWidth = request.Width;
        windowedHeight = request.Height;
        pacing = new FramePacing(Rl.GetMonitorRefreshRate(Rl.GetCurrentMonitor()));
        Letterbox = PortraitLetterbox.Fit(Rl.GetScreenWidth(), Rl.GetScreenHeight());
        picture = LoadPicture(Letterbox);
        frameClock.Start();
    }

    public PortraitLetterbox Letterbox { get; private set; }

    /// <summary>The display's refresh rate, 60 when the system does not say.</summary>
    public int DisplayHz => pacing.DisplayHz;

    /// <summary>The most frames a second the window shows (0: no cap); the game may change it while running.</summary>
    public int FrameRateCap
    {
        get => frameRateCap;
        set
        {
            if (value > 0)
            {
                frameRateCap = value;
            }
        }
    }

    /// <summary>Vsync alone keeps the cap only when it works and the display is no faster than the cap.</summary>
    private bool WaitsForDeadline => frameRateCap > 0 && (!vsync || pacing.VsyncIgnored || frameRateCap < pacing.DisplayHz);

    /// <summary>The portrait picture's pixel size, which the scene and the widgets are drawn at.</summary>
    public int PictureWidth => Letterbox.Width;

    public int PictureHeight => Letterbox.Height;

    public bool IsFullscreen => Rl.IsWindowState(ConfigFlags.BorderlessWindowMode);

    /// <summary>The window has taken the whole of its monitor, as fullscreen does once the display has followed.</summary>
    public bool FillsMonitor => Rl.GetScreenWidth() == Rl.GetMonitorWidth(Rl.GetCurrentMonitor()) && Rl.GetScreenHeight() == Rl.GetMonitorHeight(Rl.GetCurrentMonitor());

    /// <summary>The size to remember: the windowed size even while fullscreen.</summary>
    public (int Width, int Height) WindowedSize => (windowedWidth, windowedHeight);

    public bool CloseRequested => Rl.WindowShouldClose();

    public bool IsFocused => Rl.IsWindowFocused();

    /// <summary>Opens the window, or returns null with the reason logged when no display can give one.</summary>
    public static WindowShell? TryOpen(WindowRequest request)
    {
        using var display = DisplayProbe.Connect();
        if (display.Problem is { } reason)
        {
            Log.Error($"No window could be opened: {reason}");
            return null;
        }

        RaylibTrace.RouteToLog();
        // No multisampling: everything is drawn into the picture texture, so only its one quad would get it.
        ConfigFlags flags = ConfigFlags.ResizableWindow | (request.Vsync ? ConfigFlags.VSyncHint : 0);
        if (!TryInit(request, flags))
        {
            Log.Error("No window could be opened: the display refused an OpenGL window");
            return null;
        }

        // Escape belongs to the game (it closes panels); raylib would otherwise quit on it.
        Rl.SetExitKey(KeyboardKey.Null);
        AppIcon.SetOnWindow();
        Rl.SetWindowMinSize(WindowRequest.MinWidth, WindowRequest.MinHeight);
        Rl.SetTargetFPS(0);
        GraphicsInfo.Capture();

        var shell = new WindowShell(request);
        if (request.Fullscreen)
        {
            shell.ToggleFullscreen();
        }

        return shell;
    }

    private static bool TryInit(WindowRequest request, ConfigFlags flags)
    {
        Rl.SetConfigFlags(flags);
        Rl.InitWindow(Math.Max(request.Width, WindowRequest.MinWidth), Math.Max(request.Height, WindowRequest.MinHeight), request.Title);
        return !RaylibTrace.PlatformFailed && Rl.IsWindowReady();
    }

    public void ToggleFullscreen()
    {
        if (!IsFullscreen)
        {
            windowedWidth = Rl.GetScreenWidth();
            windowedHeight = Rl.GetScreenHeight();
        }

        // Borderless rather than exclusive: an exclusive mode would switch the monitor to the portrait window's size.
        Rl.ToggleBorderlessWindowed();
        FollowWindowSize();
    }

    /// <summary>Refits the picture when the window's size changed; once per frame.</summary>
    public void FollowWindowSize()
    {
        var fitted = PortraitLetterbox.Fit(Rl.GetScreenWidth(), Rl.GetScreenHeight());
        if (!IsFullscreen)
        {
            windowedWidth = Rl.GetScreenWidth();
            windowedHeight = Rl.GetScreenHeight();
        }

        if (fitted == Letterbox)
        {
            return;
        }

        Letterbox = fitted;
        if (fitted.Width != picture.Texture.Width || fitted.Height != picture.Texture.Height)
        {
            Rl.UnloadRenderTexture(picture);
            picture = LoadPicture(fitted);
        }
    }

    private static SeeThroughAreas Everywhere()
    {
        var areas = new SeeThroughAreas();
        areas.MarkWhole();
        return areas;
    }

    private static RenderTexture2D LoadPicture(PortraitLetterbox letterbox)
    {
        var target = Rl.LoadRenderTexture(letterbox.Width, letterbox.Height);
        Rl.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
        return target;
    }

    /// <summary>
    /// Starts drawing the portrait picture; everything until <see cref="EndPicture"/> lands in it. A picture
    /// that fills the window unshifted is drawn straight onto the screen; one with bars or a shift goes
    /// through the picture texture, which costs a whole extra pass (and a flush of the renderer) each frame.
    /// </summary>
    public void BeginPicture(Color background, bool shifted = false)
    {
        drawsDirect = !shifted && Letterbox.Fills(Rl.GetScreenWidth(), Rl.GetScreenHeight());
        if (drawsDirect)
        {
            Rl.BeginDrawing();
        }
        else
        {
            Rl.BeginTextureMode(picture);
        }

        Rl.ClearBackground(Scene.Colours.ToRaylib(background));
    }

    /// <summary>Ends the picture; <paramref name="seeThrough"/> says where it may hold see-through pixels (null: anywhere).</summary>
    public void EndPicture(SeeThroughAreas? seeThrough = null)
    {
        if (drawsDirect)
        {
            SeeThroughOverBlack.Darken(seeThrough ?? Anywhere, Letterbox.Width, Letterbox.Height);
        }
        else
        {
            Rl.EndTextureMode();
        }
    }

    /// <summary>Puts the picture on screen between its bars and swaps, then waits for the frame's deadline when vsync does not pace.</summary>
    public void Present(Vector2 jolt = default)
    {
        if (!drawsDirect)
        {
            Rl.BeginDrawing();
            Rl.ClearBackground(RlColor.Black);
            var source = new Rectangle(0, 0, picture.Texture.Width, -picture.Texture.Height);
            var target = new Rectangle(Letterbox.X + jolt.X, Letterbox.Y + jolt.Y, Letterbox.Width, Letterbox.Height);
            Rl.DrawTexturePro(picture.Texture, source, target, Vector2.Zero, 0, RlColor.White);
        }

        Rl.EndDrawing();

        // Measured present to present, so the swap's wait for the display is inside the figure.
        double frameSeconds = frameClock.Elapsed.TotalSeconds;
        frameClock.Restart();
        if (vsync && pacing.AddFrame(frameSeconds) && frameRateCap > 0)
        {
            Log.Info($"Vsync is not honoured here; capping at {frameRateCap} frames per second");
        }

        if (WaitsForDeadline)
        {
            deadline.Wait(frameRateCap);
        }
    }

    /// <summary>Writes what the window shows now (after <see cref="Present"/>) as a PNG.</summary>
    public bool SaveScreenshot(string path)
    {
        var image = Rl.LoadImageFromScreen();
        try
        {
            string? folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (folder is not null)
            {
                Directory.CreateDirectory(folder);
            }

            return Rl.ExportImage(image, path);
        }
        finally
        {
            Rl.UnloadImage(image);
        }
    }

    public void Dispose()
    {
        if (closed)
        {
            return;
        }

        closed = true;
        Rl.UnloadRenderTexture(picture);
        Rl.CloseWindow();
    }
}
