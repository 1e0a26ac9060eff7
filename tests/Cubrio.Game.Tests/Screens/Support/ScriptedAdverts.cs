namespace Cubrio.Game.Tests.Screens.Support;

/// <summary>How the next advert ends when the player is shown one.</summary>
public enum AdvertOutcome
{
    WatchedToTheEnd,
    ClosedEarly,

    /// <summary>The advert stays up until the test finishes it.</summary>
    Pending,
}

/// <summary>Adverts the test decides: whether a rewarded one is ready, and how each one shown ends.</summary>
public sealed class ScriptedAdverts
{
    private (Action Completed, Action NotCompleted)? pendingRewarded;

    public bool RewardedReady { get; set; } = true;

    public AdvertOutcome NextRewarded { get; set; } = AdvertOutcome.WatchedToTheEnd;

    public int RewardedShown { get; private set; }

    public int InterstitialsShown { get; private set; }

    public int GameOverDecisions { get; private set; }

    public int BannersShown { get; private set; }

    public void Install()
    {
        AdLink.IsRewardedAvailable = () => RewardedReady;
        AdLink.ShowRewarded = ShowRewarded;
        AdLink.ShowInterstitial = completed =>
        {
            InterstitialsShown++;
            completed();
        };
        AdLink.ShowBanner = () => BannersShown++;
        AdLink.ShowGameOverAdvert = () => GameOverDecisions++;
    }

    /// <summary>Ends the pending rewarded advert.</summary>
    public void Finish(bool watchedToTheEnd)
    {
        var pending = pendingRewarded ?? throw new InvalidOperationException("No rewarded advert is showing.");
        pendingRewarded = null;
        (watchedToTheEnd ? pending.Completed : pending.NotCompleted)();
    }

    private void ShowRewarded(Action completed, Action notCompleted)
    {
        RewardedShown++;
        switch (NextRewarded)
        {
            case AdvertOutcome.WatchedToTheEnd:
                completed();
                break;
            case AdvertOutcome.ClosedEarly:
                notCompleted();
                break;
            default:
                pendingRewarded = (completed, notCompleted);
                break;
        }
    }
}
