/*
 * Refreshes the main screen every frame by polling the score, coin, timer, advert, character and
 * sound sources instead of listening for changes. Update writes the numbers first, then runs the
 * free-coins wait and the character label, and touches the sound and music switches only while the
 * settings panel is active. The shown fields remember what was last written, so the localized
 * labels are rebuilt only when their source changes. remainToReward carries the wait from frame to
 * frame.
 */
using System.Globalization;
using Cubrio.Engine;
using Orx.Localization;

/// <summary>The per-frame part of the main screen: read-outs, the advert button's cooldown and the switches.</summary>
public sealed partial class UIManager
{
    public const string CURRENT_CHARACTER_KEY = "start.character";
    public const string FREE_COINS_COOLDOWN_KEY = "start.freeCoinsIn";

    /// <summary>
    /// No real best score is negative, so -1 forces the first write.
    /// </summary>
    private int shownBest = -1;
    private int shownCharacter = -1;
    private int shownCooldown = -1;
    private string characterLanguage = string.Empty;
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
            // Comparing references is cheap enough for every frame; an equal text in another
            // string object costs only one extra rewrite.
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
        UpdateCurrentCharacter();
        if (settingsUI.ActiveSelf)
        {
            var sounds = SoundManager.Instance;
            // Without a SoundManager the sound counts as on, so exactly one button of the pair is
            // still shown.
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
        var language = LocalizationService.Instance.Localization;
        // A missing label returns before anything is recorded, so the text is still written once a
        // label exists.
        if ((chosen == shownCharacter && ReferenceEquals(language, characterLanguage)) || currentCharacterText is null)
        {
            return;
        }

        shownCharacter = chosen;
        characterLanguage = language;
        // The scene search runs only after a change of index or language, not every frame.
        var roster = SceneObject.FindFirstOfType<CharacterManager>()?.characters ?? [];
        // An index outside the roster or a destroyed entry gives no name and blanks the label:
        // with three characters, index 3 does so.
        var name = chosen >= 0 && chosen < roster.Length && roster[chosen].IsAlive() ? Character.StoreKeyOf(roster[chosen].characterName) : null;
        currentCharacterText.Value = name is null
            ? string.Empty
            : LocalizedText.Fill(CURRENT_CHARACTER_KEY, LocalizationService.Instance.GetTextAsWritten("character." + name));
    }

    private void UpdateAdvertButton()
    {
        // With no advert ready the wait is frozen, not reset: 12.4 seconds left are still 12.4
        // when one arrives.
        if (!OrxAdsManager.IsAvailableRewarded)
        {
            Show(watchRewardedAdBtn, false);
            ShowCooldown(0f);
            return;
        }

        if (remainToReward > 0f)
        {
            remainToReward -= Time.DeltaTime;
        }

        // The last step usually overshoots, say from 0.010 to -0.006, so the value is pinned to
        // zero. While time remains, the button is left as the panel sets put it.
        if (remainToReward <= 0f)
        {
            remainToReward = 0f;
            Show(watchRewardedAdBtn, true);
        }

        ShowCooldown(remainToReward);
    }

    // Formatted only when the whole second changes, so a waiting screen costs no strings.
    private void ShowCooldown(float seconds)
    {
        if (freeCoinsCooldown is null)
        {
            return;
        }

        // Rounding up keeps the label until the wait is really over: 59.2 becomes 60 and reads
        // 1:00, and 0.3 still reads 0:01.
        var whole = (int)MathF.Ceiling(seconds);
        freeCoinsCooldown.SceneObject.SetActive(whole > 0);
        if (whole > 0 && whole != shownCooldown)
        {
            shownCooldown = whole;
            var time = string.Create(CultureInfo.InvariantCulture, $"{whole / 60}:{whole % 60:00}");
            freeCoinsCooldown.Value = LocalizedText.Fill(FREE_COINS_COOLDOWN_KEY, time);
        }
    }
}
