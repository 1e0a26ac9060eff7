namespace Cubrio.Engine;

/// <summary>
/// The player's calendar date. Game code reads the date only here, never the system clock directly, so a
/// test or a headless run can fix the day it plays on.
/// </summary>
public static class Calendar
{
    private static readonly EngineLocal<State> state = new(static () => new State());

    private static State S => state.Value;

    /// <summary>Where the date comes from; the system's local clock unless a host or test sets another.</summary>
    public static TimeProvider Clock
    {
        get => S.Clock;
        set => S.Clock = value;
    }

    public static DateOnly Today => DateOnly.FromDateTime(Clock.GetLocalNow().DateTime);

    internal static void Reset() => Clock = TimeProvider.System;

    private sealed class State
    {
        public TimeProvider Clock = TimeProvider.System;
    }
}
