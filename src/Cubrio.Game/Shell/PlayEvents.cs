using Cubrio.Engine;

namespace Cubrio.Shell;

/// <summary>
/// Happenings of play that the state machine reacts to but that other folders report, so the core never
/// has to know who reports them.
/// </summary>
public static class PlayEvents
{
    private static readonly StaticEvent<Action> playerDiedHandlers = new();

    /// <summary>The player's run has failed.</summary>
    public static event Action? PlayerDied { add => playerDiedHandlers.Add(value); remove => playerDiedHandlers.Remove(value); }

    public static void RaisePlayerDied() => playerDiedHandlers.Raise();
}
