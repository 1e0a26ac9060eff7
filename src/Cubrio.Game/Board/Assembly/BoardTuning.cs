/*
 * Gathers the numbers of board play as init-only properties with defaults, so an object
 * initializer or a with expression can replace single values and keep the rest; the packaged scene
 * data takes the defaults unchanged.
 */
namespace Cubrio.Boards;

/// <summary>The designer's numbers for board play: play area, timings, spacing, countdown alarm and coins.</summary>
public sealed record BoardTuning
{
    public float LeftBoundary { get; init; } = -3f;

    /// <summary>
    /// Mirrors LeftBoundary about zero, which makes the default span 6 units wide.
    /// </summary>
    public float RightBoundary { get; init; } = 3f;

    public float NextBoardRequestDelayTime { get; init; } = 0.5f;

    public float GameOverDelayTime { get; init; } = 1f;

    public float SpawnDelayTime { get; init; } = 0.1f;

    public float DestroyDelayTime { get; init; } = 0.05f;

    public float SpaceBetweenTiles { get; init; } = 0.12f;

    public float MovableTileHeightOffset { get; init; } = 0.02f;

    public float MoveTime { get; init; } = 0.3f;

    public float MoveDelayTime { get; init; } = 0.04f;

    public int SecondForAlarm { get; init; } = 3;

    public int CoinRewardAmount { get; init; } = 5;

    public float CoinSpawnRate { get; init; } = 0.3f;

    public float CoinRotateSpeed { get; init; } = 4f;
}
