namespace Cubrio.Window.Tests.Infrastructure;

/// <summary>
/// A test class whose program runs on an X display of its own: the pointer and the focus are shared by every
/// window on a display, and other tests' windows would catch the input. Without xdotool the input tests skip,
/// so no display is started.
/// </summary>
public abstract class OwnDisplayTest : IDisposable
{
    private readonly XvfbDisplay.Server? display;

    protected OwnDisplayTest()
    {
        display = XdoTool.UnavailableReason is null ? XvfbDisplay.StartPrivate() : null;
        Program.Display = display?.Name;
    }

    /// <summary>The game as this class runs it, on the class's own display.</summary>
    protected ProgramRun Program { get; } = new();

    protected string DisplayName => Program.Display ?? XvfbDisplay.Name;

    public void Dispose()
    {
        Program.Dispose();
        display?.Dispose();
        GC.SuppressFinalize(this);
    }
}
