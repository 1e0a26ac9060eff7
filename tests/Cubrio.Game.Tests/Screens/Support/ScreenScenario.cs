using System.Globalization;
using Cubrio.Ads;
using Cubrio.Ads.Network;
using Cubrio.Engine;
using Cubrio.Game.Tests.Support;
using Cubrio.Screens;
using Misc.Vibrations;

namespace Cubrio.Game.Tests.Screens.Support;

/// <summary>
/// A whole game on the headless host, with the real board and the real in-window advert network, and helpers
/// that read like a script: tap Play, let the clock run out, advance 1.0 s, expect the lose screen, watch
/// the advert to the end.
/// </summary>
public sealed class ScreenScenario : IDisposable
{
    private const string AdvertKey = "aZ0-_9aZ0-_9aZ0-_9aZ0-_9aZ0-_9aZ0-_9aZ0-_9aZ0-_9aZ0-_9aZ0-_9aZ0-_9aZ0-_9aZ0-_9aZ0-_9xy";

    /// <param name="seed">The run's random seed, printed when a step fails.</param>
    /// <param name="advertsFill">Whether the advert network has adverts to give.</param>
    /// <param name="tutorialPassed">False for a fresh install that still has the tutorial ahead.</param>
    /// <param name="beforeBoot">Runs on the new host's engine before the game starts, for settings read at start-up.</param>
    public ScreenScenario(int seed = 1, bool advertsFill = true, bool tutorialPassed = true, Action? beforeBoot = null)
    {
        Game = new GameTestHost(seed);
        ((HeadlessDevice)Device.Current).IsDebugBuild = false;
        Resources.AddText(AdsSettings.RESOURCE_NAME, string.Create(CultureInfo.InvariantCulture, $$"""
            {
              "sdkKey": "{{AdvertKey}}",
              "useAdSdk": true,
              "isNeedBanner": true,
              "interstitialUnitId": "screens-interstitial",
              "rewardedUnitId": "screens-rewarded",
              "bannerUnitId": "screens-banner",
              "network": { "fillRate": {{(advertsFill ? 1 : 0)}}, "loadDelaySeconds": 0.5, "interstitialSeconds": 6, "interstitialCloseDelaySeconds": 2, "rewardedSeconds": 10 }
            }
            """));
        SoundSetup.EnsureCreated();
        VibrationManager.EnsureCreated();
        GameManager.GameCount = 0;
        Prefs.TutorLevelsPassed = tutorialPassed ? BoardLevelHandler.MAX_TUTOR_LEVEL_COUNT : 0;
        beforeBoot?.Invoke();
        Game.Boot();
        if (advertsFill)
        {
            Game.Expect(() => OrxAdsManager.IsAvailableRewarded && OrxAdsManager.IsAvailableInterstitial, "both adverts to load");
        }
    }

    public GameTestHost Game { get; }

    public SoundManager Sounds => SoundManager.Instance ?? throw new InvalidOperationException("No sound manager.");

    public int Coins => CoinManager.Instance?.Coins ?? throw new InvalidOperationException("No coin manager.");

    public UIManager Ui => UIManager.Instance ?? throw new InvalidOperationException("No screens in the scene.");

    public ScreenLose Lose => Ui.LoseScreen.GetComponent<ScreenLose>()!;

    public RewardUIController Reward => Ui.rewardUI.GetComponent<RewardUIController>()!;

    public ScreenSettingsPopup Settings => Ui.settingsUI.GetComponent<ScreenSettingsPopup>()!;

    public OrxAdsManager Ads => OrxAdsManager.Instance ?? throw new InvalidOperationException("No ad service.");

    public AdvertView? Advert => Ads.Network.OpenAdvert;

    public GameState State => Game.Manager.GameState;

    public string Seed => $"seed {Game.Host.Seed}";

    public void Tap(Button button)
    {
        Step();
        Assert.True(button.SceneObject.ActiveInHierarchy, $"{button.Name} is not on screen ({Seed})");
        Game.Host.TapWidget(button.Widget!);
        Step();
    }

    public void TapPlay() => Tap(Ui.playBtn);

    public void Press(Key key)
    {
        Game.Host.PressKey(key);
        Step();
    }

    /// <summary>Plays on without a move until the board's clock runs out and the run fails.</summary>
    public void LetTheClockRunOut() =>
        Game.Expect(() => State == GameState.PreGameOver, "the board's clock to run out", maxFrames: 60 * 60);

    /// <summary>From the failure to the lose screen: one second.</summary>
    public void FailAndWaitForTheLoseScreen()
    {
        LetTheClockRunOut();
        Advance(UIManager.RECOVER_SCREEN_DELAY_SEC);
        Step();
        ExpectLoseScreen();
    }

    public void WatchTheAdvertToTheEnd()
    {
        var advert = Advert ?? throw new Xunit.Sdk.XunitException($"No advert on screen to watch ({Seed}).");
        Advance(advert.RemainingSeconds);
        Game.Expect(() => Advert is null, "the advert to end", maxFrames: 10);
    }

    /// <summary>A game over may bring an advert of its own; the player sits it out.</summary>
    public void SitOutAnyAdvert()
    {
        if (Advert is not null)
        {
            WatchTheAdvertToTheEnd();
        }
    }

    public void CloseTheAdvertEarly()
    {
        var advert = Advert ?? throw new Xunit.Sdk.XunitException($"No advert on screen to close ({Seed}).");
        Game.Expect(() => advert.CloseButton.SceneObject.ActiveInHierarchy, "the advert's close button");
        Tap(advert.CloseButton);
    }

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
        ExpectHidden(Ui.title, Ui.playBtn.SceneObject, Ui.menuButtons, Ui.LoseScreen, Ui.settingsBtn.SceneObject, Ui.PrePreGameOver, Ui.restartBtn.SceneObject);
    }

    public void ExpectLoseScreen()
    {
        ExpectShown(Ui.LoseScreen);
        ExpectHidden(Ui.PrePreGameOver);
    }

    public void ExpectGameOverPanels()
    {
        ExpectShown(Ui.PrePreGameOver, Ui.score.SceneObject, Ui.menuButtons, Ui.settingsBtn.SceneObject);
        // One restart control: the card's.
        ExpectHidden(Ui.LoseScreen, Ui.countDownSlider, Ui.playBtn.SceneObject, Ui.title, Ui.restartBtn.SceneObject);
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
    }
}
