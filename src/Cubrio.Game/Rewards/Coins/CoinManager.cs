using Cubrio.Engine;
using Cubrio.Shell;

/// <summary>
/// The player's coin balance, kept in the preference store and alive for the whole process. Callers that
/// spend coins check the balance first; nothing here refuses a negative result.
/// </summary>
public sealed class CoinManager : Component
{
    public const string PPK_COINS = "BRACKEN_COINS";

    /// <summary>Balance of a player who has nothing stored yet.</summary>
    public int initialCoins;

    private int _coins;

    private static readonly EngineLocal<CoinManager?> instanceSlot = new();

    public static CoinManager? Instance
    {
        get => instanceSlot.Value;
        private set => instanceSlot.Value = value;
    }

    private static readonly StaticEvent<Action<int>> coinsUpdatedHandlers = new();

    /// <summary>Raised with the new balance after every change.</summary>
    public static event Action<int>? CoinsUpdated { add => coinsUpdatedHandlers.Add(value); remove => coinsUpdatedHandlers.Remove(value); }

    public int Coins
    {
        get => _coins;
        private set => _coins = value;
    }

    /// <summary>Makes the process's manager the first time a game scene is built.</summary>
    public static void EnsureCreated()
    {
        if (!Instance.IsAlive())
        {
            new SceneObject(nameof(CoinManager)).AddComponent<CoinManager>();
        }
    }

    public void AddCoins(int amount) => Change(Coins + amount);

    public void RemoveCoins(int amount) => Change(Coins - amount);

    /// <summary>Reloads the balance from the store; clears nothing and writes nothing.</summary>
    public void Reset() => Coins = Preferences.GetInt(PPK_COINS, initialCoins);

    protected override void Awake()
    {
        if (PersistentInstance.Claim(this, Instance))
        {
            Instance = this;
        }
    }

    protected override void Start() => Reset();

    private void Change(int newBalance)
    {
        Coins = newBalance;
        Preferences.SetInt(PPK_COINS, Coins);

        // A coalesced save: a credit a second before a crash may be lost, but play never waits on the disk.
        // Purchases make the store durable themselves.
        Preferences.Save();
        coinsUpdatedHandlers.Raise(Coins);
    }
}
