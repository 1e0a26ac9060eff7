using Cubrio.Engine;
using Cubrio.Rewards;
using Cubrio.Screens;
using Orx.Localization;

/// <summary>
/// The game's main screen: which panels show in each phase of a run, the score, best-score and coin
/// read-outs, the advert-for-coins button with its cooldown and the reward panel. Button presses go to the
/// game state machine, the sound service and the ad service. The panel sets, the read-outs and the
/// free-coins wait are helpers of their own; this class keeps the screen's elements and ties them to the run.
/// </summary>
public sealed class UIManager : Component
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

    // Made on waking, so an instantiated copy of the screen gets helpers of its own.
    private MainScreenPanels panels = null!;
    private MainScreenReadOuts readOuts = null!;
    private FreeCoinsCooldown freeCoins = null!;
    private LocalizationService? language;

    private static readonly EngineLocal<UIManager?> instanceSlot = new();

    public static UIManager? Instance
    {
        get => instanceSlot.Value;
        private set => instanceSlot.Value = value;
    }

    private static readonly StaticEvent<Action<int>> coinRewardGrantedHandlers = new();

    /// <summary>Raised when the advert for coins has paid out, with the coins granted.</summary>
    public static event Action<int>? CoinRewardGranted { add => coinRewardGrantedHandlers.Add(value); remove => coinRewardGrantedHandlers.Remove(value); }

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

    public void ShowStartUI() => panels.ShowStartUI();

    public void ShowGameUI() => panels.ShowGameUI();

    /// <summary>The lose screen while a continue is still possible, otherwise straight to the game-over panels.</summary>
    public void ShowRecoverScreen()
    {
        if (GameManager.Instance is { canRevive: true })
        {
            panels.ShowLoseScreen();
        }
        else
        {
            ShowGameOverUI();
        }
    }

    public void ShowGameOverUI() => panels.ShowGameOverUI();

    protected override void Awake()
    {
        Instance = this;
        panels = new MainScreenPanels(this);
        readOuts = new MainScreenReadOuts();
        freeCoins = new FreeCoinsCooldown();
    }

    protected override void OnEnable()
    {
        GameManager.GameStateChanged += OnGameStateChanged;
        ScoreManager.ScoreUpdated += OnScoreUpdated;
        CharacterSelectionScreen.BackRequested += CloseCharacterSelectionScene;
        CharacterScreenPreview.OpenRequested += ShowCharacterSelectionScene;
        language = LanguageChanges.Listen(freeCoins.Forget);
    }

    protected override void OnDisable()
    {
        GameManager.GameStateChanged -= OnGameStateChanged;
        ScoreManager.ScoreUpdated -= OnScoreUpdated;
        CharacterSelectionScreen.BackRequested -= CloseCharacterSelectionScene;
        CharacterScreenPreview.OpenRequested -= ShowCharacterSelectionScene;
        LanguageChanges.Stop(ref language, freeCoins.Forget);
    }

    protected override void Start()
    {
        scoreAnimator = score.GetComponent<WidgetAnimator>();
        panels.Reset();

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

    protected override void Update()
    {
        readOuts.Show(this);
        UpdateAdvertButton();
        if (settingsUI.ActiveSelf)
        {
            var sounds = SoundManager.Instance;
            var soundOff = sounds is not null && sounds.IsSoundOff();
            soundOnBtn.SceneObject.SetActive(!soundOff);
            soundOffBtn.SceneObject.SetActive(soundOff);
            var musicOff = sounds is not null && sounds.IsMusicOff();
            musicOnBtn.SceneObject.SetActive(!musicOff);
            musicOffBtn.SceneObject.SetActive(musicOff);
        }
    }

    private void UpdateAdvertButton()
    {
        var available = OrxAdsManager.IsAvailableRewarded;
        (remainToReward, var showButton) = FreeCoinsCooldown.Tick(remainToReward, available, Time.DeltaTime);
        if (showButton is { } shown)
        {
            watchRewardedAdBtn.SceneObject.SetActive(shown);
        }

        freeCoins.ShowOn(freeCoinsCooldown, available ? remainToReward : 0f);
    }

    private void OnComplete()
    {
        watchRewardedAdBtn.SceneObject.SetActive(false);
        remainToReward = cooldownReward;
        var reward = dailyReward.DrawReward();
        coinRewardGrantedHandlers.Raise(reward);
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
