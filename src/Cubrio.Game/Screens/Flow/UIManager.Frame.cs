using System.Globalization;
using Cubrio.Engine;

/// <summary>The per-frame part of the main screen: read-outs, the advert button's cooldown and the switches.</summary>
public sealed partial class UIManager
{
    public const string CURRENT_CHARACTER_LABEL = "Your character: ";

    private int shownBest = -1;
    private int shownCharacter = -1;

    protected override void Update()
    {
        var scores = ScoreManager.Instance;
        if (scores.IsAlive())
        {
            score.SetNumber(scores.Score);
            bestScore.SetNumber(scores.HighScore);
            gameOverScore.SetNumber(scores.Score);
            if (shownBest != scores.HighScore)
            {
                shownBest = scores.HighScore;
                gameOverBestScore.Value = "Best " + shownBest.ToString(CultureInfo.InvariantCulture);
            }
        }

        // Numbers are formatted only when they change, so a standing screen costs no strings.
        coinText.SetNumber(CoinManager.Instance?.Coins ?? 0);
        timeRemains.SetNumber(CountDownTimer.Instance?.evalTime ?? 0f);
        UpdateAdvertButton();
        UpdateCurrentCharacter();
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

    private void UpdateCurrentCharacter()
    {
        var chosen = CharacterManager.CurrentCharacterIndex;
        if (chosen == shownCharacter || currentCharacterText is null)
        {
            return;
        }

        shownCharacter = chosen;
        var roster = SceneObject.FindFirstOfType<CharacterManager>()?.characters ?? [];
        var name = chosen >= 0 && chosen < roster.Length && roster[chosen].IsAlive() ? Character.StoreKeyOf(roster[chosen].characterName) : null;
        currentCharacterText.Value = name is null ? string.Empty : CURRENT_CHARACTER_LABEL + name;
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
