/*
 * Drives a `GamepadFeed` from a scripted pad and checks what `Engine.Input` reports after each
 * frame. Tests set the state of `FakePad`, then call `Frame`, which lets the feed read the pad and
 * then steps the headless host. Pad state stays as set until a test changes it, so a button left
 * in `Down` counts as held on each later frame.
 */
using Cubrio.Engine.Raylib.Input;

namespace Cubrio.Engine.Raylib.Tests.Backend;

/// <summary>The pad's buttons and stick as the engine receives them: one press per push, plugging reported.</summary>
public sealed class GamepadFeedTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly FakePad pad = new();
    private readonly GamepadFeed feed;

    public GamepadFeedTests() => feed = new GamepadFeed(pad);

    public void Dispose() => host.Dispose();

    [Theory]
    [InlineData(PadButton.A, Key.PadA)]
    [InlineData(PadButton.B, Key.PadB)]
    [InlineData(PadButton.Start, Key.PadStart)]
    [InlineData(PadButton.Left, Key.PadLeft)]
    [InlineData(PadButton.RightShoulder, Key.PadRightShoulder)]
    public void A_button_held_over_frames_is_one_press_and_one_release(PadButton button, Key key)
    {
        pad.Connected = true;
        pad.Down.Add(button);
        Frame();
        Assert.True(Engine.Input.GetKeyDown(key));
        Frame();
        Assert.False(Engine.Input.GetKeyDown(key));
        Assert.True(Engine.Input.GetKey(key));
        pad.Down.Remove(button);
        Frame();
        Assert.True(Engine.Input.GetKeyUp(key));
        Assert.Equal(InputDevice.Gamepad, Engine.Input.LastDevice);
    }

    [Theory]
    [InlineData(-1f, 0f, Key.PadLeft)]
    [InlineData(0.9f, 0.2f, Key.PadRight)]
    [InlineData(0.1f, -0.8f, Key.PadUp)]
    [InlineData(0f, 0.7f, Key.PadDown)]
    public void The_stick_pushed_to_a_side_presses_that_direction_once_until_it_comes_back(float x, float y, Key key)
    {
        // A press spans three frames here: down on the first, held but no longer down on the
        // second, up on the third once the button has left the set.
        pad.Connected = true;
        pad.Stick = (x, y);
        Frame();
        Assert.True(Engine.Input.GetKeyDown(key));

        // Still pushed, or eased back only part way: no second press.
        pad.Stick = (x * 0.6f, y * 0.6f);
        // At 0.6 of the push the weakest case, 0.7, eases to 0.42. That is below the 0.5 that
        // presses nothing from rest, yet no new press may come of it.
        Frame();
        Frame();
        Assert.False(Engine.Input.GetKeyDown(key));

        // A frame with the stick at rest has to pass in between, otherwise the next push would not
        // count as new.
        pad.Stick = (0f, 0f);
        Frame();
        pad.Stick = (x, y);
        Frame();
        Assert.True(Engine.Input.GetKeyDown(key));
    }

    [Fact]
    public void A_small_push_is_the_dead_zone_and_presses_nothing()
    {
        pad.Connected = true;
        pad.Stick = (0.5f, 0.4f);
        Frame();
        Assert.DoesNotContain(Enum.GetValues<Key>(), key => key != Key.None && Engine.Input.GetKey(key));
    }

    [Fact]
    public void Unplugging_with_a_button_held_releases_it_and_plugging_in_again_is_seen()
    {
        pad.Connected = true;
        pad.Down.Add(PadButton.A);
        Frame();
        Assert.True(Engine.Input.GamepadConnected);

        // `Down` still contains A while the pad is unplugged, so the release can only come from
        // the lost connection, and plugging in again makes the held button a fresh press.
        pad.Connected = false;
        Frame();
        Assert.False(Engine.Input.GamepadConnected);
        Assert.False(Engine.Input.GetKey(Key.PadA));

        pad.Connected = true;
        Frame();
        Assert.True(Engine.Input.GamepadConnected);
        Assert.True(Engine.Input.GetKeyDown(Key.PadA));
    }

    private void Frame()
    {
        // The feed goes first so that a change made just before `Frame` is visible to the asserts
        // right after it.
        feed.Feed();
        host.Step();
    }

    private sealed class FakePad : IGamepadSource
    {
        public bool Connected { get; set; }

        public HashSet<PadButton> Down { get; } = [];

        public (float X, float Y) Stick { get; set; }

        public bool IsConnected => Connected;

        public (float X, float Y) LeftStick => Stick;

        public bool IsDown(PadButton button) => Down.Contains(button);
    }
}
