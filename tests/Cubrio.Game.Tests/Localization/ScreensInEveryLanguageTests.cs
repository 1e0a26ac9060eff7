/*
 * Plays one scripted visit per language: settings, character selection, a lost run with its
 * continue offer and the game-over panels, then the rating prompt. After most stops
 * ExpectEveryTextFound searches the host's log and the texts now in the scene. The steps build on
 * one another, so a stop added in between must leave the screen that the next one expects.
 */
using Cubrio.Ads.RateUs;
using Cubrio.Engine;
using Cubrio.Game.Tests.Screens.Support;
using Cubrio.Rewards;
using Orx.Localization;

namespace Cubrio.Game.Tests.Localization;

/// <summary>
/// Every screen opened in every shipped language: any key a screen asks for that a table lacks is logged
/// by the service and would show "[ERROR KEY …]" in red.
/// </summary>
public sealed class ScreensInEveryLanguageTests
{
    public static TheoryData<string> Languages => [.. ShippedLanguages.All.Select(language => language.Name)];

    [Theory]
    [MemberData(nameof(Languages))]
    public void Every_text_of_every_screen_is_found_in_the_table(string language)
    {
        // The override is set before boot so that the first screen is already built in this
        // language.
        using var run = new ScreenScenario(beforeBoot: () => LocalizationService.LanguageOverride = language);
        Assert.Equal(language, LocalizationService.Instance.Localization);

        run.ExpectStartScreen();
        run.Ui.ShowSettingsUI();
        run.Step();
        ExpectEveryTextFound(run, language);
        run.Ui.HideSettingsUI();
        run.Ui.ShowCharacterSelectionScene();
        run.Step(2);
        ExpectEveryTextFound(run, language);
        CharacterSelectionScreen.Instance!.Back();
        run.Step(2);

        run.TapPlay();
        run.FailAndWaitForTheLoseScreen();
        run.Tap(run.Lose.continueButton);
        run.Step();
        ExpectEveryTextFound(run, language);
        run.WatchTheAdvertToTheEnd();
        run.LetTheClockRunOut();
        run.Advance(1.0f);
        run.Step();
        run.ExpectGameOverPanels();

        var prompt = RateUsPrompt.Instance ?? new SceneObject("RateUsPrompt").AddComponent<RateUsPrompt>();
        prompt.Show();
        run.Step();
        prompt.SetRating(5);
        run.Step();
        ExpectEveryTextFound(run, language);
        // Rated a second time with a low score, so the texts for both a high and a low rating are
        // checked.
        prompt.SetRating(2);
        run.Step();
        ExpectEveryTextFound(run, language);
    }

    private static void ExpectEveryTextFound(ScreenScenario run, string language)
    {
        // The log gathers over the whole visit, so a key missed on a screen that has since closed
        // is still caught, and the failure message quotes the lines.
        Assert.False(
            run.Game.Host.LoggedContaining("table has no text for"),
            string.Join("\n", run.Game.Host.LogLines.Where(line => line.Message.Contains("table has no text for", StringComparison.Ordinal)).Select(line => line.Message)));
        foreach (var component in SceneQuery.Components)
        {
            // Destroyed texts are skipped, as they are no longer shown.
            if (component is Text { IsDestroyed: false } text)
            {
                Assert.False(text.Value.StartsWith("[ERROR KEY", StringComparison.Ordinal) || text.Value == LocalizationService.EMPTY_TEXT, $"{language}: {text.Name} reads {text.Value}");
                Assert.NotEqual(Color.Red, text.Color);
            }
        }
    }
}
