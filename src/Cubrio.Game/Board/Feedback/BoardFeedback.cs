using Cubrio.Engine;
using Cubrio.Screens;

namespace Cubrio.Boards;

/// <summary>
/// The board's way to sound and vibration: every board sound (by its name in the sound table) and vibration
/// is raised here, and <see cref="FeedbackBridge"/> plays it through the sound and vibration managers, so the
/// board knows neither. Tests hear the requests here too.
/// </summary>
public static class BoardFeedback
{
    public const string ONE_MOVE_SUCCESS = "oneMoveSuccess";
    public const string GAME_OVER_TIME = "gameOverTime";
    public const string GAME_OVER_CRUSH = "gameOverCrush";
    public const string TICK = "tick";
    public const string BLOCKED_MOVE = "blockedMove";
    public const string BOARD_CLEARED = "oneBoardClear";

    private static readonly EngineLocal<bool> distinctCuesSlot = new(static () => true);

    /// <summary>A blocked move and a cleared board sound their own cues; the accessibility settings set it.</summary>
    public static bool DistinctCues
    {
        get => distinctCuesSlot.Value;
        set => distinctCuesSlot.Value = value;
    }

    private static readonly StaticEvent<Action<string>> soundRequestedHandlers = new();

    /// <summary>A sound entry asked for, by its name in the sound table.</summary>
    public static event Action<string>? SoundRequested { add => soundRequestedHandlers.Add(value); remove => soundRequestedHandlers.Remove(value); }

    private static readonly StaticEvent<Action> heavyVibrationRequestedHandlers = new();

    public static event Action? HeavyVibrationRequested { add => heavyVibrationRequestedHandlers.Add(value); remove => heavyVibrationRequestedHandlers.Remove(value); }

    /// <summary>An ordinary effect at full volume, scaled down as copies pile up.</summary>
    public static void PlaySound(string soundName) => soundRequestedHandlers.Raise(soundName);

    /// <summary>The countdown's tick, played as the sound manager's routine.</summary>
    public static void PlayTick() => soundRequestedHandlers.Raise(TICK);

    /// <summary>A heavy vibration that ignores the cool-down.</summary>
    public static void VibrateHeavy() => heavyVibrationRequestedHandlers.Raise();
}
