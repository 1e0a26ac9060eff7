/*
 * Opens one panel, popup or button at a time in English, changes the language, steps one frame and
 * checks that the same Text objects now read as the chosen table says. Surfaces holds the cases:
 * how to open each one and which texts to compare with which expected value. ExpectShown does the
 * comparing, before and after the change. Two further tests count the service's change listeners,
 * to show that closed panels and panels of a reloaded scene do not stay subscribed. The static
 * accessors look objects up afresh on each use, since a scene reload replaces them.
 */
using Cubrio.Ads.RateUs;
using Cubrio.Controls;
using Cubrio.Engine;
using Cubrio.Extras;
using Cubrio.Game.Tests.Screens.Support;
using Cubrio.Hints;
using Cubrio.Practice;
using Cubrio.Screens;
using Cubrio.Statistics;
using Orx.Localization;
using OrxUnified;

namespace Cubrio.Game.Tests.Localization;

/// <summary>
/// A language chosen while a panel or popup is open rewrites what it shows in the next frame: its fixed texts,
/// and texts made of a table's template and a live value (a count, board IDs, keys) formatted again.
/// </summary>
public sealed class LiveLanguageChangeTests
{
    private const string FailedAddress = "https://play.google.com/store/apps/details?id=com.cubrio.game";
    /// <summary>
    /// Shared by the fixed clock and the stored daily-best stamp; the two must name the same day or
    /// the best score is not today's.
    /// </summary>
    private static readonly DateOnly Day = new(2026, 12, 24);

    /// <summary>What a case opens, and each text it shows with what that text reads in the current language.</summary>
    private sealed record Surface(Action<ScreenScenario> Open, Func<ScreenScenario, IEnumerable<(Text Shown, Func<string> Expected)>> Texts);

    /// <summary>
    /// Keyed by the name shown in the test case. Texts is called only after Open, because the
    /// objects it looks up may not exist earlier. Each expected value is a function, so one entry
    /// gives the English text on the first check and the chosen language's on the second.
    /// </summary>
    private static readonly Dictionary<string, Surface> Surfaces = new()
    {
        ["statistics"] = new(
            run => Panels.Open(Panels.statistics),
            run => [
                (In(Panels.statistics, "Card/Heading"), () => Table("stats.title")),
                (In(Panels.statistics, "Card/Label0"), () => Table(PlayerStatistics.Figures[0].Label)),
            ]),
        ["accessibility"] = new(
            run => Panels.Open(Panels.accessibility),
            run => [
                (In(Panels.accessibility, "Card/Heading"), () => Table("a11y.title")),
                (In(Panels.accessibility, "Card/a11y.colourBlind/Label"), () => Table("a11y.colourBlind")),
                (In(Panels.accessibility, "Card/TextSize/Label"), () => Table("a11y.textSize")),
                (In(Panels.accessibility, "Card/KeysButton/Label"), () => Table("a11y.keys")),
            ]),
        ["settings entry to accessibility"] = new(
            run => run.Ui.ShowSettingsUI(),
            run => [(In(run.Ui.settingsUI, "Card/AccessibilityButton/Label"), () => Table("a11y.button"))]),
        ["key remapping"] = new(
            run => Panels.Open(Panels.remap.SceneObject),
            run => [
                (In(Panels.remap.SceneObject, "Card/Heading"), () => Table("remap.title")),
                (In(Panels.remap.SceneObject, "Card/Action0"), () => Table(ActionTexts.Key(KeyBindings.Actions[0]))),
                (Panels.remap.status, () => Table("remap.hint")),
                (In(Panels.remap.SceneObject, "Card/ResetButton/Label"), () => Table("remap.reset")),
            ]),
        ["key remapping waiting for a key"] = new(
            run =>
            {
                Panels.Open(Panels.remap.SceneObject);
                // The panel gets a frame of its own before the capture starts. The prompt expected
                // is one translated text inside another, "remap.press" filled with "action.hint",
                // so both parts have to follow the language.
                run.Step();
                Panels.remap.BeginCapture(GameAction.Hint, 0);
            },
            run => [(Panels.remap.status, () => Filled("remap.press", Table("action.hint")))]),
        ["key list"] = new(
            run => Panels.Open(Panels.KeyHelp),
            run => [
                (In(Panels.KeyHelp, "Card/Heading"), () => Table("help.title")),
                (KeyList.rows[0].Name, () => Table(ActionTexts.Key(KeyBindings.Actions[0]))),
                (KeyList.rows[KeyBindings.Actions.Count + 1].Name, () => Table("action.fullscreen")),
                (KeyList.footer, () => Filled("help.close", "F1 / ? / Esc / Backspace")),
            ]),
        ["hint button"] = new(
            run => run.TapPlay(),
            run => [(HintLabel, () => Filled("hint.button", HintManager.HINTS_PER_RUN.ToString(System.Globalization.CultureInfo.InvariantCulture)))]),
        ["daily button"] = new(
            run => { },
            run => [
                (In(run.Ui.title, "DailyButton/Label"), () => Table("daily.button")),
                (In(run.Ui.title, "DailyButton/DailyBest"), () => Filled("daily.best", "7")),
            ]),
        ["game-over card after a daily run"] = new(
            run =>
            {
                DailyButton.StartDailyRun();
                // The card lists the boards of the run, so the run may end only once the log holds
                // at least one; otherwise the list would have no ID to show.
                run.Game.Expect(() => RunBoardLog.Instance!.Boards.Count > 0, "the daily run's first board");
                // PreGameOver precedes GameOver here and in the scene reload test; keep the two
                // calls together and in this order.
                run.Game.Manager.PreGameOver();
                run.Game.Manager.GameOver();
            },
            run => [
                (GameOverCard.boardIds, () => Filled("boards.list", string.Join("  ", RunBoardLog.Instance!.Boards))),
                (In(GameOverCard.regularGame, "Label"), () => Table("practice.regular")),
            ]),
        ["free coins wait on the start screen"] = new(
            run => run.Ui.remainToReward = 100f,
            run => [(run.Ui.freeCoinsCooldown!, () => Filled("start.freeCoinsIn", "1:40"))]),
        ["note of an address that could not be opened"] = new(
            run => Device.ReportOpenFailure(FailedAddress),
            run => [(SceneObject.FindFirstOfType<OpenFailureNotice>()!.message, () => Filled("notice.openFailed", FailedAddress))]),
        ["no-connection popup"] = new(
            run => SceneObject.Instantiate(NoInternetPopupTemplate.Create()),
            run => [
                (NoConnection.titleText!, () => Capitals("noInternet.title")),
                (NoConnection.mainText!, () => Capitals("noInternet.message")),
                (NoConnection.buttonText!, () => Capitals("noInternet.button")),
            ]),
        ["consent popup"] = new(
            run => SceneObject.Instantiate(GdprPopupTemplate.Create()),
            run => [
                (Consent.titleText!, () => Capitals("gdpr.title")),
                (Label(Consent.buttonAgree!), () => Capitals("gdpr.accept")),
                (Label(Consent.buttonDisagree!), () => Capitals("gdpr.decline")),
            ]),
        ["privacy and share buttons"] = new(
            run => run.Ui.ShowSettingsUI(),
            run => [
                (Label(Social.privacyButton!), () => Capitals("settings.privacy")),
                (Label(Social.facebookButton!), () => Capitals("settings.shareFacebook")),
                (Label(Social.vkButton!), () => Capitals("settings.shareVk")),
            ]),
        ["rating prompt"] = new(
            run => (RateUsPrompt.Instance ?? new SceneObject("RateUsPrompt").AddComponent<RateUsPrompt>()).Show(),
            run => [
                (In(RateUsPrompt.Instance!.SceneObject, "RatePanel/Backdrop/Card/Title"), () => Filled("rate.title", Device.DisplayName)),
                (In(RateUsPrompt.Instance.SceneObject, "RatePanel/Backdrop/Card/MainButton/Label"), () => Table("rate.rate")),
            ]),
        ["rating prompt after five stars"] = new(
            run =>
            {
                // Reuses the scene's prompt when there is one and otherwise adds its own, so the
                // case does not depend on whether the scene made it.
                var prompt = RateUsPrompt.Instance ?? new SceneObject("RateUsPrompt").AddComponent<RateUsPrompt>();
                prompt.Show();
                // The rating is given after Show, and five stars selects the reply and button
                // label that this case expects.
                prompt.SetRating(5);
            },
            run => [
                (In(RateUsPrompt.Instance!.SceneObject, "RatePanel/Backdrop/Card/Reply"), () => Table("rate.thanks")),
                (In(RateUsPrompt.Instance.SceneObject, "RatePanel/Backdrop/Card/MainButton/Label"), () => Table("rate.rateOnStore")),
            ]),
    };

    /// <summary>
    /// Pairs each surface with each shipped language but the default. The default is left out
    /// because the test starts in it and then requires the texts to differ. Only names are passed,
    /// as the delegates in a Surface could not be serialised into a test case; the test looks the
    /// surface up again by its key.
    /// </summary>
    public static TheoryData<string, string> SurfacesAndLanguages
    {
        get
        {
            var cases = new TheoryData<string, string>();
            foreach (var surface in Surfaces.Keys)
            {
                foreach (var language in ShippedLanguages.All.Where(language => language.Name != LocalizationService.DefaultLocalizationName))
                {
                    cases.Add(surface, language.Name);
                }
            }

            return cases;
        }
    }

    [Theory]
    [MemberData(nameof(SurfacesAndLanguages))]
    public void A_language_chosen_while_it_is_open_is_shown_in_the_next_frame(string surface, string language)
    {
        // The daily best is stored before boot so that the start screen already finds it when it
        // is built.
        using var run = new ScreenScenario(beforeBoot: BestOfTheDay);
        Surfaces[surface].Open(run);
        run.Step(2);
        // The list is made once, so the second check reads the very objects found in English. A
        // panel that showed the new language by building new texts, leaving these as they were,
        // would fail.
        var texts = Surfaces[surface].Texts(run).ToList();
        var english = ExpectShown(texts, LocalizationService.DefaultLocalizationName);

        LocalizationService.Instance.Localization = language;
        // One frame is all the screens get; a text that needs a second one fails the check below.
        run.Step();

        var chosen = ExpectShown(texts, language);
        // Compares the whole lists, so a single word spelt alike in both languages is allowed, but
        // a surface whose texts are all the same would prove nothing and fails.
        Assert.NotEqual(english, chosen);
    }

    [Fact]
    public void Panels_that_follow_the_language_let_go_of_it_when_their_scene_is_reloaded()
    {
        using var run = new ScreenScenario(beforeBoot: BestOfTheDay);
        run.TapPlay();
        OpenEveryPanel(run);
        // Counted after each panel has been opened and closed once, so listeners added on first
        // use are already included in the baseline.
        var listening = LocalizationService.Instance.ChangeListenerCount;

        run.Game.Manager.PreGameOver();
        run.Game.Manager.GameOver();
        run.Step(2);
        run.SitOutAnyAdvert();
        run.RestartFromGameOver();
        // Waits for the new scene's panels, since the accessor throws while there is no instance.
        run.Game.Expect(() => ExtraPanels.Instance.IsAlive(), "the reloaded extras");
        // Repeats the same openings as before the reload, which makes the two counts comparable:
        // listeners left behind by the old scene would come on top and raise the second one.
        OpenEveryPanel(run);

        Assert.Equal(listening, LocalizationService.Instance.ChangeListenerCount);
    }

    [Fact]
    public void A_closed_panel_stops_listening_and_shows_the_new_language_when_it_opens_again()
    {
        using var run = new ScreenScenario();
        run.Step();
        var closed = LocalizationService.Instance.ChangeListenerCount;
        Panels.Open(Panels.KeyHelp);
        run.Step();
        // Without this step the equality after closing would also hold for a panel that never
        // listened at all.
        Assert.True(LocalizationService.Instance.ChangeListenerCount > closed, "the open key list does not follow the language");

        Panels.Close(Panels.KeyHelp);
        run.Step();
        Assert.Equal(closed, LocalizationService.Instance.ChangeListenerCount);
        // Set while the key list is closed and not listening, so the right footer below can only
        // come from the panel refreshing its texts as it opens.
        LocalizationService.Instance.Localization = "Spanish";
        Panels.Open(Panels.KeyHelp);
        run.Step();
        Assert.Equal(Filled("help.close", "F1 / ? / Esc / Backspace"), KeyList.footer.Value);
    }

    /// <summary>
    /// Throws with a message of its own, so a scene without the panels is reported as that and not
    /// as a null reference.
    /// </summary>
    private static ExtraPanels Panels => ExtraPanels.Instance ?? throw new Xunit.Sdk.XunitException("No extra panels in the scene.");

    private static KeyHelpOverlay KeyList => Panels.KeyHelp.GetComponent<KeyHelpOverlay>()!;

    private static GameOverExtras GameOverCard => SceneObject.FindFirstOfType<GameOverExtras>() ?? throw new Xunit.Sdk.XunitException("No game-over extras.");

    private static Text HintLabel => (SceneObject.FindFirstOfType<HintButton>() ?? throw new Xunit.Sdk.XunitException("No hint button.")).label;

    private static InternetConnectionPopup NoConnection => SceneObject.FindFirstOfType<InternetConnectionPopup>()!;

    private static GDPRPopup Consent => SceneObject.FindFirstOfType<GDPRPopup>()!;

    private static Orx.Utilites.OrxSocialButtons Social => SceneObject.FindFirstOfType<Orx.Utilites.OrxSocialButtons>()!;

    /// <summary>Today's daily best is 7, so the daily button shows its line under it.</summary>
    private static void BestOfTheDay()
    {
        // Must run before the scenario boots. The clock stands at 09:00 UTC on Day, and the best
        // of 7 is stored under the stamp of that same day.
        Calendar.Clock = new FixedClock(new DateTimeOffset(Day.ToDateTime(new TimeOnly(9, 0)), TimeSpan.Zero));
        Preferences.SetInt(RunPlan.DAILY_BEST_DAY_KEY, DailySequence.DayStamp(Day));
        Preferences.SetInt(RunPlan.DAILY_BEST_KEY, 7);
    }

    private static void OpenEveryPanel(ScreenScenario run)
    {
        foreach (var panel in (SceneObject[])[Panels.statistics, Panels.accessibility, Panels.remap.SceneObject, Panels.KeyHelp])
        {
            Panels.Open(panel);
            // Each panel stays open for a frame before it is closed, and the last close gets one
            // after the loop, so that listeners are settled when the caller counts them.
            run.Step();
            Panels.Close(panel);
        }

        run.Step();
    }

    private static List<string> ExpectShown(List<(Text Shown, Func<string> Expected)> texts, string language)
    {
        // Confirms the language first, because the expected texts are read from whichever table is
        // current.
        Assert.Equal(language, LocalizationService.Instance.Localization);
        var expected = texts.Select(text => text.Expected()).ToList();
        for (var i = 0; i < texts.Count; i++)
        {
            // A key missing from the table could give the same error text on both sides and pass
            // the comparison, so it is ruled out first.
            Assert.DoesNotContain("[ERROR KEY", expected[i], StringComparison.Ordinal);
            Assert.True(expected[i] == texts[i].Shown.Value, $"{language}: {texts[i].Shown.Name} reads \"{texts[i].Shown.Value}\", not \"{expected[i]}\"");
        }

        // Returned so that the caller can compare the texts of two languages.
        return expected;
    }

    /// <summary>
    /// The path runs from below the root, with names parted by slashes. It throws both when the
    /// path leads nowhere and when the object there has no Text.
    /// </summary>
    private static Text In(SceneObject root, string path) =>
        root.Transform.Find(path)?.SceneObject.GetComponent<Text>() ?? throw new Xunit.Sdk.XunitException($"No text at {root.Name}/{path}.");

    private static Text Label(Button button) => button.GetComponentInChildren<Text>(includeInactive: true)!;

    private static string Table(string key) => LocalizationService.Instance.GetTextAsWritten(key);

    /// <summary>
    /// The popups and the privacy and share buttons are compared with GetTextByKey, the other
    /// surfaces with GetTextAsWritten; a new case must use the lookup its screen uses.
    /// </summary>
    private static string Capitals(string key) => LocalizationService.Instance.GetTextByKey(key);

    /// <summary>
    /// Puts the value in by plain replacement, as in 100 seconds left, where "1:40" takes the place
    /// of {0} in "start.freeCoinsIn". A template without {0} comes back unchanged, and the value
    /// would go unchecked.
    /// </summary>
    private static string Filled(string key, string value) => Table(key).Replace("{0}", value, StringComparison.Ordinal);

    /// <summary>
    /// Time stands still for code that reads this clock, so the day cannot change during a test.
    /// </summary>
    private sealed class FixedClock(DateTimeOffset now) : TimeProvider
    {
        public override DateTimeOffset GetUtcNow() => now;

        /// <summary>
        /// Pinned to UTC so that the local date is Day whatever zone the machine is in.
        /// </summary>
        public override TimeZoneInfo LocalTimeZone => TimeZoneInfo.Utc;
    }
}
