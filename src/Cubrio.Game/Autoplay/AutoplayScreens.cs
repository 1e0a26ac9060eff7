/// <summary>
/// How the autoplayer gets past the screens around board play. Until the screens exist it drives the game
/// state machine directly, as their buttons will: this is the one place to change to tap them instead.
/// </summary>
public static class AutoplayScreens
{
    /// <summary>The start screen's play button.</summary>
    public static void PressPlay() => GameManager.Instance?.StartGame();

    /// <summary>Declines the continue on the lose screen, then restarts from the game-over screen.</summary>
    public static void EndRunAndRestart()
    {
        var manager = GameManager.Instance;
        if (manager is null)
        {
            return;
        }

        manager.GameOver();
        manager.RestartGame(0.2f);
    }
}
