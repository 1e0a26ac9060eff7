namespace Cubrio.Engine;

/// <summary>
/// Plays named animation states on the widget of its object; a trigger starts the state of that name.
/// Interface animations run on unscaled time so they still move while game time is frozen.
/// </summary>
public sealed class WidgetAnimator : Component
{
    private readonly Dictionary<string, WidgetTween> states = new(StringComparer.Ordinal);
    private WidgetTween? playing;
    private float elapsed;

    public string State { get; private set; } = string.Empty;

    public bool IsPlaying => playing is not null;

    public event Action<string>? StateFinished;

    public void AddState(string name, WidgetTween tween) => states[name] = tween;

    /// <summary>Starts the state called <paramref name="trigger"/>; an unknown trigger is logged and ignored.</summary>
    public void SetTrigger(string trigger)
    {
        if (!states.TryGetValue(trigger, out var tween))
        {
            Log.Warning($"Animator on {SceneObject.Name} has no state {trigger}");
            return;
        }

        State = trigger;
        playing = tween;
        elapsed = 0f;
        Apply(0f);
    }

    protected internal override void Update()
    {
        if (playing is null)
        {
            return;
        }

        elapsed += Time.UnscaledDeltaTime;
        var duration = Math.Max(Presentation.TweenSeconds(playing.Duration), 1e-4f);
        var t = elapsed / duration;
        if (playing.PingPong)
        {
            if (Presentation.ReducedMotion)
            {
                // An endless pulse only draws the eye; under reduced motion it rests at its start.
                Apply(0f);
                return;
            }

            var cycle = t % 2f;
            Apply(cycle <= 1f ? cycle : 2f - cycle);
            return;
        }

        if (t >= 1f)
        {
            Apply(1f);
            playing = null;
            StateFinished?.Invoke(State);
            return;
        }

        Apply(t);
    }

    protected internal override void OnDisable() => playing = null;

    private void Apply(float t)
    {
        var widget = SceneObject.GetComponent<Widget>();
        if (widget is null || playing is null)
        {
            return;
        }

        var eased = WidgetTween.Apply(playing.Ease, t);
        widget.Alpha = playing.FromAlpha + ((playing.ToAlpha - playing.FromAlpha) * eased);
        widget.Scale = playing.FromScale + ((playing.ToScale - playing.FromScale) * eased);
        widget.Offset = playing.FromOffset + ((playing.ToOffset - playing.FromOffset) * eased);
    }
}
