using System.Globalization;
using Cubrio.Engine;
using Cubrio.Practice;
using Cubrio.Puzzle;
using Orx.Localization;

namespace Cubrio.Extras;

/// <summary>
/// Names a run that is not the regular game, in play and on its game-over card: the daily run with its day, or
/// the board being practised, on the text it sits on. Empty for the regular game.
/// </summary>
public sealed class RunKindLabel : Component
{
    public const string DAILY_KEY = "run.daily";
    public const string PRACTICE_KEY = "run.practice";

    private RunPlan? shown;
    private LocalizationService? language;

    protected override void OnEnable()
    {
        Show();
        language = LanguageChanges.Listen(Show);
    }

    protected override void OnDisable() => LanguageChanges.Stop(ref language, Show);

    // The daily button starts its run without a scene load.
    protected override void Update()
    {
        if (!ReferenceEquals(shown, RunPlan.Current))
        {
            Show();
        }
    }

    private void Show()
    {
        var plan = shown = RunPlan.Current;
        if (GetComponent<Text>() is not { } label)
        {
            return;
        }

        label.Value = plan switch
        {
            null => string.Empty,
            { Kind: RunPlan.RunKind.Daily } => Texts.Format(DAILY_KEY, plan.Day.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture)),
            _ => Texts.Format(PRACTICE_KEY, new BoardId(plan.Levels[0].GridSize, plan.Levels[0].GridIndex).ToString()),
        };
    }
}
