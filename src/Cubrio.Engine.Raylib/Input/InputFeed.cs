using System.Numerics;
using Cubrio.Engine.Raylib.Window;
using Raylib_cs;

namespace Cubrio.Engine.Raylib.Input;

/// <summary>
/// Turns the window's mouse and keys into the engine's queued input, in reference pixels. A touch
/// screen reaches us as the same pointer (the windowing system emulates the mouse). A press on the
/// letterbox bars is ignored, but a release anywhere ends a press that began in the picture. A click
/// raylib lost (press and release in one event poll) is added from the display's raw button counts.
/// </summary>
public sealed class InputFeed : IDisposable
{
    private static readonly (KeyboardKey Raylib, Key Engine)[] Keys =
    [
        (KeyboardKey.Left, Key.Left), (KeyboardKey.Right, Key.Right), (KeyboardKey.Up, Key.Up), (KeyboardKey.Down, Key.Down),
        (KeyboardKey.A, Key.A), (KeyboardKey.D, Key.D), (KeyboardKey.W, Key.W), (KeyboardKey.S, Key.S),
        (KeyboardKey.M, Key.M), (KeyboardKey.Enter, Key.Enter), (KeyboardKey.KpEnter, Key.Enter), (KeyboardKey.Space, Key.Space),
        (KeyboardKey.Escape, Key.Escape), (KeyboardKey.F11, Key.F11), (KeyboardKey.LeftAlt, Key.LeftAlt), (KeyboardKey.RightAlt, Key.RightAlt),
        (KeyboardKey.B, Key.B), (KeyboardKey.C, Key.C), (KeyboardKey.E, Key.E), (KeyboardKey.F, Key.F), (KeyboardKey.G, Key.G),
        (KeyboardKey.H, Key.H), (KeyboardKey.I, Key.I), (KeyboardKey.J, Key.J), (KeyboardKey.K, Key.K), (KeyboardKey.L, Key.L),
        (KeyboardKey.N, Key.N), (KeyboardKey.O, Key.O), (KeyboardKey.P, Key.P), (KeyboardKey.Q, Key.Q), (KeyboardKey.R, Key.R),
        (KeyboardKey.T, Key.T), (KeyboardKey.U, Key.U), (KeyboardKey.V, Key.V), (KeyboardKey.X, Key.X), (KeyboardKey.Y, Key.Y),
        (KeyboardKey.Z, Key.Z), (KeyboardKey.Zero, Key.Digit0), (KeyboardKey.One, Key.Digit1), (KeyboardKey.Two, Key.Digit2),
        (KeyboardKey.Three, Key.Digit3), (KeyboardKey.Four, Key.Digit4), (KeyboardKey.Five, Key.Digit5), (KeyboardKey.Six, Key.Digit6),
        (KeyboardKey.Seven, Key.Digit7), (KeyboardKey.Eight, Key.Digit8), (KeyboardKey.Nine, Key.Digit9), (KeyboardKey.Tab, Key.Tab),
        (KeyboardKey.Backspace, Key.Backspace), (KeyboardKey.Slash, Key.Slash), (KeyboardKey.F1, Key.F1),
    ];

    private readonly RawButtonReader? rawButtons = RawButtonReader.TryOpen();
    private readonly TapMerger taps = new();
    private bool pressing;
    private Vector2 lastPoint = new(float.NaN);

    /// <summary>Queues this frame's input; true when the window itself was asked to toggle fullscreen (F11, Alt+Enter).</summary>
    public bool Feed(PortraitLetterbox letterbox)
    {
        bool toggleFullscreen = false;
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

        QueueLostClicks(letterbox, mouse, point);

        lastPoint = point;
        float wheel = Rl.GetMouseWheelMove();
        if (wheel != 0f)
        {
            Engine.Input.QueueWheel(wheel);
        }

        // Presses come from raylib's queue, so a tap shorter than a frame still counts (it goes down and up at once).
        for (int code = Rl.GetKeyPressed(); code != 0; code = Rl.GetKeyPressed())
        {
            if (!TryMap(code, out var engine))
            {
                continue;
            }

            // Alt+Enter belongs to the window, so the game does not also see the Enter.
            if (engine == Key.F11 || (engine == Key.Enter && (Rl.IsKeyDown(KeyboardKey.LeftAlt) || Rl.IsKeyDown(KeyboardKey.RightAlt))))
            {
                toggleFullscreen = true;
                if (engine == Key.Enter)
                {
                    continue;
                }
            }

            Engine.Input.QueueKeyDown(engine);
            if (!Rl.IsKeyDown((KeyboardKey)code))
            {
                Engine.Input.QueueKeyUp(engine);
            }
        }

        foreach (var (raylib, engine) in Keys)
        {
            if (Rl.IsKeyReleased(raylib))
            {
                Engine.Input.QueueKeyUp(engine);
            }
        }

        return toggleFullscreen;
    }

    // A walk over the short table rather than a dictionary keyed by the code, which would be compiled at run
    // time as the window opens; a key press is looked up a few times a second at most.

    /// <summary>The engine key a raylib key code stands for; false for a key the game does not hear.</summary>
    public static bool TryMap(int code, out Key engine)
    {
        foreach (var (raylib, key) in Keys)
        {
            if ((int)raylib == code)
            {
                engine = key;
                return true;
            }
        }

        engine = Key.None;
        return false;
    }

    private void QueueLostClicks(PortraitLetterbox letterbox, Vector2 mouse, Vector2 point)
    {
        if (rawButtons is null)
        {
            return;
        }

        bool windowSawChange = Rl.IsMouseButtonPressed(MouseButton.Left) || Rl.IsMouseButtonReleased(MouseButton.Left);
        bool ours = Rl.IsWindowFocused() && Rl.IsCursorOnScreen() && letterbox.Contains(mouse);
        int lost = taps.Missed(rawButtons.Drain(), windowSawChange, Rl.IsMouseButtonDown(MouseButton.Left), ours);
        for (int i = 0; i < lost; i++)
        {
            Engine.Input.QueuePointerDown(point);
            Engine.Input.QueuePointerUp(point);
        }
    }

    public void Dispose() => rawButtons?.Dispose();

    /// <summary>A window point in the engine's reference pixels.</summary>
    public static Vector2 ToReference(Vector2 window, PortraitLetterbox letterbox) =>
        letterbox.ToPicture(window) * (Screen.Width / (float)letterbox.Width);
}
