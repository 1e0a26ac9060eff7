/*
 * Turns game events into stored counters. OnEnable subscribes four handlers and OnDisable removes
 * the same four, so play is counted only while the component is enabled. The handlers write
 * straight to PlayerStatistics; only clearedThisRun lives in memory, zeroed by the state handler
 * and raised by the score handler.
 */
using Cubrio.Engine;

namespace Cubrio.Statistics;

/// <summary>
/// Counts what happens in play into the player's statistics: runs begun, boards cleared and the most in one
/// run, blocked moves, time-outs and continues. Practice runs count too: they are play.
/// </summary>
public sealed class StatisticsRecorder : Component
{
    /// <summary>
    /// Must be set before the component is enabled, since OnEnable dereferences it.
    /// </summary>
    internal BoardSetting boardSetting = null!;

    private int clearedThisRun;

    protected override void OnEnable()
    {
        GameManager.GameStateChanged += OnStateChanged;
        ScoreManager.ScoreUpdated += OnScore;
        boardSetting.BoardMovement.OnALayoutFinishMoving += OnMove;
        boardSetting.BoardLevelHandler.OnBoardFail += OnFail;
    }

    protected override void OnDisable()
    {
        GameManager.GameStateChanged -= OnStateChanged;
        ScoreManager.ScoreUpdated -= OnScore;
        boardSetting.BoardMovement.OnALayoutFinishMoving -= OnMove;
        boardSetting.BoardLevelHandler.OnBoardFail -= OnFail;
    }

    private void OnStateChanged(GameState newState, GameState oldState)
    {
        if (newState != GameState.Playing)
        {
            return;
        }

        // Coming back from PreGameOver continues the same run, so clearedThisRun is kept: 3
        // boards, a continue and 2 more give 5. Entry from any other state starts a run.
        if (oldState == GameState.PreGameOver)
        {
            PlayerStatistics.Add(PlayerStatistics.CONTINUES);
        }
        else
        {
            clearedThisRun = 0;
            PlayerStatistics.Add(PlayerStatistics.RUNS_PLAYED);
        }
    }

    private void OnScore(int score)
    {
        // Counts events, not the score, which starts at 1: after a first AddScore(1) the score is
        // 2 and this is 1.
        clearedThisRun++;
        PlayerStatistics.Add(PlayerStatistics.BOARDS_CLEARED);
        PlayerStatistics.KeepBest(PlayerStatistics.BEST_RUN, clearedThisRun);
    }

    private static void OnMove(TileMovement.MoveType moveType, List<IntVector2>? cells)
    {
        if (moveType == TileMovement.MoveType.Fail)
        {
            PlayerStatistics.Add(PlayerStatistics.BLOCKED_MOVES);
        }
    }

    private static void OnFail(FailReason reason)
    {
        if (reason == FailReason.Timer)
        {
            PlayerStatistics.Add(PlayerStatistics.TIME_OUTS);
        }
    }
}
