/*
 * Keeps the run's score and the record beside it. Awake claims the single instance and Start calls
 * Reset, which loads the record; each AddScore then raises ScoreUpdated and, when the score passes
 * the record, has UpdateHighScore store and announce it. While a BestScoreRule is current, the
 * record is read from that rule first and written through it, not under HIGHSCORE.
 */
using Cubrio.Engine;
using Cubrio.Shell;

/// <summary>
/// The score of the run (it counts boards, starting at 1) and the best score ever, kept in the store.
/// </summary>
public sealed class ScoreManager : Component
{
    public const string HIGHSCORE = "HIGHSCORE";

    private static readonly EngineLocal<ScoreManager?> instanceSlot = new();

    public static ScoreManager? Instance
    {
        get => instanceSlot.Value;
        private set => instanceSlot.Value = value;
    }

    private static readonly StaticEvent<Action<int>> scoreUpdatedHandlers = new();

    /// <summary>Raised after every increase of the score.</summary>
    public static event Action<int>? ScoreUpdated { add => scoreUpdatedHandlers.Add(value); remove => scoreUpdatedHandlers.Remove(value); }

    private static readonly StaticEvent<Action<int>> highscoreUpdatedHandlers = new();

    public static event Action<int>? HighscoreUpdated { add => highscoreUpdatedHandlers.Add(value); remove => highscoreUpdatedHandlers.Remove(value); }

    public int Score { get; private set; }

    public int HighScore { get; private set; }

    /// <summary>
    /// Describes only the latest AddScore: with a record of 5, going from 5 to 6 sets it, while a
    /// tie at 5 leaves it false.
    /// </summary>
    public bool HasNewHighScore { get; private set; }

    /// <summary>
    /// Raises no event, so listeners of ScoreUpdated do not take a reset for a scored board.
    /// </summary>
    public void Reset()
    {
        Score = 1;
        HighScore = BestScoreRule.Current?.Read() ?? Preferences.GetInt(HIGHSCORE, 0);
        HasNewHighScore = false;
    }

    public void AddScore(int amount)
    {
        Score += amount;
        // Raised before the record is compared, so handlers still see the old HighScore.
        scoreUpdatedHandlers.Raise(Score);
        if (BestScoreRule.Current is { SetsRecords: false })
        {
            // A practice run replays a board the player chose; it sets no record.
            HasNewHighScore = false;
        }
        else if (Score > HighScore)
        {
            UpdateHighScore(Score);
            HasNewHighScore = true;
        }
        else
        {
            HasNewHighScore = false;
        }
    }

    public void UpdateHighScore(int newHighScore)
    {
        if (newHighScore <= HighScore)
        {
            return;
        }

        HighScore = newHighScore;
        if (BestScoreRule.Current is { } rule)
        {
            rule.Write(HighScore);
        }
        else
        {
            Preferences.SetInt(HIGHSCORE, HighScore);
        }

        highscoreUpdatedHandlers.Raise(HighScore);
    }

    protected override void Awake()
    {
        if (PersistentInstance.Claim(this, Instance))
        {
            Instance = this;
        }
    }

    protected override void Start() => Reset();
}
