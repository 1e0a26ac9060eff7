using System.Runtime.InteropServices;

namespace Cubrio.Engine.Raylib.Input.X11;

/// <summary>
/// The few Xlib and XInput2 calls the raw button reader needs, with the structures laid out as on a
/// 64-bit Linux (longs and pointers of eight bytes).
/// </summary>
internal static unsafe partial class XInputNative
{
    private const string X11 = "libX11.so.6";
    private const string Xi = "libXi.so.6";

    public const int GenericEvent = 35;
    public const int RawButtonPress = 15;
    public const int RawButtonRelease = 16;
    public const int AllMasterDevices = 1;

    /// <summary>Bytes of an event mask that reach every XInput2 event type.</summary>
    public const int MaskLength = 4;

    /// <summary>The head every generic event shares; after XGetEventData, Data points at the extension's own event.</summary>
    [StructLayout(LayoutKind.Sequential)]
    public struct EventCookie
    {
        public int Type;
        public nuint Serial;
        public int SendEvent;
        public nint Display;
        public int Extension;
        public int EventType;
        public uint Cookie;
        public nint Data;
    }

    /// <summary>Room for any X event (the union is 24 longs), read through its generic head.</summary>
    [StructLayout(LayoutKind.Explicit, Size = 192)]
    public struct EventBuffer
    {
        [FieldOffset(0)]
        public EventCookie Cookie;
    }

    /// <summary>The start of a raw device event, up to the button number.</summary>
    [StructLayout(LayoutKind.Sequential)]
    public struct RawEventHead
    {
        public int Type;
        public nuint Serial;
        public int SendEvent;
        public nint Display;
        public int Extension;
        public int EventType;
        public nuint Time;
        public int DeviceId;
        public int SourceId;
        public int Detail;
    }

    [StructLayout(LayoutKind.Sequential)]
    public struct EventMask
    {
        public int DeviceId;
        public int Length;
        public byte* Mask;
    }

    [LibraryImport(X11)]
    public static partial nint XOpenDisplay(nint name);

    [LibraryImport(X11)]
    public static partial int XCloseDisplay(nint display);

    [LibraryImport(X11)]
    public static partial nuint XDefaultRootWindow(nint display);

    [LibraryImport(X11, StringMarshalling = StringMarshalling.Utf8)]
    public static partial int XQueryExtension(nint display, string name, out int majorOpcode, out int firstEvent, out int firstError);

    [LibraryImport(X11)]
    public static partial int XPending(nint display);

    [LibraryImport(X11)]
    public static partial int XNextEvent(nint display, EventBuffer* @event);

    [LibraryImport(X11)]
    public static partial int XGetEventData(nint display, EventCookie* cookie);

    [LibraryImport(X11)]
    public static partial void XFreeEventData(nint display, EventCookie* cookie);

    [LibraryImport(X11)]
    public static partial int XFlush(nint display);

    [LibraryImport(Xi)]
    public static partial int XIQueryVersion(nint display, ref int major, ref int minor);

    [LibraryImport(Xi)]
    public static partial int XISelectEvents(nint display, nuint window, EventMask* masks, int count);
}
