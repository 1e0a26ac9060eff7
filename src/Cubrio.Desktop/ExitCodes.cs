namespace Cubrio.Desktop;

/// <summary>The program's exit codes, which scripts and the window tests read.</summary>
public static class ExitCodes
{
    public const int Success = 0;

    /// <summary>An error was logged in an autoplay run, or the autoplay stalled.</summary>
    public const int ErrorsLogged = 1;
    public const int BadArguments = 2;
    public const int NoWindow = 3;

    /// <summary>Another copy holds the player folder.</summary>
    public const int AlreadyRunning = 4;

    /// <summary>The packaged designer data (the level lists) cannot be played.</summary>
    public const int BadGameData = 5;

    /// <summary>The player's saved progress cannot be read (its permissions), so a run would keep nothing.</summary>
    public const int PlayerDataUnreadable = 6;

    /// <summary>A headless run stopped by a signal: 128 plus the signal's number, as shells report it.</summary>
    public const int InterruptedBase = 128;

    /// <summary>The replay file is damaged, foreign, from a newer version or unreadable.</summary>
    public const int BadReplay = 7;

    /// <summary>A headless playback found the game and the replay file disagreeing.</summary>
    public const int ReplayDisagrees = 8;

    public const int Crashed = 70;
}
