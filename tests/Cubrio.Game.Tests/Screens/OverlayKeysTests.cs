/*
 * Checks that an open popup keeps key presses from the screen below it, and that closing it gives
 * the keys back. A press is followed by a step before the screen is checked, since a screen
 * beneath may react only in the next frame.
 */
using Cubrio.Engine;
using Cubrio.Game.Tests.Screens.Support;
using Cubrio.Reminders;
using Cubrio.Screens;
using OrxUnified;

namespace Cubrio.Game.Tests.Screens;

/// <summary>Popups that come and go on their own hold the keys while they are up: the screens beneath do not hear them.</summary>
public sealed class OverlayKeysTests : IDisposable
{
    /// <summary>
    /// The flag has to be set before boot, so that code running while the scene is built already
    /// sees it.
    /// </summary>
    private readonly ScreenScenario run = new(beforeBoot: static () => ((HeadlessDevice)Device.Current).IsDebugBuild = true);

    public void Dispose() => run.Dispose();

    public static TheoryData<Key> ConfirmKeys => [Key.Enter, Key.Space];

    [Theory]
    [MemberData(nameof(ConfirmKeys))]
    public void The_confirm_keys_do_not_press_play_under_the_no_connection_popup(Key key)
    {
        var popup = SceneObject.Instantiate(NoInternetPopupTemplate.Create()).GetComponent<InternetConnectionPopup>()!;
        run.Step(2);

        run.Press(key);
        run.Step();
        run.ExpectStartScreen();
        Assert.True(popup.IsAlive(), "the popup went away");

        run.Press(Key.Escape);
        run.Step();
        Assert.False(popup.IsAlive(), "Escape did not close the popup");
        // The same key now starts play, which proves that the popup, and not a dead key, held it
        // back before.
        run.Press(key);
        run.Step();
        run.ExpectPlayScreen();
    }

    [Fact]
    public void While_the_notifier_panel_is_open_enter_stays_off_the_start_screen_and_its_escape_does_not_pause_play()
    {
        var notifier = SceneObject.FindFirstOfType<NotifierPanel>() ?? throw new InvalidOperationException("no Notifier panel in the scene");
        run.Press(Key.N);
        Assert.True(notifier.IsOpen);
        run.Press(Key.Enter);
        run.Step();
        run.ExpectStartScreen();
        run.Press(Key.Escape);
        Assert.False(notifier.IsOpen);

        // Repeated during play, where Escape would otherwise pause the game.
        run.TapPlay();
        run.Press(Key.N);
        Assert.True(notifier.IsOpen);
        run.Press(Key.Escape);
        // This extra frame gives the pause a chance to react to the same Escape, which it must not
        // do.
        run.Step();
        Assert.False(notifier.IsOpen);
        Assert.False(PauseController.Instance!.IsPaused, "the Escape that closed the notifier also paused the game");
        Assert.Equal(1f, Time.TimeScale);
    }
}
