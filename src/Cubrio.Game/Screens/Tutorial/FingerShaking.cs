using System.Numerics;
using Cubrio.Engine;
using Cubrio.Screens;

/// <summary>
/// Makes a pointing finger tap the air: it moves towards a point and back for ever. On a widget it moves the
/// widget's offset (canvas pixels); on any other object its local position.
/// </summary>
public sealed class FingerShaking : Component
{
    public Vector3 target = new(25f, 60f, 0f);
    public float seconds = 1.0f;

    private PingPongTween? tween;
    private Vector3 home;

    protected override void Awake()
    {
        home = Transform.LocalPosition;
        tween = new PingPongTween(Vector3.Zero, target, seconds);
    }

    protected override void Update()
    {
        if (tween is null)
        {
            return;
        }

        // Interface time, so the finger keeps moving while game time is frozen.
        tween.Advance(Time.UnscaledDeltaTime);
        var shift = tween.Value;
        var widget = GetComponent<Widget>();
        if (widget is not null)
        {
            widget.Offset = new Vector2(shift.X, shift.Y);
        }
        else
        {
            Transform.LocalPosition = home + shift;
        }
    }
}
