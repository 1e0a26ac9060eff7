using System.Diagnostics;
using System.Numerics;
using Cubrio.Engine.Raylib.Redraw;
using Raylib_cs;

namespace Cubrio.Engine.Raylib.Window;

/// <summary>
/// The native window: opens it, keeps the portrait picture in a render target the size of the letterboxed
/// picture (so it stays crisp at any window size, and a frame redraws only what changed in it), copies it
/// onto the screen in each frame where it changed or moved, goes fullscreen and back, and holds the frame-rate cap itself whenever vsync
/// does not (ignored, off, or a display faster than the cap).
/// Everything here runs on the main thread, which owns the GL context.
/// </summary>
public sealed class WindowShell : IDisposable
{
    private int frameRateCap;
    private readonly FramePacing pacing;
    private readonly FrameDeadline deadline = FrameDeadline.Real();
    private readonly bool vsync;
    private readonly Stopwatch frameClock = new();
    private readonly Stopwatch clock = Stopwatch.StartNew();
    private readonly QuietFrames quietFrames = new();
    private bool lastFrameQuiet;
    private (int X, int Y) shownAt;
    private (int Width, int Height) shownIn;
    private RenderTexture2D picture;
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

    /// <summary>Whether the last frame left the window as it was.</summary>
    public bool LastFrameQuiet => lastFrameQuiet;

    /// <summary>Frames put on screen so far; quiet frames are not among them.</summary>
    public int ShownFrames { get; private set; }

    /// <summary>Wall time from the last frame's end to this one's, the wait for its deadline included.</summary>
    public float FrameSeconds { get; private set; }

    /// <summary>The kept portrait picture, as last drawn.</summary>
    public RenderTexture2D Picture => picture;

    /// <summary>The part of the picture being drawn between <see cref="BeginArea"/> and <see cref="EndArea"/>.</summary>
    public RedrawArea Area { get; } = new();

    /// <summary>Counts up whenever the kept picture was made anew, so its old pixels are gone and everything must be drawn.</summary>
    public int PictureGeneration { get; private set; }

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
        return TryOpen(request, display);
    }

    /// <summary>Opens the window on a display <paramref name="display"/> has already found answering (or not).</summary>
    public static WindowShell? TryOpen(WindowRequest request, DisplayProbe.DisplayHold display)
    {
        ArgumentNullException.ThrowIfNull(display);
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
        PictureRows.Choose(GraphicsInfo.Version);

        FitOnMonitor();
        var shell = new WindowShell(request);
        if (request.Fullscreen)
        {
            shell.ToggleFullscreen();
        }

        return shell;
    }

    /// <summary>Share of the monitor a window may take at most, leaving room for the desktop's panels.</summary>
    public const double MonitorShare = 0.95;

    // A window asked for larger than its monitor (a scaled first window on a small screen) shrinks to fit, keeping its shape.
    private static void FitOnMonitor()
    {
        int monitor = Rl.GetCurrentMonitor();
        int width = Rl.GetScreenWidth();
        int height = Rl.GetScreenHeight();
        var fitted = MonitorFit.Fit(width, height, Rl.GetMonitorWidth(monitor), Rl.GetMonitorHeight(monitor), MonitorShare);
        if (fitted != (width, height))
        {
            Log.Info($"Window: {width}x{height} does not fit the monitor; opening at {fitted.Width}x{fitted.Height}");
            Rl.SetWindowSize(fitted.Width, fitted.Height);
        }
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
            PictureGeneration++;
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
        PictureRows.StoreLikeWindow(target);
        Rl.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
        return target;
    }

    /// <summary>The whole portrait picture, as an area to draw.</summary>
    public Rectangle Whole => new(0, 0, Letterbox.Width, Letterbox.Height);

    /// <summary>Starts drawing into the kept picture; areas follow, and <see cref="EndPicture"/> ends it.</summary>
    public void BeginPicture()
    {
        Rl.BeginTextureMode(picture);
        PictureRows.BeginDrawing();
    }

    /// <summary>Starts drawing <paramref name="area"/> of the picture again, cleared to <paramref name="background"/> unless null; the rest keeps its pixels.</summary>
    public void BeginArea(Rectangle area, Color? background)
    {
        Area.Begin(area, Letterbox.Height);
        if (background is { } colour)
        {
            Rl.ClearBackground(Scene.Colours.ToRaylib(colour));
        }
    }

    /// <summary>Ends an area; <paramref name="seeThrough"/> says where it may hold see-through pixels (null: anywhere).</summary>
    public void EndArea(SeeThroughAreas? seeThrough = null) =>
        SeeThroughOverBlack.Darken(seeThrough ?? Anywhere, Letterbox.Width, Letterbox.Height);

    /// <summary>Ends drawing into the kept picture.</summary>
    public static void EndPicture()
    {
        RedrawArea.End();
        PictureRows.EndDrawing();
        Rl.EndTextureMode();
    }

    /// <summary>
    /// Puts the picture on screen between its bars and swaps, unless <paramref name="pictureChanged"/> is false
    /// and the picture stands where it stood (a quiet frame: the window keeps showing it, and only input is
    /// read); then waits for the frame's deadline when vsync does not pace.
    /// </summary>
    public void Present(Vector2 jolt = default, bool pictureChanged = true)
    {
        int x = Letterbox.X + (int)MathF.Round(jolt.X);
        int y = Letterbox.Y + (int)MathF.Round(jolt.Y);
        bool quiet = quietFrames.IsQuiet(pictureChanged, (x, y, Letterbox.Width, Letterbox.Height), clock.Elapsed.TotalSeconds);
        if (quiet)
        {
            Rl.PollInputEvents();
        }
        else
        {
            Rl.BeginDrawing();
            if (x != 0 || y != 0 || !Letterbox.Fills(Rl.GetScreenWidth(), Rl.GetScreenHeight()))
            {
                Rl.ClearBackground(RlColor.Black);
            }

            PictureBlit.ToWindow(picture, x, y, Rl.GetScreenHeight());
            shownAt = (x, y);
            shownIn = (Rl.GetScreenWidth(), Rl.GetScreenHeight());
            Rl.EndDrawing();
            ShownFrames++;
        }

        // Measured present to present, so the swap's wait for the display is inside the figure.
        double frameSeconds = frameClock.Elapsed.TotalSeconds;
        frameClock.Restart();
        FrameSeconds = (float)frameSeconds;

        // Only two shown frames in a row tell whether the swap waited for the display.
        if (vsync && !quiet && !lastFrameQuiet && pacing.AddFrame(frameSeconds) && frameRateCap > 0)
        {
            Log.Info($"Vsync is not honoured here; capping at {frameRateCap} frames per second");
        }

        lastFrameQuiet = quiet;
        if (WaitsForDeadline)
        {
            deadline.Wait(frameRateCap);
        }
        else if (frameRateCap > 0)
        {
            // No swap waited on a quiet frame, so the deadline paces it; a shown one starts the schedule anew.
            deadline.Wait(quiet ? Math.Min(frameRateCap, pacing.DisplayHz) : 0);
        }
    }

    /// <summary>Writes what the window shows now (after <see cref="Present"/>) as a PNG.</summary>
    public bool SaveScreenshot(string path)
    {
        var image = LastFrameQuiet ? ShownPicture() : Rl.LoadImageFromScreen();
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

    /// <summary>
    /// The window's picture as the kept one and its last place make it, bars included: after a quiet frame the
    /// back buffer need not hold what is shown any more.
    /// </summary>
    public RlImage ShownPicture()
    {
        var window = Rl.GenImageColor(shownIn.Width, shownIn.Height, RlColor.Black);
        var kept = Rl.LoadImageFromTexture(picture.Texture);

        if (!PictureRows.TopDown)
        {
            Rl.ImageFlipVertical(ref kept);
        }

        Rl.ImageDraw(ref window, kept, new Rectangle(0, 0, kept.Width, kept.Height), new Rectangle(shownAt.X, shownAt.Y, kept.Width, kept.Height), RlColor.White);
        Rl.UnloadImage(kept);
        return window;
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
