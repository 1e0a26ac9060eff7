using static Cubrio.Engine.Raylib.Input.X11.XInputNative;

namespace Cubrio.Engine.Raylib.Input;

/// <summary>
/// Counts the left button's presses and releases on the whole X display, through XInput2's raw events on a
/// connection of its own (raw events go to every client that asks, so the window's own connection keeps its
/// events). Without X, libXi or XInput 2 it is not opened, and the log says once that quick taps may be missed.
/// Main thread only.
/// </summary>
public sealed unsafe class RawButtonReader : IDisposable
{
    /// <summary>The log line where the counts cannot be read, after the reason.</summary>
    public const string UnavailableTail = "; a click pressed and released within one frame may be missed";

    private const int LeftButton = 1;

    private readonly nint display;
    private readonly int opcode;
    private bool closed;

    private RawButtonReader(nint display, int opcode)
    {
        this.display = display;
        this.opcode = opcode;
    }

    /// <summary>A reader on the display the window is on, or null (logged) where there is none to read.</summary>
    public static RawButtonReader? TryOpen()
    {
        string? problem;
        try
        {
            problem = TryConnect(out var reader);
            if (reader is not null)
            {
                return reader;
            }
        }
        catch (Exception exception) when (exception is DllNotFoundException or EntryPointNotFoundException)
        {
            problem = "libX11 or libXi is not installed";
        }

        Log.Warning($"Quick taps: {problem}{UnavailableTail}");
        return null;
    }

    private static string? TryConnect(out RawButtonReader? reader)
    {
        reader = null;
        nint display = XOpenDisplay(0);
        if (display == 0)
        {
            return Environment.GetEnvironmentVariable("WAYLAND_DISPLAY") is { Length: > 0 }
                ? "no X display to read raw buttons from under Wayland"
                : "no X display to read raw buttons from";
        }

        int major = 2;
        int minor = 2;
        if (XQueryExtension(display, "XInputExtension", out int opcode, out _, out _) == 0 || XIQueryVersion(display, ref major, ref minor) != 0 || major < 2)
        {
            _ = XCloseDisplay(display);
            return "the X server has no XInput 2";
        }

        byte* bits = stackalloc byte[MaskLength];
        new Span<byte>(bits, MaskLength).Clear();
        Select(bits, RawButtonPress);
        Select(bits, RawButtonRelease);
        var mask = new EventMask { DeviceId = AllMasterDevices, Length = MaskLength, Mask = bits };
        _ = XISelectEvents(display, XDefaultRootWindow(display), &mask, 1);
        _ = XFlush(display);
        reader = new RawButtonReader(display, opcode);
        return null;
    }

    private static void Select(byte* bits, int eventType) => bits[eventType >> 3] |= (byte)(1 << (eventType & 7));

    /// <summary>The left button's presses and releases since the last call; never waits.</summary>
    public ButtonCounts Drain()
    {
        if (closed)
        {
            return ButtonCounts.None;
        }

        int presses = 0;
        int releases = 0;
        EventBuffer buffer;
        while (XPending(display) > 0)
        {
            _ = XNextEvent(display, &buffer);
            var cookie = &buffer.Cookie;
            if (cookie->Type != GenericEvent || cookie->Extension != opcode || XGetEventData(display, cookie) == 0)
            {
                continue;
            }

            var raw = (RawEventHead*)cookie->Data;
            if (raw->Detail == LeftButton)
            {
                presses += cookie->EventType == RawButtonPress ? 1 : 0;
                releases += cookie->EventType == RawButtonRelease ? 1 : 0;
            }

            XFreeEventData(display, cookie);
        }

        return new ButtonCounts(presses, releases);
    }

    public void Dispose()
    {
        if (!closed)
        {
            closed = true;
            _ = XCloseDisplay(display);
        }
    }
}
