using System.Numerics;

namespace Cubrio.Engine;

/// <summary>
/// Pointer and keyboard state for the current frame. A backend or the headless host queues raw events
/// with the Queue methods; the engine applies them at the start of the next frame and then delivers taps
/// to widgets (topmost first) or, when no widget takes the press, to the scene object under the pointer.
/// </summary>
public static class Input
{
    private static readonly EngineLocal<State> state = new(static () => new State());

    private static State S => state.Value;

    private const int KeyCount = (int)KeyKinds.LAST + 1;

    private enum EventKind
    {
        PointerDown,
        PointerUp,
        PointerMove,
        KeyDown,
        KeyUp,
        Wheel,
        PadPlugged,
        PadUnplugged,
    }

    public static Vector2 PointerPosition
    {
        get => S.PointerPosition;
        private set => S.PointerPosition = value;
    }

    public static bool PointerHeld
    {
        get => S.PointerHeld;
        private set => S.PointerHeld = value;
    }

    public static bool PointerPressed
    {
        get => S.PointerPressed;
        private set => S.PointerPressed = value;
    }

    public static bool PointerReleased
    {
        get => S.PointerReleased;
        private set => S.PointerReleased = value;
    }

    /// <summary>The device of the latest press; pointer moves alone do not change it.</summary>
    public static InputDevice LastDevice
    {
        get => S.LastDevice;
        private set => S.LastDevice = value;
    }

    /// <summary>A gamepad is plugged in now; the backend reports plugging and unplugging.</summary>
    public static bool GamepadConnected
    {
        get => S.GamepadConnected;
        private set => S.GamepadConnected = value;
    }

    /// <summary>Raised in the frame a pad is plugged in (true) or pulled out (false).</summary>
    public static event Action<bool>? GamepadConnectionChanged
    {
        add => S.gamepadConnectionChanged += value;
        remove => S.gamepadConnectionChanged -= value;
    }

    /// <summary>Where the pointer went down last, for drags.</summary>
    public static Vector2 PointerPressPosition
    {
        get => S.PointerPressPosition;
        private set => S.PointerPressPosition = value;
    }

    /// <summary>Wheel notches this frame, positive away from the player (content moves down).</summary>
    public static float WheelDelta
    {
        get => S.WheelDelta;
        private set => S.WheelDelta = value;
    }

    public static bool GetKey(Key key) => S.held[(int)key];

    public static bool GetKeyDown(Key key) => S.pressed[(int)key];

    public static bool GetKeyUp(Key key) => S.released[(int)key];

    /// <summary>Marks this frame's press of the key as handled, so components that look later do not act on it again.</summary>
    public static void UseKeyDown(Key key) => S.pressed[(int)key] = false;

    public static void QueuePointerDown(Vector2 screenPoint) => S.queued.Add((EventKind.PointerDown, screenPoint, Key.None));

    public static void QueuePointerUp(Vector2 screenPoint) => S.queued.Add((EventKind.PointerUp, screenPoint, Key.None));

    public static void QueuePointerMove(Vector2 screenPoint) => S.queued.Add((EventKind.PointerMove, screenPoint, Key.None));

    public static void QueueWheel(float notches) => S.queued.Add((EventKind.Wheel, new Vector2(0, notches), Key.None));

    public static void QueueKeyDown(Key key) => S.queued.Add((EventKind.KeyDown, default, key));

    public static void QueueKeyUp(Key key) => S.queued.Add((EventKind.KeyUp, default, key));

    public static void QueueGamepadConnected(bool connected) => S.queued.Add((connected ? EventKind.PadPlugged : EventKind.PadUnplugged, default, Key.None));

    /// <summary>Applies queued events and delivers taps; the engine calls it first in every frame.</summary>
    internal static void BeginFrame()
    {
        Array.Clear(S.pressed);
        Array.Clear(S.released);
        PointerPressed = false;
        PointerReleased = false;
        WheelDelta = 0f;
        for (var i = 0; i < S.queued.Count; i++)
        {
            var (kind, point, key) = S.queued[i];
            switch (kind)
            {
                case EventKind.PointerDown:
                    PointerPosition = point;
                    PointerPressPosition = point;
                    PointerHeld = true;
                    PointerPressed = true;
                    LastDevice = InputDevice.Pointer;
                    DeliverPress(point);
                    break;
                case EventKind.PointerUp:
                    PointerPosition = point;
                    PointerHeld = false;
                    PointerReleased = true;
                    WidgetInput.Release(point);
                    break;
                case EventKind.PointerMove:
                    PointerPosition = point;
                    break;
                case EventKind.Wheel:
                    WheelDelta += point.Y;
                    break;
                case EventKind.KeyDown:
                    S.pressed[(int)key] = !S.held[(int)key];
                    S.held[(int)key] = true;
                    LastDevice = key.IsPadButton() ? InputDevice.Gamepad : InputDevice.Keyboard;
                    break;
                case EventKind.KeyUp:
                    S.released[(int)key] = S.held[(int)key];
                    S.held[(int)key] = false;
                    break;
                case EventKind.PadPlugged or EventKind.PadUnplugged:
                    SetGamepadConnected(kind == EventKind.PadPlugged);
                    break;
            }
        }

        S.queued.Clear();
    }

    internal static void Reset()
    {
        Array.Clear(S.held);
        Array.Clear(S.pressed);
        Array.Clear(S.released);
        S.queued.Clear();
        WheelDelta = 0f;
        PointerHeld = false;
        PointerPressed = false;
        PointerReleased = false;
        PointerPosition = default;
        LastDevice = InputDevice.Pointer;
        GamepadConnected = false;
        WidgetInput.Reset();
    }

    private static void SetGamepadConnected(bool connected)
    {
        if (connected == GamepadConnected)
        {
            return;
        }

        GamepadConnected = connected;
        if (!connected && LastDevice == InputDevice.Gamepad)
        {
            LastDevice = InputDevice.Keyboard;
        }

        S.gamepadConnectionChanged?.Invoke(connected);
    }

    private static void DeliverPress(Vector2 point)
    {
        if (WidgetInput.Press(point))
        {
            return;
        }

        var camera = Camera.Main;
        if (camera is null || !Physics.Raycast(camera.ScreenPointToRay(point), out var hit, camera.FarClip, layer: null))
        {
            return;
        }

        var components = hit.SceneObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (component.IsActiveAndEnabled)
            {
                try
                {
                    component.OnPointerClick();
                }
                catch (Exception exception)
                {
                    Log.Exception(exception);
                }
            }
        }
    }

    private sealed class State
    {
        public Action<bool>? gamepadConnectionChanged;
        public readonly bool[] held = new bool[KeyCount];
        public readonly bool[] pressed = new bool[KeyCount];
        public readonly bool[] released = new bool[KeyCount];
        public readonly List<(EventKind Kind, Vector2 Point, Key Key)> queued = [];
        public Vector2 PointerPosition;
        public bool PointerHeld;
        public bool PointerPressed;
        public bool PointerReleased;
        public InputDevice LastDevice = InputDevice.Pointer;
        public bool GamepadConnected;
        public Vector2 PointerPressPosition;
        public float WheelDelta;
    }
}
