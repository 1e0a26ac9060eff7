/// <summary>
/// The ad service as the screens use it. Each call is a settable operation so the game's assembly points it
/// at the ad service and scenario tests can script adverts; with nothing assigned, no advert is ever ready.
/// </summary>
public static class AdLink
{
    /// <summary>Whether a rewarded advert is loaded and may be offered.</summary>
    public static Func<bool> IsRewardedAvailable = () => false;

    /// <summary>Shows a rewarded advert: the first handler when it was watched to the end, the second otherwise.</summary>
    public static Action<Action, Action> ShowRewarded = (_, notCompleted) => notCompleted();

    /// <summary>Shows an interstitial advert; the handler runs when it has been closed.</summary>
    public static Action<Action> ShowInterstitial = _ => { };

    /// <summary>Shows the banner when the ad service is set up for banners.</summary>
    public static Action ShowBanner = () => { };

    public static Action HideBanner = () => { };

    /// <summary>The pacing's decision at a game over: a rating prompt, an interstitial, or nothing.</summary>
    public static Action ShowGameOverAdvert = () => { };
}
