using Cubrio.Accessibility;
using Cubrio.Engine;
using Cubrio.Hints;
using Cubrio.Practice;
using Cubrio.Screens;
using Cubrio.Statistics;

namespace Cubrio.Extras;

/// <summary>
/// Builds what the game offers beyond its core: hints, board IDs with practice and daily runs, statistics,
/// accessibility and the key list. Needs the board and the screens built first.
/// </summary>
public static class ExtrasAssembly
{
    public const int POPUP_SORT_ORDER = ScreensAssembly.MAIN_SORT_ORDER + 5;

    public static ExtraPanels Build(UIManager ui)
    {
        AccessibilitySettings.Apply();
        var boardSetting = SceneObject.FindFirstOfType<BoardSetting>()
            ?? throw new InvalidOperationException("The extras need the board: build it first.");
        var mainCanvas = ui.mainCanvas.GetComponent<Canvas>()
            ?? throw new InvalidOperationException("The extras need the main canvas: build the screens first.");

        // Wired while inactive: the enable hooks subscribe through the references set here.
        var root = new SceneObject("Extras");
        root.SetActive(false);
        var hints = root.AddComponent<HintManager>();
        hints.boardSetting = boardSetting;
        var marks = root.AddComponent<HintMarks>();
        marks.hints = hints;
        marks.boardSetting = boardSetting;
        root.AddComponent<SideMarks>().boardSetting = boardSetting;
        root.AddComponent<StatisticsRecorder>().boardSetting = boardSetting;
        root.AddComponent<RunBoardLog>();
        root.AddComponent<RunPlanStarter>();
        HudExtrasBuilder.Build(root, mainCanvas, hints);

        var popups = UiKit.Canvas("ExtrasCanvas", POPUP_SORT_ORDER);
        var panels = root.AddComponent<ExtraPanels>();
        panels.accessibility = AccessibilityPanelBuilder.Build(popups, panels, out panels.remap);
        panels.statistics = StatisticsPanelBuilder.Build(popups, panels);
        panels.keyHelp = KeyHelpBuilder.Build(popups, panels);
        MenuExtrasBuilder.Build(ui, panels);
        root.SetActive(true);
        return panels;
    }
}
