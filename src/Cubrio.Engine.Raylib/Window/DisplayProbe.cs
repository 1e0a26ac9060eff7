using System.Runtime.InteropServices;

namespace Cubrio.Engine.Raylib.Window;

/// <summary>
/// Checks that an X display answers before raylib is asked for a window: raylib's GLFW start-up
/// crashes the process, rather than failing, when it cannot open the display. The check's connection
/// is held until the window is up: were it the server's only client, closing it would make the server
/// reset just as GLFW connects, and GLFW would then fail to open the display.
/// </summary>
public static partial class DisplayProbe
{
    /// <summary>An open connection to the display, or why none could be made. Dispose it once the window is up.</summary>
    public static DisplayHold Connect()
    {
        if (!OperatingSystem.IsLinux())
        {
            return new DisplayHold(0, null);
        }

        string? display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            return new DisplayHold(0, "DISPLAY is not set");
        }

        try
        {
            nint connection = XOpenDisplay(display);
            return connection == 0
                ? new DisplayHold(0, $"the X display {display} does not answer")
                : new DisplayHold(connection, null);
        }
        catch (DllNotFoundException)
        {
            return new DisplayHold(0, "libX11 is not installed");
        }
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint XOpenDisplay(string name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(nint display);

    /// <summary>The probe's connection; <see cref="Problem"/> is null when a window can be tried.</summary>
    public sealed class DisplayHold(nint connection, string? problem) : IDisposable
    {
        private nint connection = connection;

        public string? Problem { get; } = problem;

        public void Dispose()
        {
            if (connection != 0)
            {
                _ = XCloseDisplay(connection);
                connection = 0;
            }
        }
    }
}
