using System.Numerics;
using Cubrio.Engine.Raylib.Window;
using Raylib_cs;

namespace Cubrio.Engine.Raylib.Input;

/// <summary>
/// Turns the window's mouse and keys into the engine's queued input, in reference pixels. A touch
/// screen reaches us as the same pointer (the windowing system emulates the mouse). A press on the
/// letterbox bars is ignored, but a release anywhere ends a press that began in the picture.
/// </summary>
public sealed class InputFeed
{
    private static readonly (KeyboardKey Raylib, Key Engine)[] Keys =
    [
        (KeyboardKey.Left, Key.Left), (KeyboardKey.Right, Key.Right), (KeyboardKey.Up, Key.Up), (KeyboardKey.Down, Key.Down),
        (KeyboardKey.A, Key.A), (KeyboardKey.D, Key.D), (KeyboardKey.W, Key.W), (KeyboardKey.S, Key.S),
        (KeyboardKey.M, Key.M), (KeyboardKey.Enter, Key.Enter), (KeyboardKey.KpEnter, Key.Enter), (KeyboardKey.Space, Key.Space),
        (KeyboardKey.Escape, Key.Escape), (KeyboardKey.F11, Key.F11), (KeyboardKey.LeftAlt, Key.LeftAlt), (KeyboardKey.RightAlt, Key.RightAlt),
    ];

    private bool pressing;
    private Vector2 lastPoint = new(float.NaN);

    /// <summary>Queues this frame's input; <paramref name="enterTaken"/> means the window used Enter (Alt+Enter).</summary>
    public void Feed(PortraitLetterbox letterbox, bool enterTaken)
    {
        var mouse = Rl.GetMousePosition();
        var point = ToReference(mouse, letterbox);
        if (Rl.IsMouseButtonPressed(MouseButton.Left) && letterbox.Contains(mouse))
        {
            Engine.Input.QueuePointerDown(point);
            pressing = true;
        }
        else if (point != lastPoint)
        {
            Engine.Input.QueuePointerMove(point);
        }

        if (pressing && Rl.IsMouseButtonReleased(MouseButton.Left))
        {
            Engine.Input.QueuePointerUp(point);
            pressing = false;
        }

        lastPoint = point;
        foreach (var (raylib, engine) in Keys)
        {
            if (Rl.IsKeyPressed(raylib) && !(enterTaken && engine == Key.Enter))
            {
                Engine.Input.QueueKeyDown(engine);
            }

            if (Rl.IsKeyReleased(raylib))
            {
                Engine.Input.QueueKeyUp(engine);
            }
        }
    }

    /// <summary>A window point in the engine's reference pixels.</summary>
    public static Vector2 ToReference(Vector2 window, PortraitLetterbox letterbox) =>
        letterbox.ToPicture(window) * (Screen.Width / (float)letterbox.Width);
}
