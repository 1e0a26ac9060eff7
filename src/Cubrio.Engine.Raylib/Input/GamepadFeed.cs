namespace Cubrio.Engine.Raylib.Input;

/// <summary>
/// Turns the pad's buttons and left stick into the engine's pad keys, once per frame, and reports plugging
/// and unplugging. The stick counts as the d-pad: pushed past the dead zone toward one side it presses that
/// direction, and it must come back near the centre before it can press again, so one push is one slide.
/// </summary>
public sealed class GamepadFeed(IGamepadSource source)
{
    public const float PushThreshold = 0.6f;
    public const float ReleaseThreshold = 0.3f;

    private static readonly (PadButton Button, Key Key)[] Buttons =
    [
        (PadButton.Up, Key.PadUp), (PadButton.Down, Key.PadDown), (PadButton.Left, Key.PadLeft), (PadButton.Right, Key.PadRight),
        (PadButton.A, Key.PadA), (PadButton.B, Key.PadB), (PadButton.X, Key.PadX), (PadButton.Y, Key.PadY),
        (PadButton.Start, Key.PadStart), (PadButton.Select, Key.PadSelect),
        (PadButton.LeftShoulder, Key.PadLeftShoulder), (PadButton.RightShoulder, Key.PadRightShoulder),
    ];

    private readonly bool[] down = new bool[Buttons.Length];
    private Key stickHeld = Key.None;
    private bool connected;

    public void Feed()
    {
        bool now = source.IsConnected;
        if (now != connected)
        {
            connected = now;
            Engine.Input.QueueGamepadConnected(now);
            Log.Info(now ? "Gamepad connected" : "Gamepad disconnected");
            if (!now)
            {
                ReleaseAll();
            }
        }

        if (!now)
        {
            return;
        }

        for (int i = 0; i < Buttons.Length; i++)
        {
            bool isDown = source.IsDown(Buttons[i].Button);
            if (isDown != down[i])
            {
                down[i] = isDown;
                Queue(Buttons[i].Key, isDown);
            }
        }

        FeedStick(source.LeftStick);
    }

    private void FeedStick((float X, float Y) stick)
    {
        float reach = MathF.Max(MathF.Abs(stick.X), MathF.Abs(stick.Y));
        if (stickHeld != Key.None)
        {
            if (reach < ReleaseThreshold)
            {
                Queue(stickHeld, false);
                stickHeld = Key.None;
            }

            return;
        }

        if (reach < PushThreshold)
        {
            return;
        }

        stickHeld = MathF.Abs(stick.X) >= MathF.Abs(stick.Y)
            ? (stick.X < 0 ? Key.PadLeft : Key.PadRight)
            : (stick.Y < 0 ? Key.PadUp : Key.PadDown);
        Queue(stickHeld, true);
    }

    private void ReleaseAll()
    {
        for (int i = 0; i < Buttons.Length; i++)
        {
            if (down[i])
            {
                down[i] = false;
                Queue(Buttons[i].Key, false);
            }
        }

        if (stickHeld != Key.None)
        {
            Queue(stickHeld, false);
            stickHeld = Key.None;
        }
    }

    private static void Queue(Key key, bool isDown)
    {
        if (isDown)
        {
            Engine.Input.QueueKeyDown(key);
        }
        else
        {
            Engine.Input.QueueKeyUp(key);
        }
    }
}
