using Cubrio;
using Cubrio.Boards;
using Cubrio.Engine;

/// <summary>A sound for every accepted layout tap, and a failure sound by the reason the run failed.</summary>
public sealed class BoardSoundEffectPlayer : Component
{
    internal BoardSetting boardSetting = null!;

    protected override void OnEnable()
    {
        boardSetting.BoardLevelHandler.OnBoardFail += PlayFailSound;
        boardSetting.BoardMovement.OnALayoutFinishMoving += PlayMoveSound;
        ScoreManager.ScoreUpdated += PlayClearedSound;
    }

    protected override void OnDisable()
    {
        boardSetting.BoardLevelHandler.OnBoardFail -= PlayFailSound;
        boardSetting.BoardMovement.OnALayoutFinishMoving -= PlayMoveSound;
        ScoreManager.ScoreUpdated -= PlayClearedSound;
    }

    private static void PlayFailSound(FailReason reason)
    {
        switch (reason)
        {
            case FailReason.Timer:
                BoardFeedback.PlaySound(BoardFeedback.GAME_OVER_TIME);
                break;
            case FailReason.FailMove:
                BoardFeedback.PlaySound(BoardFeedback.GAME_OVER_CRUSH);
                break;
        }
    }

    // With sound cues on, a blocked move buzzes at once and a cleared board rings, so play can be followed by
    // ear; a failed move's crash follows when the failure is reported either way.
    private static void PlayMoveSound(TileMovement.MoveType moveType, List<IntVector2>? coordinates) =>
        BoardFeedback.PlaySound(moveType == TileMovement.MoveType.Fail && BoardFeedback.DistinctCues ? BoardFeedback.BLOCKED_MOVE : BoardFeedback.ONE_MOVE_SUCCESS);

    private static void PlayClearedSound(int score)
    {
        if (BoardFeedback.DistinctCues)
        {
            BoardFeedback.PlaySound(BoardFeedback.BOARD_CLEARED);
        }
    }
}
