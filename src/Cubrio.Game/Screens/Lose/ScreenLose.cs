/*
 * Runs the countdown between a failed run and its end. OnEnable resets two timers and picks the
 * continue button's state, then Update advances both timers until a click on continue freezes them
 * through isContinueClick. A completed advert leads to ContinueGame, which restarts play through
 * GameManager. An incomplete advert, the restart button or an expired countdown leads to
 * GameManager.GameOver.
 */
using Cubrio.Engine;
using Cubrio.Screens;
using Orx.Localization;

/// <summary>
/// The lose screen: why the run ended, and one continue paid by a rewarded advert, offered for a few seconds on an emptying ring,
/// with a restart button revealed after a short delay. Without an answer it ends the run by itself.
/// </summary>
public sealed class ScreenLose : Component
{
    public const string REASON_TIME_KEY = "lose.reasonTime";
    public const string REASON_BLOCKED_KEY = "lose.reasonBlocked";

    /// <summary>
    /// Bounds for reading a timer: one reset to 0 lies above STARTED and so counts, while -1 lies
    /// below both and is idle. RUNNING keeps a timer still at 0 from being taken as expired.
    /// </summary>
    private const float STARTED = -0.00001f;
    private const float RUNNING = 0.0001f;

    public Image continueProgressImage = null!;
    public Button continueButton = null!;
    public Text continueButtonText = null!;
    public Image continueButtonAddImage = null!;
    public Button restartButton = null!;
    public Text levelName = null!;
    public Text continueQuestText = null!;

    /// <summary>Why the run ended: the clock or a blocked slide.</summary>
    public Text? reasonText;
    public float continueDurationSec = 5f;
    public float restartDurationSec = 2f;
    public float continueTime = -1f;
    public float restartTime = -1f;
    public bool isContinueClick;

    private static readonly StaticEvent<Action> continuedHandlers = new();

    /// <summary>Raised when a completed advert continues the run.</summary>
    public static event Action? Continued { add => continuedHandlers.Add(value); remove => continuedHandlers.Remove(value); }

    public void OnContinueClick()
    {
        // Set before the advert is requested, so a callback that answers at once clears the flag
        // rather than being overwritten by it.
        isContinueClick = true;

        // The ad service reports nothing when an advert fails to show; the restart button keeps a way out.
        restartButton.SceneObject.SetActive(true);
        OrxAdsManager.Instance?.ShowRewarded(OnIncentivizedCompleted, OnIncentivizedIncompleted, null);
    }

    public void OnRestartClick()
    {
        Log.Info("OnRestartClick");
        GameManager.Instance?.GameOver();
    }

    public void OnIncentivizedCompleted() => ContinueGame();

    public void ContinueGame()
    {
        Log.Info("ContinueGame");
        continueButton.Interactable = false;
        if (GameManager.Instance is { } manager)
        {
            // Cleared before the handlers run and play starts, so both already see that the revive
            // is spent.
            manager.canRevive = false;
            continuedHandlers.Raise();
            manager.StartGame();
        }

        isContinueClick = false;
    }

    public void OnIncentivizedIncompleted()
    {
        isContinueClick = false;
        GameManager.Instance?.GameOver();
    }

    public void ActivateContinue()
    {
        continueButton.Interactable = true;
        continueButtonText.Color = Palette.InkOn(Palette.Teal);
        continueButtonAddImage.Color = Color.White;
    }

    public void DeactivateContinue()
    {
        continueButton.Interactable = false;
        continueButtonText.Color = Palette.Disabled;
        continueButtonAddImage.Color = Palette.Disabled;
    }

    protected override void Start()
    {
        continueButton.OnClick.AddListener(OnContinueClick);
        restartButton.OnClick.AddListener(OnRestartClick);
    }

    protected override void OnEnable()
    {
        continueTime = 0f;
        restartTime = 0f;
        isContinueClick = false;
        continueProgressImage.FillAmount = 1f;
        if (OrxAdsManager.IsAvailableRewarded)
        {
            ActivateContinue();
        }
        else
        {
            DeactivateContinue();
            // Skips the delay: the value is past any restartDurationSec, so the first Update takes
            // the expiry branch and reveals the restart button. The continue countdown still runs.
            restartTime = float.MaxValue;
        }

        restartButton.SceneObject.SetActive(false);
        ShowReason();
    }

    private void ShowReason()
    {
        if (reasonText is null)
        {
            return;
        }

        // Without a BoardSetting in the scene the reason falls back to None, which hides the text.
        // Any reason other than None and Timer shows the blocked message.
        var reason = SceneObject.FindFirstOfType<BoardSetting>()?.BoardLevelHandler.LastFailReason ?? FailReason.None;
        reasonText.SceneObject.SetActive(reason != FailReason.None);
        if (reason != FailReason.None)
        {
            reasonText.Localized(reason == FailReason.Timer ? REASON_TIME_KEY : REASON_BLOCKED_KEY, keepCase: true);
        }
    }

    protected override void Update()
    {
        if (isContinueClick)
        {
            return;
        }

        if (continueTime > STARTED && continueTime < continueDurationSec)
        {
            continueTime += Time.DeltaTime;
            // With 5 seconds allowed, 1.25 elapsed leaves the ring at 0.75. The last step can
            // overshoot, say to 5.01, and the clamp then holds the ring at 0.
            continueProgressImage.FillAmount = Math.Clamp(1f - (continueTime / continueDurationSec), 0f, 1f);
        }
        else if (continueTime > RUNNING)
        {
            continueProgressImage.FillAmount = 0f;
            // Expiry is handled one Update after the limit is reached, and -1 parks the timer so
            // GameOver is not called again until OnEnable resets it.
            continueTime = -1f;
            SceneObject.SetActive(false);
            GameManager.Instance?.GameOver();
        }

        if (restartTime > STARTED && restartTime < restartDurationSec)
        {
            restartTime += Time.DeltaTime;
        }
        else if (restartTime > RUNNING)
        {
            restartTime = -1f;
            restartButton.SceneObject.SetActive(true);
        }
    }
}
