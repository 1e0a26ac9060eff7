using System.Globalization;
using Cubrio.Engine;
using Orx.Localization;

namespace Cubrio.Screens;

/// <summary>
/// The main screen's numbers and names kept current: score, best score and coins, the board's time left, the
/// game-over card's best, and who the player plays as. Each is formatted only when it changes (or the
/// language does), so a standing screen costs no strings.
/// </summary>
public sealed class MainScreenReadOuts
{
    public const string CURRENT_CHARACTER_KEY = "start.character";

    private int shownBest = -1;
    private int shownCharacter = -1;
    private string characterLanguage = string.Empty;
    private string shownLanguage = string.Empty;

    public void Show(UIManager screen)
    {
        var scores = ScoreManager.Instance;
        if (scores.IsAlive())
        {
            screen.score.SetNumber(scores.Score);
            screen.bestScore.SetNumber(scores.HighScore);
            screen.gameOverScore.SetNumber(scores.Score);
            var language = LocalizationService.Instance.Localization;
            if (shownBest != scores.HighScore || !ReferenceEquals(shownLanguage, language))
            {
                shownBest = scores.HighScore;
                shownLanguage = language;
                screen.gameOverBestScore.Value = LocalizedText.Fill("gameOver.best", shownBest.ToString(CultureInfo.InvariantCulture));
            }
        }

        screen.coinText.SetNumber(CoinManager.Instance?.Coins ?? 0);
        screen.timeRemains.SetNumber(CountDownTimer.Instance?.evalTime ?? 0f);
        ShowCurrentCharacter(screen.currentCharacterText);
    }

    private void ShowCurrentCharacter(Text? label)
    {
        var chosen = CharacterManager.CurrentCharacterIndex;
        var language = LocalizationService.Instance.Localization;
        if ((chosen == shownCharacter && ReferenceEquals(language, characterLanguage)) || label is null)
        {
            return;
        }

        shownCharacter = chosen;
        characterLanguage = language;
        var roster = SceneObject.FindFirstOfType<CharacterManager>()?.characters ?? [];
        var name = chosen >= 0 && chosen < roster.Length && roster[chosen].IsAlive() ? Character.StoreKeyOf(roster[chosen].characterName) : null;
        label.Value = name is null
            ? string.Empty
            : LocalizedText.Fill(CURRENT_CHARACTER_KEY, LocalizationService.Instance.GetTextAsWritten("character." + name));
    }
}
