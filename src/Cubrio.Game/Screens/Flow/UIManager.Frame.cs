using System.Globalization;
using Cubrio.Engine;
using Orx.Localization;

/// <summary>The per-frame part of the main screen: read-outs, the advert button's cooldown and the switches.</summary>
public sealed partial class UIManager
{
    private int shownBest = -1;
    private string shownLanguage = string.Empty;

    protected override void Update()
    {
        var scores = ScoreManager.Instance;
        if (scores.IsAlive())
        {
            score.SetNumber(scores.Score);
            bestScore.SetNumber(scores.HighScore);
            gameOverScore.SetNumber(scores.Score);
            var language = LocalizationService.Instance.Localization;
            if (shownBest != scores.HighScore || !ReferenceEquals(shownLanguage, language))
            {
                shownBest = scores.HighScore;
                shownLanguage = language;
                gameOverBestScore.Value = LocalizedText.Fill("gameOver.best", shownBest.ToString(CultureInfo.InvariantCulture));
            }
        }

        // Numbers are formatted only when they change, so a standing screen costs no strings.
        coinText.SetNumber(CoinManager.Instance?.Coins ?? 0);
        timeRemains.SetNumber(CountDownTimer.Instance?.evalTime ?? 0f);
        UpdateAdvertButton();
        if (settingsUI.ActiveSelf)
        {
            var sounds = SoundManager.Instance;
            var soundOff = sounds is not null && sounds.IsSoundOff();
            Show(soundOnBtn, !soundOff);
            Show(soundOffBtn, soundOff);
            var musicOff = sounds is not null && sounds.IsMusicOff();
            Show(musicOnBtn, !musicOff);
            Show(musicOffBtn, musicOff);
        }
    }

    private void UpdateAdvertButton()
    {
        if (!OrxAdsManager.IsAvailableRewarded)
        {
            Show(watchRewardedAdBtn, false);
            return;
        }

        if (remainToReward > 0f)
        {
            remainToReward -= Time.DeltaTime;
        }

        if (remainToReward <= 0f)
        {
            remainToReward = 0f;
            Show(watchRewardedAdBtn, true);
        }
    }
}
