/*
 * Turns the countdown timer's events into board feedback while enabled: each counted second
 * requests the tick sound, and the alarm requests a heavy vibration.
 */
using Cubrio.Boards;
using Cubrio.Engine;

/// <summary>Ticks every counted second and gives a heavy vibration at the alarm.</summary>
public sealed class CountDownSoundPlayer : Component
{
    /// <summary>
    /// Must be assigned, with its CountDownTimer, before OnEnable subscribes through it.
    /// </summary>
    internal MiscSetting miscSetting = null!;

    protected override void OnEnable()
    {
        miscSetting.CountDownTimer.OnOneSecondPassed += Tick;
        miscSetting.CountDownTimer.AlarmToGameOver += Alarm;
    }

    protected override void OnDisable()
    {
        miscSetting.CountDownTimer.OnOneSecondPassed -= Tick;
        miscSetting.CountDownTimer.AlarmToGameOver -= Alarm;
    }

    private static void Tick(float passedTime, float totalTime) => BoardFeedback.PlayTick();

    private static void Alarm() => BoardFeedback.VibrateHeavy();
}
