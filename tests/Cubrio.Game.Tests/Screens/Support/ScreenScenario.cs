using Cubrio.Engine;
using Cubrio.Game.Tests.Support;

namespace Cubrio.Game.Tests.Screens.Support;

/// <summary>
/// A whole game on the headless host with scripted adverts and stand-in managers, and helpers that read
/// like a script: tap Play, fail the run, advance 1.0 s, expect the lose screen.
/// </summary>
public sealed class ScreenScenario : IDisposable
{
    private readonly LinkDefaults defaults = new();

    public ScreenScenario(int seed = 1, bool tutorialPassed = true)
    {
        Game = new GameTestHost(seed);
        Adverts.Install();
        Services.Install();
        GameManager.GameCount = 0;
        if (tutorialPassed)
        {
            Prefs.TutorLevelsPassed = 3;
        }

        Game.Boot();
    }

    public GameTestHost Game { get; }

    public ScriptedAdverts Adverts { get; } = new();

    public FakeServices Services { get; } = new();

    public UIManager Ui => UIManager.Instance ?? throw new InvalidOperationException("No screens in the scene.");

    public ScreenLose Lose => Ui.LoseScreen.GetComponent<ScreenLose>()!;

    public RewardUIController Reward => Ui.rewardUI.GetComponent<RewardUIController>()!;

    public ScreenSettingsPopup Settings => Ui.settingsUI.GetComponent<ScreenSettingsPopup>()!;

    public GameState State => Game.Manager.GameState;

    public string Seed => $"seed {Game.Host.Seed}";

    public void Tap(Button button)
    {
        Assert.True(button.SceneObject.ActiveInHierarchy, $"{button.Name} is not on screen ({Seed})");
        Game.Host.Step();
        Game.Host.TapWidget(button.Widget!);
        Game.Host.Step();
    }

    public void TapPlay() => Tap(Ui.playBtn);

    public void Press(Key key)
    {
        Game.Host.PressKey(key);
        Game.Host.Step();
    }

    /// <summary>Fails the run as a blocked slide or an empty clock would.</summary>
    public void FailTheRun() => Game.Manager.PlayerController_PlayerDied();

    public void Advance(float seconds) => Game.Advance(seconds);

    public void Step(int frames = 1) => Game.Host.Step(frames);

    public void ExpectStartScreen()
    {
        Assert.Equal(GameState.Prepare, State);
        ExpectShown(Ui.title, Ui.playBtn.SceneObject, Ui.coinFrame, Ui.menuButtons, Ui.settingsBtn.SceneObject);
        ExpectHidden(Ui.score.SceneObject, Ui.countDownSlider, Ui.LoseScreen, Ui.PrePreGameOver, Ui.bestScoreFrame);
    }

    public void ExpectPlayScreen()
    {
        Assert.Equal(GameState.Playing, State);
        ExpectShown(Ui.score.SceneObject, Ui.countDownSlider, Ui.bestScoreFrame, Ui.coinFrame);
        ExpectHidden(Ui.title, Ui.playBtn.SceneObject, Ui.menuButtons, Ui.LoseScreen, Ui.settingsBtn.SceneObject);
    }

    public void ExpectLoseScreen()
    {
        ExpectShown(Ui.LoseScreen);
        ExpectHidden(Ui.PrePreGameOver);
    }

    public void ExpectGameOverPanels()
    {
        ExpectShown(Ui.PrePreGameOver, Ui.score.SceneObject, Ui.menuButtons, Ui.settingsBtn.SceneObject);
        ExpectHidden(Ui.LoseScreen, Ui.countDownSlider, Ui.playBtn.SceneObject, Ui.title);
    }

    /// <summary>Restarts from the game-over panel and waits for the reloaded scene to be playing.</summary>
    public void RestartFromGameOver()
    {
        var before = Game.Manager;
        Tap(Ui.gameOverRestartBtn);
        Game.Expect(() => GameManager.Instance != before && GameManager.Instance.IsAlive(), "the reloaded scene");
        Step(2);
    }

    public void ExpectShown(params SceneObject[] elements)
    {
        foreach (var element in elements)
        {
            Assert.True(element.ActiveInHierarchy, $"expected {element.Name} to be shown ({Seed})");
        }
    }

    public void ExpectHidden(params SceneObject[] elements)
    {
        foreach (var element in elements)
        {
            Assert.False(element.ActiveInHierarchy, $"expected {element.Name} to be hidden ({Seed})");
        }
    }

    public void Dispose()
    {
        Game.Dispose();
        defaults.Restore();
    }
}
