/*
 * Plays music and effects and applies the player's stored switches to them. PlaySound runs
 * CRPlaySound as a routine, which claims a slot on the Sound, plays its clip and gives the slot
 * back later. The music methods drive bgmSource and keep musicState in step, while GameManager's
 * play events start and stop the background track. The switches work by muting, so a muted track
 * can still count as playing. Start applies the stored switches, so the sources have to be
 * assigned before it runs.
 */
using System.Collections;
using Cubrio.Engine;
using Cubrio.Shell;

/// <summary>
/// Plays the effects and the music through three sources, limits how many copies of one effect overlap
/// (each quieter than the last), and keeps the music and effects switches in the store. Lives for the
/// whole process; a second one removes itself.
/// </summary>
public sealed class SoundManager : Component
{
    public const string MUSIC_PREF_KEY = "MusicPreference";
    public const int MUSIC_ON = 1;
    public const int MUSIC_OFF = 0;
    public const string SOUND_PREF_KEY = "SoundPreference";
    public const int SOUND_ON = 1;
    public const int SOUND_OFF = 0;

    // Reserved in the store's key space; nothing reads or writes it.
    public const string MUTE_PREF_KEY = "MutePreference";
    public const int MUTED = 1;
    public const int UN_MUTED = 0;

    public const float DUCKED_MUSIC_VOLUME = 0.3f;

    /// <summary>An effect's copy counts as playing for this share of its length.</summary>
    private const float OVERLAP_SHARE = 0.7f;

    /// <summary>
    /// The limit applies to each Sound separately, so seven ticks do not keep a reward sound from
    /// playing.
    /// </summary>
    public int maxSimultaneousSounds = 7;
    public AudioSource? bgmSource;
    public AudioSource? sfxSource;
    public AudioSource? specialSfxSource;
    public PlayingState musicState = PlayingState.Stopped;

    public Sound background = new();
    public Sound clickSound = new();
    public Sound gameOverTime = new();
    public Sound gameOverCrush = new();
    public Sound tick = new();
    public Sound rewardTick = new();
    public Sound rewarded = new();
    public Sound unlock = new();
    public Sound oneMoveSuccess = new();
    public Sound earnedCoin = new();
    public Sound oneBoardClear = new();
    public Sound winFireworkSound = new();
    public Sound blockedMove = new();

    /// <summary>
    /// Set only when losing focus paused the music, so that regaining focus does not resume music
    /// that was already paused for another reason.
    /// </summary>
    private bool pausedByFocus;

    public enum PlayingState
    {
        Playing = 0,
        Paused = 1,
        Stopped = 2,
    }

    private static readonly EngineLocal<SoundManager?> instanceSlot = new();

    public static SoundManager? Instance
    {
        get => instanceSlot.Value;
        private set => instanceSlot.Value = value;
    }

    private static readonly StaticEvent<Action<bool>> musicStatusChangedHandlers = new();

    /// <summary>
    /// Raised from SetMusicOn with the new state, and only when the stored value changed.
    /// </summary>
    public static event Action<bool>? MusicStatusChanged { add => musicStatusChangedHandlers.Add(value); remove => musicStatusChangedHandlers.Remove(value); }

    private static readonly StaticEvent<Action<bool>> soundStatusChangedHandlers = new();

    public static event Action<bool>? SoundStatusChanged { add => soundStatusChangedHandlers.Add(value); remove => soundStatusChangedHandlers.Remove(value); }

    /// <summary>The sound table by field name, for filling it with clips and for finding an entry asked for by name.</summary>
    public IReadOnlyList<(string Name, Sound Sound)> Table =>
    [
        (nameof(background), background),
        (nameof(clickSound), clickSound),
        (nameof(gameOverTime), gameOverTime),
        (nameof(gameOverCrush), gameOverCrush),
        (nameof(tick), tick),
        (nameof(rewardTick), rewardTick),
        (nameof(rewarded), rewarded),
        (nameof(unlock), unlock),
        (nameof(oneMoveSuccess), oneMoveSuccess),
        (nameof(earnedCoin), earnedCoin),
        (nameof(oneBoardClear), oneBoardClear),
        (nameof(winFireworkSound), winFireworkSound),
        (nameof(blockedMove), blockedMove),
    ];

    /// <summary>Plays an effect on the manager's own routine, so it finishes whatever happens to the caller.</summary>
    public void PlaySound(Sound sound, bool isSpecialSound = false, bool autoScaleVolume = true, float maxVolumeScale = 1f) =>
        StartRoutine(CRPlaySound(sound, isSpecialSound, autoScaleVolume, maxVolumeScale));

    /// <summary>
    /// The music switch is not consulted here: with music off the track runs on a muted source and
    /// musicState is Playing, so switching music on makes it audible without a restart.
    /// </summary>
    public void PlayMusic(Sound music, bool loop = true)
    {
        if (bgmSource is null)
        {
            Log.Error("SoundManager has no music source");
            return;
        }

        bgmSource.Clip = music.clip;
        bgmSource.Loop = loop;
        bgmSource.Play();
        musicState = PlayingState.Playing;
    }

    /// <summary>
    /// Only playing music can become Paused. A stopped track stays Stopped, so a later ResumeMusic
    /// cannot bring it back.
    /// </summary>
    public void PauseMusic()
    {
        if (musicState == PlayingState.Playing)
        {
            bgmSource?.Pause();
            musicState = PlayingState.Paused;
        }
    }

    public void ResumeMusic()
    {
        if (musicState == PlayingState.Paused)
        {
            bgmSource?.UnPause();
            musicState = PlayingState.Playing;
        }
    }

    /// <summary>Lowers the music while the game waits for the player (a pause), and brings it back.</summary>
    public void DuckMusic(bool ducked)
    {
        if (bgmSource is not null)
        {
            bgmSource.Volume = ducked ? DUCKED_MUSIC_VOLUME : 1f;
        }
    }

    public void StopMusic()
    {
        bgmSource?.Stop();
        musicState = PlayingState.Stopped;
    }

    /// <summary>
    /// A missing key reads as on, so music is heard until the player turns it off.
    /// </summary>
    public bool IsMusicOff() => Preferences.GetInt(MUSIC_PREF_KEY, MUSIC_ON) == MUSIC_OFF;

    public bool IsSoundOff() => Preferences.GetInt(SOUND_PREF_KEY, SOUND_ON) == SOUND_OFF;

    public void SetMusicOn(bool isOn)
    {
        bool changed = StoreSwitch(MUSIC_PREF_KEY, isOn ? MUSIC_ON : MUSIC_OFF, MUSIC_ON);
        // Muting happens even when the stored value is unchanged, because Start relies on this
        // call to bring fresh sources in line with the store.
        Mute(bgmSource, !isOn);
        if (changed)
        {
            musicStatusChangedHandlers.Raise(isOn);
        }
    }

    public void SetSoundOn(bool isOn)
    {
        bool changed = StoreSwitch(SOUND_PREF_KEY, isOn ? SOUND_ON : SOUND_OFF, SOUND_ON);
        Mute(sfxSource, !isOn);
        Mute(specialSfxSource, !isOn);
        if (changed)
        {
            soundStatusChangedHandlers.Raise(isOn);
        }
    }

    /// <summary>
    /// Besides flipping the switch, this pauses playing music and resumes paused music, so the
    /// track continues from where it was silenced. A stopped track only has its mute changed.
    /// </summary>
    public void ToggleMusic()
    {
        if (IsMusicOff())
        {
            SetMusicOn(true);
            if (musicState == PlayingState.Paused)
            {
                ResumeMusic();
            }
        }
        else
        {
            SetMusicOn(false);
            if (musicState == PlayingState.Playing)
            {
                PauseMusic();
            }
        }
    }

    /// <summary>
    /// Being off now is exactly the value to pass as the new on state, so this flips the switch.
    /// </summary>
    public void ToggleSound() => SetSoundOn(IsSoundOff());

    protected override void Awake()
    {
        if (PersistentInstance.Claim(this, Instance))
        {
            Instance = this;
        }
    }

    protected override void OnEnable()
    {
        // An instance that did not claim the slot in Awake must not subscribe, or the background
        // music would be started twice.
        if (Instance == this)
        {
            GameManager.PlayStarted += PlayBackground;
            GameManager.PlayEnding += StopBackground;
        }
    }

    protected override void OnDisable()
    {
        GameManager.PlayStarted -= PlayBackground;
        GameManager.PlayEnding -= StopBackground;
    }

    protected override void Start()
    {
        // Writes back the value just read, so the sources get their mute state but no change event
        // is raised.
        SetMusicOn(!IsMusicOff());
        SetSoundOn(!IsSoundOff());
    }

    /// <summary>A window in the background keeps quiet: the music pauses and picks up where it was on return.</summary>
    protected override void OnApplicationFocus(bool hasFocus)
    {
        if (!hasFocus && musicState == PlayingState.Playing)
        {
            PauseMusic();
            pausedByFocus = true;
        }
        else if (hasFocus && pausedByFocus)
        {
            pausedByFocus = false;
            ResumeMusic();
        }
    }

    protected override void OnDestroy()
    {
        // A duplicate being destroyed must leave the slot pointing at the manager that holds it.
        if (Instance == this)
        {
            Instance = null;
        }
    }

    private void PlayBackground()
    {
        if (background.clip is not null)
        {
            PlayMusic(background, true);
        }
    }

    private void StopBackground()
    {
        if (background.clip is not null)
        {
            StopMusic();
        }
    }

    /// <summary>Stores a switch and says whether its stored value (absent reads as on) changed.</summary>
    private static bool StoreSwitch(string key, int value, int absent)
    {
        // The old value has to be read before the write. With no key stored, switching on compares
        // 1 with 1 and reports no change, yet the key is still written; switching off compares 1
        // with 0 and reports one.
        int before = Preferences.GetInt(key, absent);
        Preferences.SetInt(key, value);
        Preferences.Save();
        return before != value;
    }

    private static void Mute(AudioSource? source, bool mute)
    {
        if (source.IsAlive())
        {
            source.Mute = mute;
        }
    }

    /// <summary>
    /// With automatic scaling and a maximum of 1, overlapping copies play at 1, 0.5, 0.33 and so
    /// on. At the default limit of seven, an eighth copy is dropped silently.
    /// </summary>
    private IEnumerator CRPlaySound(Sound sound, bool isSpecialSound, bool autoScaleVolume, float maxVolumeScale)
    {
        if (sound.simultaneousPlayCount >= maxSimultaneousSounds)
        {
            yield break;
        }

        // Counted before the volume is worked out, so the first copy divides by one rather than
        // zero.
        sound.simultaneousPlayCount++;
        float volume = autoScaleVolume ? maxVolumeScale / sound.simultaneousPlayCount : maxVolumeScale;
        // A special sound falls back to the ordinary effects source when the special one is not
        // alive.
        var source = isSpecialSound && specialSfxSource.IsAlive() ? specialSfxSource : sfxSource;
        if (sound.clip is null || source is null)
        {
            Log.Error("SoundManager cannot play a sound without a clip or a source");
            // Nothing was played, so the slot is returned at once; otherwise failed attempts would
            // use up the limit.
            sound.simultaneousPlayCount--;
            yield break;
        }

        source.PlayOneShot(sound.clip, volume);
        // The slot is held for 0.7 of the clip's length, so a one-second effect frees it after 0.7
        // seconds while its tail is still sounding.
        yield return new WaitForSeconds(OVERLAP_SHARE * sound.clip.Length);
        sound.simultaneousPlayCount--;
    }

    /// <summary>One playable effect and how many copies of it are sounding now.</summary>
    public sealed class Sound
    {
        public AudioClip? clip;
        public int simultaneousPlayCount;
    }
}
