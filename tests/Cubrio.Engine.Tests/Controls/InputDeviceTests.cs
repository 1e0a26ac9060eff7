/*
 * Drives Engine.Input through a HeadlessHost: input is queued or pressed first, and host.Step then
 * runs the frame in which its effect is read. The tests follow LastDevice as keys, pads and taps
 * take turns, record pad connection changes in a list, and hold and release the keys one by one.
 */
using System.Numerics;

namespace Cubrio.Engine.Tests.Controls;

/// <summary>Which device the player used last, pad keys, and pad plugging as the engine reports them.</summary>
public sealed class InputDeviceTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly List<bool> plugs = [];

    /// <summary>
    /// Field initialisers run before this body, so the host already exists when the handler is
    /// attached.
    /// </summary>
    public InputDeviceTests() => Engine.Input.GamepadConnectionChanged += plugs.Add;

    public void Dispose()
    {
        // Takes the handler off before the host goes, so later connection changes do not reach
        // this test's list.
        Engine.Input.GamepadConnectionChanged -= plugs.Add;
        host.Dispose();
    }

    [Fact]
    public void The_last_press_names_the_device_and_a_pointer_move_alone_does_not()
    {
        Assert.Equal(InputDevice.Pointer, Engine.Input.LastDevice);
        host.PressKey(Key.PadA);
        host.Step();
        Assert.Equal(InputDevice.Gamepad, Engine.Input.LastDevice);
        Assert.True(Engine.Input.GetKeyDown(Key.PadA));

        // The pad was used last, so a move that counted as use would switch the device back to
        // Pointer here.
        Engine.Input.QueuePointerMove(new Vector2(5, 5));
        host.Step();
        Assert.Equal(InputDevice.Gamepad, Engine.Input.LastDevice);

        host.PressKey(Key.H);
        host.Step();
        Assert.Equal(InputDevice.Keyboard, Engine.Input.LastDevice);

        host.Tap(new Vector2(10, 10));
        host.Step();
        Assert.Equal(InputDevice.Pointer, Engine.Input.LastDevice);
    }

    [Fact]
    public void Plugging_is_reported_once_per_change_and_pulling_the_pad_out_hands_prompts_back_to_the_keyboard()
    {
        Engine.Input.QueueGamepadConnected(true);
        // The repeated report must raise no second event, which is why plugs ends as just true,
        // false.
        Engine.Input.QueueGamepadConnected(true);
        // Makes the pad the last device used, so that unplugging it has something to hand back.
        host.PressKey(Key.PadStart);
        host.Step();
        Assert.True(Engine.Input.GamepadConnected);
        Assert.Equal(InputDevice.Gamepad, Engine.Input.LastDevice);

        Engine.Input.QueueGamepadConnected(false);
        host.Step();
        Assert.False(Engine.Input.GamepadConnected);
        Assert.Equal(InputDevice.Keyboard, Engine.Input.LastDevice);
        Assert.Equal([true, false], plugs);
    }

    [Fact]
    public void Every_key_including_the_last_pad_button_can_be_held_and_released()
    {
        foreach (var key in Enum.GetValues<Key>().Where(key => key != Key.None))
        {
            Engine.Input.QueueKeyDown(key);
            // The down and the up are stepped apart, so the held state and the release are each
            // seen in their own frame.
            host.Step();
            Assert.True(Engine.Input.GetKey(key), key.ToString());
            Engine.Input.QueueKeyUp(key);
            host.Step();
            Assert.True(Engine.Input.GetKeyUp(key), key.ToString());
        }
    }
}
