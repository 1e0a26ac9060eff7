using Cubrio.Engine;
using Cubrio.Practice;
using Cubrio.Puzzle;
using Cubrio.Replays;
using Orx.Localization;

namespace Cubrio.Extras;

/// <summary>
/// On the game-over card: the IDs of the run's boards; after a practice or daily run the way back to the regular
/// game; the way to watch the run again; and after a daily run a button that copies its result to the clipboard.
/// </summary>
public sealed class GameOverExtras : Component
{
    internal Text boardIds = null!;
    internal SceneObject regularGame = null!;
    internal SceneObject watchReplay = null!;
    internal SceneObject copyResult = null!;
    internal Text copyResultLabel = null!;

    private LocalizationService? language;
    private bool copied;

    /// <summary>The player's own run that ended last; a run watched again leaves it as it was.</summary>
    private static Replay? Run => ReplayRecorder.Instance?.LastRun;

    protected override void OnEnable()
    {
        copied = false;
        ShowTexts();
        regularGame.SetActive(RunPlan.Current is not null);
        watchReplay.SetActive(Run is not null);
        copyResult.SetActive(Run is { Kind: ReplayRunKind.Daily });
        language = LanguageChanges.Listen(ShowTexts);
    }

    protected override void OnDisable()
    {
        LanguageChanges.Stop(ref language, ShowTexts);
    }

    /// <summary>The last boards' IDs, the most recent last, after a count of any left out.</summary>
    public static string Summary(IReadOnlyList<BoardId> boards)
    {
        var skip = Math.Max(0, boards.Count - RunBoardLog.SHOWN);
        var listed = string.Join("  ", boards.Skip(skip));
        return skip == 0 ? listed : Texts.Format("boards.more", skip) + "  " + listed;
    }

    /// <summary>Plays the run that just ended again, from the start screen's next frame.</summary>
    public static void WatchReplay()
    {
        if (Run is { } run && GameManager.Instance is { } manager)
        {
            Log.Info("Watching the last run again");
            ReplayPlayer.Begin(run);
            manager.QuitToStartScreen();
        }
    }

    /// <summary>Puts the daily run's result on the clipboard and says so on the button.</summary>
    public void CopyResult()
    {
        if (Run is not { Kind: ReplayRunKind.Daily } run)
        {
            return;
        }

        var text = DailyResult.Text(run, static (day, score) => Texts.Format("result.daily", day, score));
        copied = Device.Clipboard.TrySetText(text);
        Log.Info(copied ? "Daily result copied" : "Daily result not copied: there is no clipboard");
        ShowTexts();
    }

    private void ShowTexts()
    {
        var boards = RunBoardLog.Instance?.Boards ?? [];
        boardIds.Value = boards.Count > 0 ? Texts.Format("boards.list", Summary(boards)) : string.Empty;
        copyResultLabel.Value = Texts.Get(copied ? "gameOver.copied" : "gameOver.copyResult");
    }
}
