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
