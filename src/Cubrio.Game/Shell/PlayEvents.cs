/// <summary>
/// Happenings of play that the state machine reacts to but that other folders report, so the core never
/// has to know who reports them.
/// </summary>
public static class PlayEvents
{
    /// <summary>The player's run has failed.</summary>
    public static event Action? PlayerDied;

    public static void RaisePlayerDied() => PlayerDied?.Invoke();
}
