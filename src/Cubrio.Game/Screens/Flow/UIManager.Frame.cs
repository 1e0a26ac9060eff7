using System.Globalization;
using Cubrio.Engine;

/// <summary>The per-frame part of the main screen: read-outs, the advert button's cooldown and the switches.</summary>
public sealed partial class UIManager
{
    protected override void Update()
    {
        var scores = ScoreManager.Instance;
        if (scores.IsAlive())
        {
            score.Value = scores.Score.ToString(CultureInfo.InvariantCulture);
            bestScore.Value = scores.HighScore.ToString(CultureInfo.InvariantCulture);
            gameOverBestScore.Value = "Best " + bestScore.Value;
            gameOverScore.Value = score.Value;
        }

        coinText.Value = (CoinManager.Instance?.Coins ?? 0).ToString(CultureInfo.InvariantCulture);
        timeRemains.Value = (CountDownTimer.Instance?.evalTime ?? 0f).ToString(CultureInfo.InvariantCulture);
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
