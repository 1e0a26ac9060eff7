using Cubrio;
using Cubrio.Engine;

/// <summary>A sound for every accepted layout tap, and a failure sound by the reason the run failed.</summary>
public sealed class BoardSoundEffectPlayer : Component
{
    internal BoardSetting boardSetting = null!;

    protected override void OnEnable()
    {
        boardSetting.BoardLevelHandler.OnBoardFail += PlayFailSound;
        boardSetting.BoardMovement.OnALayoutFinishMoving += PlayMoveSound;
    }

    protected override void OnDisable()
    {
        boardSetting.BoardLevelHandler.OnBoardFail -= PlayFailSound;
        boardSetting.BoardMovement.OnALayoutFinishMoving -= PlayMoveSound;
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

    // Every accepted tap sounds the same; a failed move's crash follows when the failure is reported.
    private static void PlayMoveSound(TileMovement.MoveType moveType, List<IntVector2>? coordinates) =>
        BoardFeedback.PlaySound(BoardFeedback.ONE_MOVE_SUCCESS);
}
