namespace Cubrio.Window.Tests.Infrastructure;

/// <summary>A test that opens the real window: skipped, with the reason printed, where no X display can be had.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (XvfbDisplay.UnavailableReason is { } reason)
        {
            Skip = reason;
        }
    }
}

/// <summary>The table-driven form of <see cref="WindowFactAttribute"/>.</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute()
    {
        if (XvfbDisplay.UnavailableReason is { } reason)
        {
            Skip = reason;
        }
    }
}

/// <summary>A test that needs X servers of its own, not the one in DISPLAY: skipped, with the reason printed, without Xvfb.</summary>
public sealed class OwnServerFactAttribute : FactAttribute
{
    public OwnServerFactAttribute()
    {
        if (XvfbDisplay.PrivateUnavailableReason is { } reason)
        {
            Skip = reason;
        }
    }
}
