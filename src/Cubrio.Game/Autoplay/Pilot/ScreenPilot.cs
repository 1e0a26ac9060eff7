using Cubrio.Engine;

namespace Cubrio.Autoplay;

/// <summary>
/// Gets an unattended player past the screens around board play by tapping them as a person would: play on
/// the start screen, continue once per run while a rewarded advert is ready (and watch it to the end), give
/// up otherwise, restart from the game-over panel, close interstitials once they let you and turn down the
/// rating prompt. Each tap waits until its button has been on screen for the player's reaction time, and
/// never less than the entrance animations take, so every tap lands.
/// </summary>
public sealed class ScreenPilot : Component
{
    /// <summary>The shortest wait before a tap: long enough for any entrance animation.</summary>
    public const float MIN_REACTION_SECONDS = 0.3f;

    public float reactionSeconds = MIN_REACTION_SECONDS;

    private Button? target;
    private double targetSeenAt;

    private static readonly EngineLocal<ScreenPilot?> instanceSlot = new();

    public static ScreenPilot? Instance
    {
        get => instanceSlot.Value;
        private set => instanceSlot.Value = value;
    }

    /// <summary>Runs continued by a rewarded advert.</summary>
    public int Continues { get; private set; }

    /// <summary>Taps on the screens' buttons, adverts and prompts included.</summary>
    public int Taps { get; private set; }

    /// <summary>The pilot of this process, made the first time it is asked for; it lives across scene loads.</summary>
    public static ScreenPilot EnsureCreated()
    {
        if (Instance.IsAlive())
        {
            return Instance;
        }

        var holder = new SceneObject(nameof(ScreenPilot));
        SceneObject.DontDestroyOnLoad(holder);
        return holder.AddComponent<ScreenPilot>();
    }

    protected override void Awake() => Instance = this;

    protected override void OnEnable() => ScreenLose.Continued += CountContinue;

    protected override void OnDisable() => ScreenLose.Continued -= CountContinue;

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }

    protected override void Update()
    {
        var next = ScreenPilotTargets.Next();
        if (next != target)
        {
            target = next;
            targetSeenAt = Time.UnscaledElapsedPrecise;
            return;
        }

        if (target is null || Time.UnscaledElapsedPrecise - targetSeenAt < Math.Max(reactionSeconds, MIN_REACTION_SECONDS))
        {
            return;
        }

        var point = target.Widget!.ScreenRect.Center;
        Input.QueuePointerDown(point);
        Input.QueuePointerUp(point);
        Taps++;
        target = null;
    }

    private void CountContinue() => Continues++;
}
