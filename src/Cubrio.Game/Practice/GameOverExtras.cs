using Cubrio.Engine;

/// <summary>On the game-over card: the IDs of the run's boards, and after a practice or daily run the way back to the regular game.</summary>
public sealed class GameOverExtras : Component
{
    internal Text boardIds = null!;
    internal SceneObject regularGame = null!;

    protected override void OnEnable()
    {
        var log = RunBoardLog.Instance;
        boardIds.Value = log is { Boards.Count: > 0 } ? Texts.Format("boards.list", log.Summary()) : string.Empty;
        regularGame.SetActive(RunPlan.Current is not null);
    }
}
