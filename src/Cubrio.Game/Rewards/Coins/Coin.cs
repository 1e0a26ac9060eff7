using Cubrio.Boards;
using Cubrio.Engine;
using Cubrio.Rewards;

/// <summary>The coin a board may hold; a sliding tile that touches it collects it.</summary>
public sealed class Coin : Component
{
    public CoinMovement coinMovement = null!;

    /// <summary>The balance a collected coin pays into, set by the spawner.</summary>
    public CoinManager coins = null!;

    /// <summary>Coins credited when collected.</summary>
    public int RewardAmount { get; set; }

    /// <summary>Spin per frame, in degrees.</summary>
    public float RotateSpeed
    {
        get => coinMovement.RotateSpeed;
        set => coinMovement.RotateSpeed = value;
    }

    /// <summary>Collects the coin: it flies off, sounds, and pays out. Runs once for every contact that begins.</summary>
    public void CollisionEnterHandle()
    {
        coinMovement.GoUp();
        BoardFeedback.PlaySound(RewardSoundNames.EARNED_COIN);
        coins.AddCoins(RewardAmount);
    }

    protected override void OnContactBegin(BoxCollider other) => CollisionEnterHandle();
}
