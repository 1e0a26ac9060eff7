using Cubrio.Engine;
using Orx.Localization;

/// <summary>On the game-over card: the IDs of the run's boards, and after a practice or daily run the way back to the regular game.</summary>
public sealed class GameOverExtras : Component
{
    internal Text boardIds = null!;
    internal SceneObject regularGame = null!;

    private LocalizationService? language;

    protected override void OnEnable()
    {
        ShowBoardIds();
        regularGame.SetActive(RunPlan.Current is not null);
        language = LanguageChanges.Listen(ShowBoardIds);
    }

    protected override void OnDisable()
    {
        LanguageChanges.Stop(ref language, ShowBoardIds);
    }

    /// <summary>The last boards' IDs, the most recent last, after a count of any left out.</summary>
    public static string Summary(IReadOnlyList<BoardId> boards)
    {
        var skip = Math.Max(0, boards.Count - RunBoardLog.SHOWN);
        var listed = string.Join("  ", boards.Skip(skip));
        return skip == 0 ? listed : Texts.Format("boards.more", skip) + "  " + listed;
    }

    private void ShowBoardIds()
    {
        var boards = RunBoardLog.Instance?.Boards ?? [];
        boardIds.Value = boards.Count > 0 ? Texts.Format("boards.list", Summary(boards)) : string.Empty;
    }
}
