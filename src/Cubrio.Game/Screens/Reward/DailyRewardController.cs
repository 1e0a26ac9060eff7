using Cubrio.Engine;

/// <summary>The daily-reward settings; the advert-for-coins reward draws its coins from this range.</summary>
public sealed class DailyRewardController : Component
{
    public int minRewardValue = 20;
    public int maxRewardValue = 50;

    /// <summary>A whole number of coins from the range, rounded down to a multiple of five.</summary>
    public int DrawReward()
    {
        if (maxRewardValue < minRewardValue)
        {
            Log.Error($"Daily reward range is reversed ({minRewardValue} to {maxRewardValue}); paying the minimum.");
            return minRewardValue / 5 * 5;
        }

        return GameRandom.Range(minRewardValue, maxRewardValue + 1) / 5 * 5;
    }
}
