using Cubrio.Engine;

/// <summary>
/// A roster entry's identity and price, on each roster template and each carousel copy. Its name in upper
/// case is the store key of its unlock flag.
/// </summary>
public sealed class Character : Component
{
    public static readonly EngineLocal<Character?> instance = new();

    public int characterSequenceNumber;
    public string characterName = string.Empty;
    public int price;
    public bool isFree;
    public bool NotShowInShop;

    public bool IsUnlocked => isFree || Preferences.GetInt(StoreKeyOf(characterName), 0) == 1;

    /// <summary>Templates never run their creation hook, so the key is made from the name wherever it is read.</summary>
    public static string StoreKeyOf(string name) => name.ToUpperInvariant();

    /// <summary>True when owned, at once for free or bought ones; a purchase is on the disk when this returns.</summary>
    public bool Unlock()
    {
        if (IsUnlocked)
        {
            return true;
        }

        var coins = CoinManager.Instance;
        if (!coins.IsAlive() || coins.Coins < price)
        {
            return false;
        }

        Preferences.SetInt(StoreKeyOf(characterName), 1);
        coins.RemoveCoins(price);

        // One durable write holds both the flag and the lower balance, so a crash keeps both or neither.
        Preferences.Flush();
        return true;
    }

    protected override void Awake()
    {
        characterName = StoreKeyOf(characterName);
        instance.Value = this;
    }
}
