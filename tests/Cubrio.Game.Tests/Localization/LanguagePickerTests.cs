/*
 * Drives the settings screen's language picker through a running ScreenScenario: taps open the
 * list and pick a row, then the tests compare the texts on screen, the saved preference and the
 * rows on offer. The settings have to be opened before the picker is tapped, which is what
 * OpenSettings is for; Choice then finds a row's button by its language name. xUnit builds a new
 * instance for each test case, so each one gets its own scenario, and Dispose ends it.
 */
using Cubrio.Engine;
using Cubrio.Game.Tests.Screens.Support;
using Cubrio.Screens;
using Orx.Localization;

namespace Cubrio.Game.Tests.Localization;

public sealed class LanguagePickerTests : IDisposable
{
    private readonly ScreenScenario run = new();

    public void Dispose()
    {
        // The glyph rule is static, so the narrower one set by the Chinese test would otherwise
        // outlive it and hide rows from later tests.
        TextGlyphs.CanDraw = _ => true;
        run.Dispose();
    }

    private LanguagePicker Picker => run.Settings.languagePicker;

    [Fact]
    public void Choosing_a_language_rewrites_the_open_screens_at_once_and_is_remembered()
    {
        OpenSettings();
        Assert.Equal("English", Picker.currentName.Value);
        var heading = TextOf(run.Ui.settingsUI, "Heading");
        Assert.Equal("Settings", heading.Value);

        run.Tap(Picker.openButton);
        Assert.True(Picker.list.ActiveSelf);
        run.Tap(Choice("Russian"));

        Assert.False(Picker.list.ActiveSelf);
        Assert.Equal("Настройки", heading.Value);
        Assert.Equal("Русский", Picker.currentName.Value);
        Assert.Equal("ИГРАТЬ", run.Ui.playBtn.GetComponentInChildren<Text>(includeInactive: true)!.Value);
        Assert.Equal("Russian", Preferences.GetString(LocalizationService.PREFERENCE_KEY));

        // With the service object destroyed, the language read next has to survive without it, so
        // this checks that the choice is kept beyond the object's own life.
        SceneObject.DestroyImmediate(LocalizationService.Instance.SceneObject);
        Assert.Equal("Russian", LocalizationService.Instance.Localization);
    }

    [Fact]
    public void Every_shipped_language_is_offered_named_in_itself_and_Chinese_only_when_the_window_can_draw_it()
    {
        OpenSettings();
        run.Tap(Picker.openButton);
        Assert.Equal(
            ShippedLanguages.All.Select(language => language.OwnName),
            Picker.choices.Where(choice => choice.Button.SceneObject.ActiveSelf).Select(choice => choice.Button.GetComponentInChildren<Text>()!.Value));

        run.Tap(Picker.closeButton);
        Assert.False(Picker.list.ActiveSelf);
        // Code points from 0x2E80 up count as undrawable: Cyrillic and accented Latin lie below
        // and pass, while a Chinese character such as U+4E2D fails. The rule changes while the
        // list is closed, so reopening must apply it.
        TextGlyphs.CanDraw = text => text.All(c => c < 0x2E80);
        run.Tap(Picker.openButton);

        Assert.Equal(
            ["English", "Russian", "German", "Spanish", "French", "Portuguese"],
            Picker.choices.Where(choice => choice.Button.SceneObject.ActiveSelf).Select(choice => choice.Language.Name));
    }

    [Fact]
    public void The_list_marks_the_language_in_use_and_only_that_one()
    {
        OpenSettings();
        foreach (var language in new[] { "English", "German", "Chinese" })
        {
            run.Tap(Picker.openButton);
            run.Tap(Choice(language));
            // Choosing a row closes the list, so it is opened again to read the marks, and closed
            // below so that the next round's tap opens it.
            run.Tap(Picker.openButton);
            var marked = Picker.choices.Where(choice => choice.Button.GetComponent<Panel>()!.Color == LanguagePicker.CURRENT_COLOUR).Select(choice => choice.Language.Name);
            Assert.Equal([language], marked);
            run.Tap(Picker.closeButton);
        }
    }

    [Theory]
    [InlineData("English")]
    [InlineData("Russian")]
    [InlineData("German")]
    [InlineData("Spanish")]
    [InlineData("French")]
    [InlineData("Portuguese")]
    [InlineData("Chinese")]
    public void The_settings_switches_say_on_and_off_in_the_language_in_use(string language)
    {
        LocalizationService.Instance.Localization = language;
        OpenSettings();
        var service = LocalizationService.Instance;
        var texts = new List<Text>();
        run.Ui.settingsUI.GetComponentsInChildren(texts, includeInactive: true);
        var states = texts.Where(text => text.Name == "State").ToList();
        // Guards the comparison below, which reduces the switches to their distinct words and
        // would say little if the search by name found only a few.
        Assert.True(states.Count >= 6, $"{states.Count} switch states in the settings");
        var words = states.Select(text => text.Value).Distinct().Order(StringComparer.Ordinal);
        // Both sides are sorted because the order of switches on screen does not matter; it passes
        // only if at least one switch is on and one is off.
        Assert.Equal(new[] { service.GetTextAsWritten("settings.on"), service.GetTextAsWritten("settings.off") }.Order(StringComparer.Ordinal), words);
        if (language != "English")
        {
            Assert.DoesNotContain("OFF", words);
        }
    }

    [Fact]
    public void Closing_the_settings_closes_the_list_and_a_later_change_still_reaches_the_row()
    {
        OpenSettings();
        run.Tap(Picker.openButton);
        run.Ui.HideSettingsUI();
        run.Step();
        // The language changes while the settings are hidden, so the row must be right on the next
        // opening although it was not visible at the time.
        LocalizationService.Instance.Localization = "German";
        OpenSettings();

        Assert.False(Picker.list.ActiveSelf);
        Assert.Equal("Deutsch", Picker.currentName.Value);
    }

    private void OpenSettings()
    {
        run.Ui.ShowSettingsUI();
        run.Step(2);
    }

    /// <summary>
    /// Single throws when no row or more than one has the name, so a missing or repeated language
    /// fails here.
    /// </summary>
    private Button Choice(string language) => Picker.choices.Single(choice => choice.Language.Name == language).Button;

    private static Text TextOf(SceneObject root, string name)
    {
        var found = new List<Text>();
        root.GetComponentsInChildren(found, includeInactive: true);
        return found.First(text => text.Name == name);
    }
}
