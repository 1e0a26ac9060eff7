using Cubrio.Engine;
using Cubrio.Shell;

/// <summary>The bridge to the game state machine: playing starts the current level, a board failure ends the run.</summary>
public sealed class PlayerController : Component
{
    internal BoardSetting boardSetting = null!;

    public static event Action? PlayerDied
    {
        add => PlayEvents.PlayerDied += value;
        remove => PlayEvents.PlayerDied -= value;
    }

    public void OnGameStateChanged(GameState newState, GameState oldState)
    {
        if (newState == GameState.Playing)
        {
            boardSetting.BoardLevelHandler.StartNewGame();
        }
    }

    /// <summary>Every failure ends the run the same way, so the reason goes no further.</summary>
    public void Die(FailReason reason) => PlayEvents.RaisePlayerDied();

    protected override void OnEnable()
    {
        GameManager.GameStateChanged += OnGameStateChanged;
        boardSetting.BoardLevelHandler.OnBoardFail += Die;
    }

    protected override void OnDisable()
    {
        GameManager.GameStateChanged -= OnGameStateChanged;
        boardSetting.BoardLevelHandler.OnBoardFail -= Die;
    }
}
