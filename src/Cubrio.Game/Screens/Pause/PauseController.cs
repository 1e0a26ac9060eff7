using Cubrio.Engine;
using Cubrio.Shell;

namespace Cubrio.Screens;

/// <summary>
/// The pause during play: freezes game time through its own hold, ducks the music and shows the pause panel
/// (resume, settings, restart, quit to the start screen). The window losing focus pauses too.
/// </summary>
public sealed class PauseController : Component
{
    public SceneObject panel = null!;
    public Button resumeButton = null!;
    public Button settingsButton = null!;
    public Button restartButton = null!;
    public Button quitButton = null!;

    private static readonly EngineLocal<PauseController?> instanceSlot = new();
    private static readonly EngineLocal<bool> focusPauseOff = new();

    public static PauseController? Instance
    {
        get => instanceSlot.Value;
        private set => instanceSlot.Value = value;
    }

    public bool IsPaused { get; private set; }

    // The window went away while play could not be paused (the lose screen, its advert); play must not come back without it.
    private bool pauseOnPlay;

    /// <summary>Off while a scripted player plays: it does not look away, and test windows share one display's focus.</summary>
    public static bool PausesOnFocusLoss
    {
        get => !focusPauseOff.Value;
        set => focusPauseOff.Value = !value;
    }

    /// <summary>Pauses a run in play; false when there is none or it is already paused.</summary>
    public bool Pause()
    {
        if (IsPaused || GameManager.Instance?.GameState != GameState.Playing)
        {
            return false;
        }

        IsPaused = true;
        panel.SetActive(true);
        GameTimeHolds.Hold(this);
        SoundManager.Instance?.DuckMusic(true);
        Log.Info("Game paused");
        return true;
    }

    public void Resume()
    {
        if (!IsPaused)
        {
            return;
        }

        IsPaused = false;
        panel.SetActive(false);
        UIManager.Instance?.HideSettingsUI();
        Release();
        Log.Info("Game resumed");
    }

    public void Toggle()
    {
        if (IsPaused)
        {
            Resume();
        }
        else
        {
            Pause();
        }
    }

    public void Restart()
    {
        Resume();
        UIManager.Instance?.RestartGame();
    }

    public void QuitToStartScreen()
    {
        Resume();
        GameManager.Instance?.QuitToStartScreen();
    }

    protected override void Awake() => Instance = this;

    protected override void Start()
    {
        Bind.Click(resumeButton, Resume);
        Bind.Click(settingsButton, ShowSettings);
        Bind.Click(restartButton, Restart);
        Bind.Click(quitButton, QuitToStartScreen);
    }

    // A scene loaded while paused (restart, quit) takes the pause with it, so its hold goes too.
    protected override void OnDisable()
    {
        if (IsPaused)
        {
            IsPaused = false;
            Release();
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
        if (pauseOnPlay)
        {
            pauseOnPlay = FocusPauseWaits();
        }
    }

    protected override void OnApplicationFocus(bool hasFocus) => pauseOnPlay = !hasFocus && FocusPauseWaits();

    // Pauses for the focus loss; true while that is not possible yet.
    private bool FocusPauseWaits() => PausesOnFocusLoss && !Pause() && !IsPaused;

    private void ShowSettings() => UIManager.Instance?.ShowSettingsUI();

    private void Release()
    {
        GameTimeHolds.Release(this);
        SoundManager.Instance?.DuckMusic(false);
    }
}
