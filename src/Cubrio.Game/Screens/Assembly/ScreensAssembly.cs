using Cubrio.Engine;
using Cubrio.Rewards;

namespace Cubrio.Screens;

/// <summary>
/// Builds the game scene's interface: the main canvas with every panel, the tutorial overlay, and the
/// components that run them. Panels are layered in the order they are made, the popups last.
/// </summary>
public static class ScreensAssembly
{
    public const int MAIN_SORT_ORDER = 10;

    public static UIManager Build(CoinManager coins)
    {
        var uiObject = new SceneObject("UIManager");
        var ui = uiObject.AddComponent<UIManager>();
        ui.dailyReward = uiObject.AddComponent<DailyRewardController>();
        ui.characterSelectionUI = CharacterSelectionScreen.Instance?.SceneObject;

        var canvas = UiKit.Canvas("MainCanvas", MAIN_SORT_ORDER);
        ui.mainCanvas = canvas.SceneObject;
        HudBuilder.Build(ui, canvas);
        StartPanelBuilder.Build(ui, canvas);
        GameOverPanelBuilder.Build(ui, canvas);
        var lose = LosePanelBuilder.Build(ui, canvas);
        var reward = RewardPanelBuilder.Build(ui, canvas);
        reward.coins = coins;
        var pause = PausePanelBuilder.Build(ui, canvas);
        var settings = SettingsPanelBuilder.Build(ui, canvas);

        ui.PrePreGameOver.SetActive(false);

        var keys = uiObject.AddComponent<ScreenKeys>();
        keys.ui = ui;
        keys.lose = lose;
        keys.settings = settings;
        keys.reward = reward;
        keys.pause = pause;

        TutorialBuilder.Build();
        NoticeBuilder.Build();
        return ui;
    }
}
