/*
 * Drives the time bar from two events while enabled: a counted second sets the fill, and a board
 * request sets it back to full.
 */
using Cubrio.Engine;

/// <summary>Shows the board's remaining time as the fill of the time bar.</summary>
public class CountDownTimeDisplayer : Component
{
    internal MiscSetting miscSetting = null!;

    private Action<BoardLevel>? OnNextBoardRequestHandler;

    /// <summary>
    /// With 3 of 12 seconds passed the fill is 0.75.
    /// </summary>
    public virtual void UpdateTimeDisplay(float passedTime, float totalTime) =>
        miscSetting.TimeSlider.FillAmount = 1f - (passedTime / totalTime);

    public virtual void ResetDisplay() => miscSetting.TimeSlider.FillAmount = 1f;

    /// <summary>
    /// Kept in a field so OnDisable removes the very delegate OnEnable added.
    /// </summary>
    protected override void Awake() => OnNextBoardRequestHandler = _ => ResetDisplay();

    protected override void OnEnable()
    {
        BoardLevelHandler.OnNextBoardRequest += OnNextBoardRequestHandler;
        miscSetting.CountDownTimer.OnOneSecondPassed += UpdateTimeDisplay;
    }

    protected override void OnDisable()
    {
        BoardLevelHandler.OnNextBoardRequest -= OnNextBoardRequestHandler;
        miscSetting.CountDownTimer.OnOneSecondPassed -= UpdateTimeDisplay;
    }
}
