using Cubrio.Controls;
using Cubrio.Engine;
using Cubrio.Practice;
using Cubrio.Screens;
using Orx.Localization;

namespace Cubrio.Extras;

/// <summary>
/// The extras' ways in from the existing screens: the daily run and statistics on the start screen, the
/// accessibility button in the settings popup, on the game-over card the run's board IDs, a way back
/// to the regular game after a practice or daily run and the buttons to watch the run and copy a daily result,
/// and the name of such a run in play and on that card.
/// </summary>
public static class MenuExtrasBuilder
{
    public static void Build(UIManager ui, ExtraPanels panels)
    {
        BuildDailyButton(ui);
        var stats = UiKit.IconButton("StatisticsButton", ui.menuButtons.GetComponent<Widget>()!, new RectF(420, 0, 96, 96), ExtraIcons.Chart, Palette.Pill);
        Bind.Click(stats, () => panels.Open(panels.statistics));
        BuildSettingsEntry(ui, panels);
        BuildGameOverExtras(ui);
        BuildRunKindLabels(ui);
        Prompt(ui.playBtn, GameAction.Confirm, Palette.OnDark);
        Prompt(ui.gameOverRestartBtn, GameAction.Confirm, Palette.InkSoft);
    }

    /// <summary>A small label under a button naming the key, or after pad play the pad button, that presses it.</summary>
    public static ActionPrompt Prompt(Button button, GameAction action, Color color)
    {
        var widget = button.GetComponent<Widget>()!;
        var label = UiKit.Text("Prompt", widget, new RectF(0, widget.Rect.Height + 2, widget.Rect.Width, 28), string.Empty, 22, color);
        if (color == Palette.OnDark)
        {
            UiKit.OnPicture(label);
        }

        var prompt = label.SceneObject.AddComponent<ActionPrompt>();
        prompt.action = action;
        prompt.label = label;
        return prompt;
    }

    // Under the time bar in play, and over the heading of the game-over card.
    private static void BuildRunKindLabels(UIManager ui)
    {
        var bar = ui.countDownSlider.GetComponent<Widget>()!;
        UiKit.OnPicture(RunKindLabelOn(bar, new RectF(0, bar.Rect.Height + 10, 440, 34), Palette.OnDark, TextAlignment.Left));
        var card = ui.gameOverBestScore.ParentWidget!;
        RunKindLabelOn(card, new RectF(0, 6, card.Rect.Width, 30), Palette.InkSoft, TextAlignment.Center);
    }

    private static Text RunKindLabelOn(Widget parent, RectF rect, Color color, TextAlignment alignment)
    {
        var text = UiKit.Text("RunKind", parent, rect, string.Empty, 26, color, alignment);
        text.SceneObject.AddComponent<RunKindLabel>();
        return text;
    }

    private static void BuildDailyButton(UIManager ui)
    {
        var title = ui.title.GetComponent<Widget>()!;
        var (daily, label) = UiKit.Button("DailyButton", title, new RectF(190, 385, 340, 96), string.Empty, Palette.Teal, 40);
        label.Localized("daily.button", keepCase: true);
        daily.GetComponent<Panel>()!.OutlineColor = Palette.TealDeep;
        var best = UiKit.OnPicture(UiKit.Text("DailyBest", daily.GetComponent<Widget>()!, new RectF(0, 98, 340, 34), string.Empty, 26, Palette.OnDark));
        var shower = daily.SceneObject.AddComponent<DailyButton>();
        shower.best = best;
        Bind.Click(daily, DailyButton.StartDailyRun);
    }

    private static void BuildSettingsEntry(UIManager ui, ExtraPanels panels)
    {
        var card = ui.settingsUI.Transform.Find("Card")?.SceneObject.GetComponent<Panel>();
        if (card is null)
        {
            Log.Error("The settings popup has no card to put the accessibility button on.");
            return;
        }

        var rect = card.Rect;
        // Below the share buttons with the gap they keep between them, and in their size.
        card.Rect = rect with { Height = rect.Height + SettingsPanelBuilder.SOCIAL_BUTTON_HEIGHT + (2 * SettingsPanelBuilder.SOCIAL_GAP) };
        var (entry, entryLabel) = UiKit.Button("AccessibilityButton", card, new RectF(40, rect.Height + SettingsPanelBuilder.SOCIAL_GAP - 10, rect.Width - 80, SettingsPanelBuilder.SOCIAL_BUTTON_HEIGHT), string.Empty, Palette.Teal, 30);
        entryLabel.Localized("a11y.button", keepCase: true);
        Bind.Click(entry, () =>
        {
            ui.HideSettingsUI();
            panels.Open(panels.accessibility);
        });
    }

    private static void BuildGameOverExtras(UIManager ui)
    {
        var card = ui.gameOverBestScore.ParentWidget!;
        var ids = UiKit.Text("BoardIds", card, new RectF(24, 324, card.Rect.Width - 48, 50), string.Empty, 22, Palette.InkSoft);
        ids.WordWrap = true;
        var (regular, regularLabel) = UiKit.Button("RegularGameButton", card, new RectF(120, 532, card.Rect.Width - 240, 52), string.Empty, Palette.Pill, 28);
        regularLabel.Localized("practice.regular", keepCase: true);
        Bind.Click(regular, () =>
        {
            RunPlan.Current = null;
            ui.RestartGame();
        });
        var (watch, watchLabel) = UiKit.Button("WatchReplayButton", card, new RectF(10, 600, 255, 56), string.Empty, Palette.Teal, 26);
        watchLabel.Localized("gameOver.watchReplay", keepCase: true);
        watch.GetComponent<Panel>()!.OutlineColor = Palette.TealDeep;
        Bind.Click(watch, GameOverExtras.WatchReplay);
        var (copy, copyLabel) = UiKit.Button("CopyResultButton", card, new RectF(275, 600, 255, 56), string.Empty, Palette.Pill, 26);
        var extras = card.SceneObject.AddComponent<GameOverExtras>();
        extras.boardIds = ids;
        extras.regularGame = regular.SceneObject;
        extras.watchReplay = watch.SceneObject;
        extras.copyResult = copy.SceneObject;
        extras.copyResultLabel = copyLabel;
        Bind.Click(copy, extras.CopyResult);
    }
}
