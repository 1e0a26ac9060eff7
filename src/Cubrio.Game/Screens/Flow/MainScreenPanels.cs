using Cubrio.Engine;

namespace Cubrio.Screens;

/// <summary>
/// Which of the main screen's panels and buttons show in each phase of a run; an element a set does not
/// mention keeps its state. The steps run in a fixed order, the advert and background calls among them.
/// </summary>
public sealed class MainScreenPanels(UIManager screen)
{
    public void Reset()
    {
        // The game-over card has its own restart, and a restarted scene never passes the start screen that hid this one.
        Show(screen.restartBtn, false);
        Show(screen.crossPromoPanel, false);
        Show(screen.settingsUI, false);
        Show(screen.coinFrame, false);
        Show(screen.title, false);
        Show(screen.score, false);
        Show(screen.newBestScore, false);
        Show(screen.playBtn, false);
        Show(screen.menuButtons, false);
        Show(screen.watchRewardedAdBtn, false);
        Show(screen.countDownSlider, false);
        if (screen.characterSelectionUI.IsAlive())
        {
            screen.characterSelectionUI.SetActive(false);
        }
    }

    /// <summary>The start screen; on the first one since the process started the free-coins button comes with it.</summary>
    public void ShowStartUI()
    {
        Show(screen.crossPromoPanel, true);
        Show(screen.PrePreGameOver, false);
        Show(screen.LoseScreen, false);
        Show(screen.settingsUI, false);
        Show(screen.settingsBtn, true);
        Show(screen.coinFrame, true);
        Show(screen.bestScoreFrame, false);
        Show(screen.title, true);
        Show(screen.playBtn, true);
        Show(screen.restartBtn, false);
        Show(screen.menuButtons, true);
        Show(screen.countDownSlider, false);
        if (GameManager.GameCount == 0)
        {
            Show(screen.watchRewardedAdBtn, true);
            screen.watchRewardedAdBtn.GetComponent<WidgetAnimator>()?.SetTrigger("activate");
        }
    }

    public void ShowGameUI()
    {
        Show(screen.crossPromoPanel, false);
        OrxAdsManager.Instance?.ShowBanner();
        Show(screen.LoseScreen, false);
        Show(screen.settingsBtn, false);
        Show(screen.coinFrame, true);
        Show(screen.bestScoreFrame, true);
        Show(screen.title, false);
        Show(screen.score, true);
        Show(screen.playBtn, false);
        Show(screen.menuButtons, false);
        Show(screen.watchRewardedAdBtn, false);
        Show(screen.countDownSlider, true);
    }

    public void ShowLoseScreen()
    {
        Show(screen.LoseScreen, true);
        OrxAdsManager.Instance?.ShowBanner();
    }

    public void ShowGameOverUI()
    {
        AdsChecker.Instance.ShowInterstitialWithTimer(true);
        Show(screen.crossPromoPanel, true);
        Show(screen.PrePreGameOver, true);
        BackgroundManager.Instance?.SetRandomTexture();
        Show(screen.LoseScreen, false);
        Show(screen.settingsUI, false);
        Show(screen.settingsBtn, true);
        Show(screen.coinFrame, true);
        Show(screen.bestScoreFrame, false);
        Show(screen.title, false);
        Show(screen.score, true);
        Show(screen.newBestScore, ScoreManager.Instance is { HasNewHighScore: true });
        Show(screen.playBtn, false);
        Show(screen.menuButtons, true);
        Show(screen.watchRewardedAdBtn, true);
        Show(screen.countDownSlider, false);
    }

    private static void Show(SceneObject element, bool shown) => element.SetActive(shown);

    private static void Show(Component element, bool shown) => element.SceneObject.SetActive(shown);
}
