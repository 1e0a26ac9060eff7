namespace Cubrio.Rewards;

/// <summary>The sound-table entries coins and characters ask for, played through the board's feedback way to the sound player.</summary>
public static class RewardSoundNames
{
    public const string EARNED_COIN = "earnedCoin";
    public const string UNLOCK = "unlock";
    public const string REWARD_TICK = "rewardTick";
}
