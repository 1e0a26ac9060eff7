/*
 * Starts today's run on a click and keeps the best-score line current: enabling and language
 * changes only mark the text stale, and the next Update rewrites it once.
 */
using Cubrio.Engine;
using Cubrio.Practice;
using Orx.Localization;

namespace Cubrio.Extras;

/// <summary>The start screen's daily-run button: starts today's run and shows today's best under it, in the language of the moment.</summary>
public sealed class DailyButton : Component
{
    internal Text best = null!;

    private bool stale = true;
    private LocalizationService? language;

    public static void StartDailyRun()
    {
        var setting = SceneObject.FindFirstOfType<BoardSetting>();
        if (setting is null || GameManager.Instance is not { GameState: GameState.Prepare } manager)
        {
            return;
        }

        // StartGame comes last, so the game starts with the daily plan already in RunPlan.Current
        // and the score already reset.
        RunPlan.Current = RunPlanStarter.TodaysDaily(setting);
        Log.Info($"Daily run of {RunPlan.Current.Day:yyyy-MM-dd}");
        ScoreManager.Instance?.Reset();
        manager.StartGame();
    }

    protected override void OnEnable()
    {
        stale = true;
        language = LanguageChanges.Listen(MarkStale);
    }

    protected override void OnDisable()
    {
        LanguageChanges.Stop(ref language, MarkStale);
    }

    protected override void Update()
    {
        if (!stale)
        {
            return;
        }

        stale = false;
        var today = DailySequence.DayStamp(Calendar.Today);
        // The stored best counts only if the day stored with it is today's; a 500 from yesterday
        // reads as 0, which leaves the line empty.
        var score = Preferences.GetInt(RunPlan.DAILY_BEST_DAY_KEY, 0) == today ? Preferences.GetInt(RunPlan.DAILY_BEST_KEY, 0) : 0;
        best.Value = score > 0 ? Texts.Format("daily.best", score) : string.Empty;
    }

    private void MarkStale() => stale = true;
}
