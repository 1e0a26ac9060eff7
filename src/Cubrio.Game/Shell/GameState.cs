/// <summary>Where a run stands; the values are fixed.</summary>
public enum GameState
{
    Prepare = 0,
    Playing = 1,

    /// <summary>Declared for completeness; nothing enters it.</summary>
    Paused = 2,
    PreGameOver = 3,
    GameOver = 4,
}
