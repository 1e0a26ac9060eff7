using Cubrio.Engine;

/// <summary>
/// The game's main screen: which panels show in each phase of a run, the score, best-score and coin
/// read-outs, the advert-for-coins button with its cooldown and the reward panel. Button presses go to the
/// game state machine, the sound service and the ad service.
/// </summary>
public sealed partial class UIManager : Component
{
    public const float RESTART_DELAY_SEC = 0.2f;
    public const float RECOVER_SCREEN_DELAY_SEC = 1.0f;

    public SceneObject mainCanvas = null!;
    public SceneObject? characterSelectionUI;
    public SceneObject coinFrame = null!;
    public SceneObject bestScoreFrame = null!;
    public SceneObject title = null!;
    public Text score = null!;
    public Text bestScore = null!;
    public Text coinText = null!;
    public Text timeRemains = null!;
    public SceneObject newBestScore = null!;
    public Button playBtn = null!;
    public Button restartBtn = null!;
    public SceneObject menuButtons = null!;
    public SceneObject rewardUI = null!;
    public Button settingsBtn = null!;
    public SceneObject settingsUI = null!;
    public Button soundOnBtn = null!;
    public Button soundOffBtn = null!;
    public Button musicOnBtn = null!;
    public Button musicOffBtn = null!;
    public SceneObject countDownSlider = null!;
    public Button watchRewardedAdBtn = null!;

    /// <summary>Where the free-coins button waits out its cooldown: the time until it comes back.</summary>
    public Text? freeCoinsCooldown;
    public SceneObject crossPromoPanel = null!;
    public SceneObject LoseScreen = null!;
    public SceneObject PrePreGameOver = null!;

    /// <summary>The restart control of the game-over panel.</summary>
    public Button gameOverRestartBtn = null!;

    /// <summary>The best score as the game-over panel shows it.</summary>
    public Text gameOverBestScore = null!;

    public Text gameOverScore = null!;

    /// <summary>Who the player plays as, on the start screen.</summary>
    public Text? currentCharacterText;

    public DailyRewardController dailyReward = null!;

    public float cooldownReward = 120f;
    public float remainToReward;

    private WidgetAnimator? scoreAnimator;

    private static readonly EngineLocal<UIManager?> instanceSlot = new();

    public static UIManager? Instance
    {
        get => instanceSlot.Value;
        private set => instanceSlot.Value = value;
    }

    private static readonly EngineLocal<Action<int>?> coinRewardGrantedHandlers = new();

    /// <summary>Raised when the advert for coins has paid out, with the coins granted.</summary>
    public static event Action<int>? CoinRewardGranted
    {
        add => coinRewardGrantedHandlers.Value += value;
        remove => coinRewardGrantedHandlers.Value -= value;
    }

    public void StartGame() => GameManager.Instance?.StartGame();

    public void EndGame() => GameManager.Instance?.PreGameOver();

    public void GameOver() => GameManager.Instance?.GameOver();

    public void RestartGame() => GameManager.Instance?.RestartGame(RESTART_DELAY_SEC);

    public void ShowSettingsUI() => settingsUI.SetActive(true);

    public void HideSettingsUI() => settingsUI.SetActive(false);

    public void ShowCharacterSelectionScene()
    {
        if (!characterSelectionUI.IsAlive())
        {
            Log.Warning("There is no character selection screen to open.");
            return;
        }

        mainCanvas.SetActive(false);
        characterSelectionUI.SetActive(true);
    }

    public void CloseCharacterSelectionScene()
    {
        mainCanvas.SetActive(true);
        if (characterSelectionUI.IsAlive())
        {
            characterSelectionUI.SetActive(false);
        }
    }

    public void ShowRewardUI(int reward)
    {
        rewardUI.SetActive(true);
        rewardUI.GetComponent<RewardUIController>()?.Reward(reward);
    }

    public void HideRewardUI() => rewardUI.GetComponent<RewardUIController>()?.Close();

    public void ToggleSound() => SoundManager.Instance?.ToggleSound();

    public void ToggleMusic() => SoundManager.Instance?.ToggleMusic();

    public void ButtonClickSound()
    {
        var sounds = SoundManager.Instance;
        sounds?.PlaySound(sounds.clickSound);
    }

    public void HideBanner() => OrxAdsManager.Instance?.HideBanner();

    /// <summary>The advert-for-coins flow: an advert, then a reward drawn from the daily-reward range.</summary>
    public void WatchRewardedAd() => OrxAdsManager.Instance?.ShowInterstitial(OnComplete, null);

    protected override void Awake() => Instance = this;

    protected override void OnEnable()
    {
        GameManager.GameStateChanged += OnGameStateChanged;
        ScoreManager.ScoreUpdated += OnScoreUpdated;
        CharacterSelectionScreen.BackRequested += CloseCharacterSelectionScene;
        CharacterScreenPreview.OpenRequested += ShowCharacterSelectionScene;
    }

    protected override void OnDisable()
    {
        GameManager.GameStateChanged -= OnGameStateChanged;
        ScoreManager.ScoreUpdated -= OnScoreUpdated;
        CharacterSelectionScreen.BackRequested -= CloseCharacterSelectionScene;
        CharacterScreenPreview.OpenRequested -= ShowCharacterSelectionScene;
    }

    protected override void Start()
    {
        scoreAnimator = score.GetComponent<WidgetAnimator>();
        Reset();

        // After a restart the game manager may already have started the run in this same frame.
        if (GameManager.Instance is { GameState: GameState.Playing })
        {
            ShowGameUI();
        }
        else
        {
            ShowStartUI();
        }
    }

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }

    private void OnComplete()
    {
        watchRewardedAdBtn.SceneObject.SetActive(false);
        remainToReward = cooldownReward;
        var reward = dailyReward.DrawReward();
        coinRewardGrantedHandlers.Value?.Invoke(reward);
        ShowRewardUI(reward);
    }

    private void OnGameStateChanged(GameState newState, GameState oldState)
    {
        switch (newState)
        {
            case GameState.Playing:
                ShowGameUI();
                break;
            case GameState.PreGameOver:
                // Deliberately not cancelled by later state changes: the recover step decides for itself.
                Invoke(ShowRecoverScreen, RECOVER_SCREEN_DELAY_SEC);
                break;
            case GameState.GameOver:
                ShowGameOverUI();
                break;
        }
    }

    private void OnScoreUpdated(int newScore) => scoreAnimator?.SetTrigger("NewScore");
}
