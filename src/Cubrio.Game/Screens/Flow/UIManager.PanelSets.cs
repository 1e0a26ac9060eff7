/*
 * Switches the main screen between start, play, lose and game-over by activating and deactivating
 * its elements through the two Show helpers. ShowRecoverScreen chooses between the lose screen and
 * ShowGameOverUI, depending on whether the run can be revived. The sets are not complete
 * descriptions of the screen: the result also depends on what was showing before, so a new element
 * has to be added to every set that should change it.
 */
using Cubrio.Engine;

/// <summary>The panel sets of each phase; an element a set does not mention keeps its state.</summary>
public sealed partial class UIManager
{
    public void ShowStartUI()
    {
        Show(crossPromoPanel, true);
        Show(PrePreGameOver, false);
        Show(LoseScreen, false);
        Show(settingsUI, false);
        Show(settingsBtn, true);
        Show(coinFrame, true);
        Show(bestScoreFrame, false);
        Show(title, true);
        Show(playBtn, true);
        Show(restartBtn, false);
        Show(menuButtons, true);
        Show(countDownSlider, false);
        // Once a run has been counted, the button is left to UpdateAdvertButton. The animator is
        // optional, and without one the button just appears.
        if (GameManager.GameCount == 0)
        {
            Show(watchRewardedAdBtn, true);
            watchRewardedAdBtn.GetComponent<WidgetAnimator>()?.SetTrigger("activate");
        }
    }

    public void ShowGameUI()
    {
        Show(crossPromoPanel, false);
        OrxAdsManager.Instance?.ShowBanner();
        Show(LoseScreen, false);
        Show(settingsBtn, false);
        Show(coinFrame, true);
        Show(bestScoreFrame, true);
        Show(title, false);
        Show(score, true);
        Show(playBtn, false);
        Show(menuButtons, false);
        Show(watchRewardedAdBtn, false);
        Show(countDownSlider, true);
    }

    /// <summary>The lose screen while a continue is still possible, otherwise straight to the game-over panels.</summary>
    public void ShowRecoverScreen()
    {
        // A missing GameManager fails the pattern too and leads to the game-over panels. The lose
        // screen is laid over the play panels, which stay as they are.
        if (GameManager.Instance is { canRevive: true })
        {
            Show(LoseScreen, true);
            OrxAdsManager.Instance?.ShowBanner();
        }
        else
        {
            ShowGameOverUI();
        }
    }

    public void ShowGameOverUI()
    {
        AdsChecker.Instance.ShowInterstitialWithTimer(true);
        Show(crossPromoPanel, true);
        Show(PrePreGameOver, true);
        // BackgroundManager also swaps the picture itself on GameManager.RunFinished; as picks are
        // random, the later call decides what is seen.
        BackgroundManager.Instance?.SetRandomTexture();
        Show(LoseScreen, false);
        Show(settingsUI, false);
        Show(settingsBtn, true);
        Show(coinFrame, true);
        Show(bestScoreFrame, false);
        Show(title, false);
        Show(score, true);
        // Read once, at this moment, so the high score must be settled before this method is
        // called.
        Show(newBestScore, ScoreManager.Instance is { HasNewHighScore: true });
        Show(playBtn, false);
        Show(menuButtons, true);
        Show(watchRewardedAdBtn, true);
        Show(countDownSlider, false);
    }

    /// <summary>
    /// Leaves LoseScreen, PrePreGameOver, settingsBtn and bestScoreFrame untouched.
    /// </summary>
    private void Reset()
    {
        // The game-over card has its own restart, and a restarted scene never passes the start screen that hid this one.
        Show(restartBtn, false);
        Show(crossPromoPanel, false);
        Show(settingsUI, false);
        Show(coinFrame, false);
        Show(title, false);
        Show(score, false);
        Show(newBestScore, false);
        Show(playBtn, false);
        Show(menuButtons, false);
        Show(watchRewardedAdBtn, false);
        Show(countDownSlider, false);
        if (characterSelectionUI.IsAlive())
        {
            characterSelectionUI.SetActive(false);
        }
    }

    private static void Show(SceneObject element, bool shown) => element.SetActive(shown);

    /// <summary>
    /// Deactivates the whole object that holds the component, children included, not just the
    /// component.
    /// </summary>
    private static void Show(Component element, bool shown) => element.SceneObject.SetActive(shown);
}
