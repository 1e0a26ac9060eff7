using Cubrio.Engine;
using Orx.Localization;

namespace Cubrio.Screens;

/// <summary>
/// Tells the player once per run when progress cannot be saved (a full disk, a read-only folder), so nobody plays
/// on believing the coins are kept. The log has every failure; the screen has the first, for a few seconds.
/// </summary>
public sealed class SaveFailureNotice : Component
{
    public const string TEXT_KEY = "saveFailed.message";
    public const string FALLBACK_TEXT = "Progress can't be saved: {0}";
    public const float SHOW_SECONDS = 8f;

    private static readonly EngineLocal<SaveFailureNotice?> instance = new();

    private double shownUntil = double.NegativeInfinity;
    private string? problem;
    private LocalizationService? language;

    public static SaveFailureNotice? Instance => instance.Value;

    /// <summary>The notice as shown, or null before any save failed.</summary>
    public string? Text { get; private set; }

    public bool Showing => Time.UnscaledElapsedPrecise < shownUntil;

    public static void EnsureCreated()
    {
        if (!Instance.IsAlive())
        {
            var holder = new SceneObject(nameof(SaveFailureNotice));
            SceneObject.DontDestroyOnLoad(holder);
            holder.AddComponent<SaveFailureNotice>();
        }
    }

    protected override void Awake() => instance.Value = this;

    protected override void OnEnable()
    {
        Preferences.SaveFailed += OnSaveFailed;
        if (problem is not null)
        {
            FollowLanguage();
        }
        else if (Preferences.Current.SavingBlocked is { } blocked)
        {
            // Known before the first frame: a store that cannot be read says so at once, not at the first save.
            OnSaveFailed(blocked);
        }
    }

    protected override void OnDisable()
    {
        Preferences.SaveFailed -= OnSaveFailed;
        LanguageChanges.Stop(ref language, ShowText);
    }

    protected override void OnGui()
    {
        if (Showing && Text is not null)
        {
            Gui.Label(new RectF(40, 120, Screen.Width - 80, 60), Text, Color.FromBytes(255, 220, 90));
        }
    }

    private void OnSaveFailed(string problem)
    {
        if (this.problem is not null)
        {
            return;
        }

        this.problem = problem;
        ShowText();
        shownUntil = Time.UnscaledElapsedPrecise + SHOW_SECONDS;
        FollowLanguage();
    }

    // Only once there is a notice, so a store that never fails leaves the language alone.
    private void FollowLanguage()
    {
        language = LanguageChanges.Listen(ShowText);
    }

    private void ShowText()
    {
        var format = LocalizationService.Instance.GetTextAsWritten(TEXT_KEY);
        var filled = format.Contains("{0}", StringComparison.Ordinal) ? format : FALLBACK_TEXT;
        Text = filled.Replace("{0}", problem, StringComparison.Ordinal);
    }
}
