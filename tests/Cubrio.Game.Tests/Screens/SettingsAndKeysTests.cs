/*
 * Works the settings popup, the keyboard and the character screen through ScreenScenario, and
 * checks both what the player sees and what Preferences stores. The switch tests tap a button and
 * then compare its images with the stored value and the service's own answer. The keyboard tests
 * show that Enter, Space and Escape act on whatever lies on top, so the order in which popups,
 * adverts and screens are opened and closed matters in them.
 */
using Cubrio.Engine;
using Cubrio.Game.Tests.Screens.Support;
using Cubrio.Rewards;
using Misc.Vibrations;

namespace Cubrio.Game.Tests.Screens;

/// <summary>The settings popup's switches and the keyboard's main button and close action.</summary>
public sealed class SettingsAndKeysTests : IDisposable
{
    /// <summary>
    /// Not readonly, because one test replaces the scenario. Dispose then ends the one that is in
    /// place at that time.
    /// </summary>
    private ScreenScenario run = new();

    public void Dispose() => run.Dispose();

    [Fact]
    public void The_vibration_switch_shows_the_stored_state_and_stores_the_flip()
    {
        // Written after the scenario has booted but before the popup opens, so the switch has to
        // show the value as it is stored now.
        Preferences.SetInt("vibrate", 0);
        run.Tap(run.Ui.settingsBtn);
        run.ExpectShown(run.Settings.vibrateOffImage);
        run.ExpectHidden(run.Settings.vibrateOnImage);

        run.Tap(run.Settings.vibrateButton);

        // The default of -1 tells a missing key from a stored 0 or 1.
        Assert.Equal(1, Preferences.GetInt("vibrate", -1));
        run.ExpectShown(run.Settings.vibrateOnImage);
        run.ExpectHidden(run.Settings.vibrateOffImage);
        Assert.True(VibrationManager.Instance!.IsVibrationEnabled());

        run.Tap(run.Settings.vibrateButton);
        Assert.Equal(0, Preferences.GetInt("vibrate", -1));
        Assert.False(VibrationManager.Instance.IsVibrationEnabled());
    }

    [Fact]
    public void The_sound_and_music_switches_follow_the_sound_service()
    {
        run.Tap(run.Ui.settingsBtn);
        run.ExpectShown(run.Ui.soundOnBtn.SceneObject, run.Ui.musicOnBtn.SceneObject);

        run.Tap(run.Ui.soundOnBtn);
        run.Step();
        Assert.True(run.Sounds.IsSoundOff());
        Assert.Equal(SoundManager.SOUND_OFF, Preferences.GetInt(SoundManager.SOUND_PREF_KEY, -1));
        run.ExpectShown(run.Ui.soundOffBtn.SceneObject);
        run.ExpectHidden(run.Ui.soundOnBtn.SceneObject);

        run.Tap(run.Ui.musicOnBtn);
        run.Step();
        Assert.True(run.Sounds.IsMusicOff());
        run.ExpectShown(run.Ui.musicOffBtn.SceneObject);

        run.Tap(run.Ui.soundOffBtn);
        run.Step();
        Assert.False(run.Sounds.IsSoundOff());
        run.ExpectShown(run.Ui.soundOnBtn.SceneObject);
    }

    [Fact]
    public void The_close_button_and_escape_both_close_the_popup()
    {
        run.Tap(run.Ui.settingsBtn);
        run.Tap(run.Settings.closeButton);
        run.ExpectHidden(run.Ui.settingsUI);

        run.Tap(run.Ui.settingsBtn);
        run.Press(Key.Escape);
        run.ExpectHidden(run.Ui.settingsUI);
        run.ExpectStartScreen();
    }

    [Fact]
    public void Enter_or_space_presses_each_screens_main_button()
    {
        run.Tap(run.Ui.settingsBtn);
        run.Press(Key.Enter);
        // Enter did not reach the play button beneath the popup, as the state is still Prepare.
        // Escape then closes the popup so that Space can start the run.
        Assert.Equal(GameState.Prepare, run.State);
        run.Press(Key.Escape);

        run.Press(Key.Space);
        run.ExpectPlayScreen();

        run.FailAndWaitForTheLoseScreen();
        run.Press(Key.Enter);
        Assert.NotNull(run.Advert);
        // The advert is on top now, so a second Enter must not press the continue button again.
        // The count of rewarded adverts stays at 1.
        run.Press(Key.Enter);
        Assert.Equal(1, run.Ads.RewardedShown);
        run.WatchTheAdvertToTheEnd();
        run.ExpectPlayScreen();

        run.LetTheClockRunOut();
        run.Advance(1.1f);
        run.ExpectGameOverPanels();
        var before = run.Game.Manager;
        run.Press(Key.Enter);
        // The reload replaces the manager, so the restart is known by an instance that differs
        // from the old one and is alive.
        run.Game.Expect(() => GameManager.Instance != before && GameManager.Instance.IsAlive(), "the restart");
        run.Step(2);
        run.ExpectPlayScreen();
    }

    [Fact]
    public void Escape_closes_an_advert_once_its_close_button_is_up_and_enter_never_reaches_what_lies_beneath()
    {
        run.Tap(run.Ui.watchRewardedAdBtn);
        Assert.NotNull(run.Advert);
        // The advert's close button is not up yet, so this Escape must do nothing. After 2.1
        // seconds the same key closes the advert.
        run.Press(Key.Escape);
        Assert.NotNull(run.Advert);
        run.Press(Key.Enter);
        Assert.Equal(GameState.Prepare, run.State);

        run.Advance(2.1f);
        run.Press(Key.Escape);
        Assert.Null(run.Advert);
        run.ExpectShown(run.Ui.rewardUI);
    }

    [Fact]
    public void On_the_lose_screen_without_an_advert_enter_gives_up_the_run()
    {
        // The first scenario must end before the second starts, since both work through the same
        // static instances, such as GameManager.Instance and Device.Current.
        run.Dispose();
        run = new ScreenScenario(advertsFill: false);
        run.TapPlay();
        run.FailAndWaitForTheLoseScreen();

        // With no advert to offer, the main button is the one that ends the run, so Enter leads to
        // GameOver and not back into play.
        run.Press(Key.Enter);

        Assert.Equal(GameState.GameOver, run.State);
    }

    [Fact]
    public void The_characters_button_swaps_the_main_screen_for_the_character_screen_and_back_brings_it_again()
    {
        // The button is found by its object name under the menu, so renaming that object breaks
        // this test.
        var characters = run.Ui.menuButtons.Transform.Find("CharactersButton")!.SceneObject.GetComponent<Button>()!;
        run.Tap(characters);
        Assert.False(run.Ui.mainCanvas.ActiveSelf);
        Assert.True(CharacterSelectionScreen.Instance!.IsShown);

        run.Press(Key.Escape);

        Assert.False(CharacterSelectionScreen.Instance.IsShown);
        Assert.True(run.Ui.mainCanvas.ActiveSelf);
        run.ExpectStartScreen();
    }
}
