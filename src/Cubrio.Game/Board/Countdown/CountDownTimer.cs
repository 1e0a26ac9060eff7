using System.Collections;
using Cubrio.Engine;

/// <summary>
/// Each board's time budget, counted in whole seconds from the moment the board is requested. Ticks once a
/// second, raises the alarm at a chosen number of seconds left and fails the run when the budget is used up.
/// Any failure stops the count until the next board. The newest timer wins.
/// </summary>
public class CountDownTimer : Component
{
    internal BoardSetting boardSetting = null!;
    internal int secondForAlarm;

    public float evalTime;

    /// <summary>While this holds, the count waits before its next second; the tutorial holds it while a board's first hint is unread.</summary>
    public Func<bool>? holdWhile;

    protected float totalTime;
    protected float passedTime;

    private readonly WaitForSeconds oneSecond = new(1f);
    private Routine? runningCoroutine;

    private static readonly EngineLocal<CountDownTimer?> instanceSlot = new();

    public static CountDownTimer? Instance
    {
        get => instanceSlot.Value;
        private set => instanceSlot.Value = value;
    }

    /// <summary>Raised once a counted second with (seconds passed, budget).</summary>
    public event Action<float, float>? OnOneSecondPassed;

    public event Action? AlarmToGameOver;

    public void OnNexBoardRequestHandler(BoardLevel boardLevel)
    {
        runningCoroutine?.Stop();
        UpdateNewCounterValues(boardLevel.TotalTime);
        runningCoroutine = StartRoutine(StartCounting());
    }

    public void UpdateNewCounterValues(float totalTime)
    {
        this.totalTime = totalTime;
        passedTime = 0;
    }

    public virtual IEnumerator StartCounting()
    {
        while (totalTime > passedTime)
        {
            if (holdWhile is { } hold && hold())
            {
                yield return new WaitWhile(hold);
            }

            passedTime += 1;
            OnOneSecondPassed?.Invoke(passedTime, totalTime);

            // Halves round to the even neighbour, so 2.5 seconds left sounds the alarm set for 2.
            if (MathF.Round(totalTime - passedTime, MidpointRounding.ToEven) == secondForAlarm)
            {
                AlarmToGameOver?.Invoke();
            }

            yield return oneSecond;
        }

        boardSetting.BoardLevelHandler.RaiseBoardFail(FailReason.Timer);
    }

    protected override void Awake()
    {
        if (Instance.IsAlive() && Instance != this)
        {
            SceneObject.DestroyImmediate(Instance.SceneObject);
        }

        Instance = this;
        passedTime = 0;
    }

    protected override void Update() => evalTime = totalTime - passedTime;

    protected override void OnEnable()
    {
        BoardLevelHandler.OnNextBoardRequest += OnNexBoardRequestHandler;
        boardSetting.BoardLevelHandler.OnBoardFail += StopCounting;
    }

    protected override void OnDisable()
    {
        BoardLevelHandler.OnNextBoardRequest -= OnNexBoardRequestHandler;
        boardSetting.BoardLevelHandler.OnBoardFail -= StopCounting;
    }

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }

    private void StopCounting(FailReason reason) => StopAllRoutines();
}
