/*
 * Tests the vibration manager on a headless host, using the count of vibrations that the headless
 * device keeps. The constructor builds the manager inside a scene and moves the clock on, so a
 * test's first request meets no cooldown. The tests then send requests of different force and
 * timing, flip the stored switch, and check the count after each step. The last ones cover a
 * second manager and the button that shows the switch.
 */
using Cubrio.Engine;
using Misc.Vibrations;

namespace Cubrio.Game.Tests.Screens.Sound;

public sealed class VibrationManagerTests : IDisposable
{
    private readonly HeadlessHost host = new();
    /// <summary>
    /// Set only after the host has started, because it is the scene's build step that creates the
    /// manager.
    /// </summary>
    private readonly VibrationManager vibration;

    public VibrationManagerTests()
    {
        host.AddScene("VibrationTest", () => VibrationManager.EnsureCreated());
        host.Start("VibrationTest");
        vibration = VibrationManager.Instance!;
        host.Advance(1f); // well past the cooldown measured from the clock's start
    }

    /// <summary>
    /// The property hides the Device type's simple name inside this class, so the type has to be
    /// written as Engine.Device.
    /// </summary>
    private HeadlessDevice Device => (HeadlessDevice)Engine.Device.Current;

    public void Dispose()
    {
        // EnsureCreated hands back a manager that is already there, so one that outlived its test
        // would carry its cooldown into the next.
        SceneObject.DestroyImmediate(vibration.SceneObject);
        host.Dispose();
    }

    /// <summary>
    /// Medium is the weakest force that gets through; Light falls below the minimum.
    /// </summary>
    [Theory]
    [InlineData(FeedbackForce.Light, 0)]
    [InlineData(FeedbackForce.Medium, 1)]
    [InlineData(FeedbackForce.Heavy, 1)]
    [InlineData(FeedbackForce.Extreme, 1)]
    public void Only_requests_at_least_as_strong_as_the_minimum_vibrate(FeedbackForce force, int vibrations)
    {
        vibration.Vibrate(force, ignoreCooldown: false);

        Assert.Equal(vibrations, Device.Vibrations);
    }

    [Fact]
    public void Of_two_heavy_requests_a_tenth_of_a_second_apart_only_the_first_vibrates()
    {
        vibration.Vibrate(FeedbackForce.Heavy, ignoreCooldown: false);
        host.Advance(0.1f);
        vibration.Vibrate(FeedbackForce.Heavy, ignoreCooldown: false);
        Assert.Equal(1, Device.Vibrations);

        // Sent at the same moment as the refused request, so only the flag can have let it
        // through.
        vibration.Vibrate(FeedbackForce.Heavy, ignoreCooldown: true);
        Assert.Equal(2, Device.Vibrations);
    }

    [Fact]
    public void A_light_request_vibrates_nothing_but_restarts_the_cooldown()
    {
        // The Light request starts the cooldown at 0, so the Heavy one at 0.1 seconds is refused.
        // The next comes at 0.35 seconds and vibrates.
        vibration.Vibrate(FeedbackForce.Light, ignoreCooldown: false);
        host.Advance(0.1f);
        vibration.Vibrate(FeedbackForce.Heavy, ignoreCooldown: false);
        Assert.Equal(0, Device.Vibrations);

        host.Advance(0.25f);
        vibration.Vibrate(FeedbackForce.Heavy, ignoreCooldown: false);
        Assert.Equal(1, Device.Vibrations);
    }

    [Fact]
    public void The_cooldown_runs_on_unscaled_time_so_a_frozen_game_clock_does_not_hold_it()
    {
        vibration.Vibrate(FeedbackForce.Heavy, ignoreCooldown: false);
        // Scaled time stands still from here on. The second request can pass after 0.3 seconds
        // only if the cooldown is measured in unscaled time.
        Time.TimeScale = 0f;
        host.Advance(0.3f);

        vibration.Vibrate(FeedbackForce.Heavy, ignoreCooldown: false);

        Assert.Equal(2, Device.Vibrations);
    }

    [Fact]
    public void Switched_off_nothing_vibrates_even_ignoring_the_cooldown()
    {
        vibration.ToggleVibrationEnabled();

        vibration.Vibrate(FeedbackForce.Extreme, ignoreCooldown: true);

        Assert.False(vibration.IsVibrationEnabled());
        Assert.Equal(0, Device.Vibrations);
    }

    [Theory]
    [InlineData(null, 0, 0)] // absent reads as on: the toggle turns it off, silently
    [InlineData(0, 1, 1)] // turning it on confirms with a vibration
    [InlineData(-1, 0, 0)] // a damaged -1 becomes 0: still off, no confirmation
    [InlineData(5, 0, 0)] // any other value is off and toggles to (5 + 1) mod 2
    public void Toggling_stores_the_next_value_and_confirms_only_when_it_turns_vibration_on(int? stored, int expected, int vibrations)
    {
        // A null case writes nothing, so the key stays absent, which is not the same as a stored
        // 0: absent reads as on, 0 as off.
        if (stored is { } value)
        {
            Preferences.SetInt(VibrationManager.VibrationEnabledKey, value);
        }

        vibration.Vibrate(FeedbackForce.Light, ignoreCooldown: false); // a cooldown in force must not stop the confirmation
        vibration.ToggleVibrationEnabled();

        // The default of -99 is not among the expected values, so a toggle that stored nothing
        // would fail here.
        Assert.Equal(expected, Preferences.GetInt(VibrationManager.VibrationEnabledKey, -99));
        Assert.Equal(vibrations, Device.Vibrations);
    }

    [Fact]
    public void A_second_manager_removes_itself()
    {
        var copy = new SceneObject("VibrationManager (copy)");
        copy.AddComponent<VibrationManager>();

        Assert.False(copy.IsAlive());
        Assert.Same(vibration, VibrationManager.Instance);
        Assert.Same(vibration, VibrationManager.EnsureCreated());
    }

    [Fact]
    public void The_button_shows_the_switch_and_flips_it_when_pressed()
    {
        var on = Texture2D.Solid("on", Color.White);
        var off = Texture2D.Solid("off", Color.Black);
        var holder = new SceneObject("VibrationButton");
        var image = holder.AddComponent<Image>();
        var button = holder.AddComponent<Button>();
        var toggle = holder.AddComponent<VibrationButton>();
        toggle._vibrationActivatedSprite = on;
        toggle._vibrationDeactivatedSprite = off;
        // The sprites are assigned before this frame, since the toggle needs them by the time it
        // first sets the image.
        host.Step();
        Assert.Same(on, image.Sprite);

        button.Press();
        Assert.Same(off, image.Sprite);
        Assert.False(vibration.IsVibrationEnabled());

        // The first press turned vibration off without vibrating and this one turns it on, so the
        // two together give one vibration.
        button.Press();
        Assert.Same(on, image.Sprite);
        Assert.Equal(1, Device.Vibrations); // the confirmation
    }
}
